using System.Globalization;
using System.Text.Json.Serialization;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Play.Snapshot;

/// <summary>
/// A play as it stood when a round opened for aiming: the field, the rows still to come, the balls and where they
/// leave from, the power-up, and the few counters and timers the next round depends on. Loading the play scene
/// with one applied (<see cref="RoundSnapshots.Pending"/>) puts the play back exactly there; the level checker
/// searches from it, and the game keeps the latest one beside the save to continue a level after closing.
/// </summary>
/// <remarks>
/// Another way of playing adds what it needs in a derived class registered below by a discriminator of its own
/// (say "endless" with its generator's seed and state); a file without the discriminator reads as a level.
/// </remarks>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "mode")]
[JsonDerivedType(typeof(RoundSnapshot), "level")]
[JsonDerivedType(typeof(Endless.EndlessRoundSnapshot), "endless")]
public class RoundSnapshot
{
    /// <summary>The level being played (from 1).</summary>
    public int Level { get; set; }

    /// <summary>The round about to be played, from 1.</summary>
    public int Round { get; set; } = 1;

    /// <summary>Balls launched each round.</summary>
    public int Balls { get; set; }

    /// <summary>Where the round's balls leave from (world units).</summary>
    public float LaunchX { get; set; }

    public float LaunchY { get; set; }

    /// <summary>The launch point's turn, as the last aim left it (degrees from straight up).</summary>
    public float AimTurn { get; set; }

    /// <summary>Extra damage of every ball of the next launch, and how many of them carry one more.</summary>
    public int PowerUpBase { get; set; }

    public int PowerUpRemaining { get; set; }

    /// <summary>Damage of the ball waiting at the launch point (it took its power-up share at once).</summary>
    public int WaitingBallDamage { get; set; } = 1;

    /// <summary>Gold spent in this play (power-ups, keep playing) and the player's gold when it was taken.</summary>
    public int GoldSpent { get; set; }

    public int Gold { get; set; }

    /// <summary>
    /// Gold paid after the snapshot was taken for what it does not hold (a power-up bought while the round's balls
    /// flew): the round played again from here is played without it, so the continue gives the gold back.
    /// </summary>
    public int GoldPaidSinceTaken { get; set; }

    /// <summary>Times keep playing was bought in this play.</summary>
    public int KeepPlayingUsed { get; set; }

    /// <summary>Game seconds since the play started.</summary>
    public double GameSeconds { get; set; }

    /// <summary>Game time gathered towards the next physics step.</summary>
    public double PhysicsPhase { get; set; }

    /// <summary>Rows of the level that have entered the field so far (the queue's position).</summary>
    public int RowsEntered { get; set; }

    /// <summary>The rows still to come, next first.</summary>
    public List<SnapshotRow> RowsToCome { get; set; } = new();

    public List<SnapshotBlock> Blocks { get; set; } = new();

    /// <summary>The balls waiting in the pool, by the order they were made in, next out first.</summary>
    public List<int> BallPoolOrder { get; set; } = new();

    public DateTime TakenUtc { get; set; }

    /// <summary>The menu's offer to go on with this play.</summary>
    [JsonIgnore]
    public virtual string ContinueText => "Continue level " + Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the store up as starting this play would (the level read in, so a restart starts it afresh).</summary>
    public virtual void PrepareStore()
    {
        SaveManager.LoadLevelXML(Level);
        Endless.EndlessMode.Leave();
        Informations.CurrentLevelInt = Level;
    }

    /// <summary>Whether this snapshot can be played in this game with this progress; null when it can, else why not.</summary>
    public virtual string? Problem(int levelCount, int latestLevel)
    {
        if (Level < 1 || Level > levelCount) return "its level is not one of the game's";
        if (Level > latestLevel) return "its level is not open";
        return RoundSnapshotCheck.ProblemOf(this);
    }
}

/// <summary>One block standing on the field.</summary>
/// <param name="Code">The level documents' block code: 1 normal, 2 to 4 laser, 5 to 7 explosive.</param>
/// <param name="PositionX">Where the block stands in the world; a block still gliding into its cell is not yet at
/// its centre, and the next round sees it where it is.</param>
public sealed record SnapshotBlock(
    int X, int Y, int Code, int HitPoints, float PositionX, float PositionY, bool Gliding, bool LaserTouched = false);

/// <summary>A level row still to come: nine block codes and nine hit point values.</summary>
public sealed record SnapshotRow(int[] Codes, int[] HitPoints)
{
    public static SnapshotRow Of(int[,] row)
    {
        int columns = row.GetLength(0);
        var codes = new int[columns];
        var hitPoints = new int[columns];
        for (int x = 0; x < columns; x++)
        {
            codes[x] = row[x, 0];
            hitPoints[x] = row[x, 1];
        }
        return new SnapshotRow(codes, hitPoints);
    }

    public int[,] ToRow()
    {
        var row = new int[Codes.Length, 2];
        for (int x = 0; x < Codes.Length; x++)
        {
            row[x, 0] = Codes[x];
            row[x, 1] = HitPoints[x];
        }
        return row;
    }
}
