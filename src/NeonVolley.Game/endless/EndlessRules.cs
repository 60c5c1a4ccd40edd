using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.State.Progress;

namespace NeonVolley.Game.Endless;

/// <summary>
/// The rules an endless run adds to the play scene: rows made from the run's seed whenever the field asks for
/// one, a field that is never won, "+1 ball" pickups that count from the next round on, and the score, the round
/// reached, kept in the progress file.
/// </summary>
public sealed class EndlessRules : Component
{
    public long Seed;

    /// <summary>Rows handed to the field so far; the next row made is row number <c>RowsDealt</c>.</summary>
    public int RowsDealt;

    /// <summary>The round being played, from 1: the run's score.</summary>
    public int Round = 1;

    /// <summary>Balls each round launches; grows with the pickups.</summary>
    public int Balls = EndlessMode.StartingBalls;

    /// <summary>Pickups taken this round, added to <see cref="Balls"/> at the next round start.</summary>
    public int PendingBalls;

    /// <summary>Keep playing rescues a run once.</summary>
    public bool KeepPlayingUsed;

    /// <summary>The most balls a round may launch: the size of the ball pool.</summary>
    public const int MaxBallsOfARun = 200;

    /// <summary>Told when a pickup is taken (a "+1" pop where it stood).</summary>
    public Action<Vector3>? PickupShown;

    protected override void OnCreate()
    {
        Seed = EndlessMode.Seed;
        var field = Owner.GetComponent<BlockManager>()
                    ?? throw new InvalidOperationException("An endless run needs the block field on its object.");
        // The run's rows are its own: nothing of the level last chosen enters the field.
        field.BlockRowQueue.Clear();
        field.RowSupply = NextRow;
        field.NeverWon = true;
        field.PlacesPickups = true;
        field.OnPickupTaken = PickupTaken;

        var play = Owner.GetComponent<PlaySceneManager>()
                   ?? throw new InvalidOperationException("An endless run needs the play scene controller on its object.");
        if (play.RestoringFrom is EndlessRoundSnapshot saved) Restore(saved);
        play.NewSnapshot = Capture;
    }

    /// <summary>The run as it stands, for the round snapshot the controller fills in.</summary>
    private EndlessRoundSnapshot Capture() => new()
    {
        Seed = Seed,
        RowsDealt = RowsDealt,
        RunRound = Round,
        RunBalls = Balls,
        RunKeepPlayingUsed = KeepPlayingUsed,
    };

    private void Restore(EndlessRoundSnapshot saved)
    {
        Seed = saved.Seed;
        RowsDealt = saved.RowsDealt;
        Round = saved.RunRound;
        Balls = saved.RunBalls;
        KeepPlayingUsed = saved.RunKeepPlayingUsed;
        PendingBalls = 0;
    }

    // The starting field is round 1's; a row dealt as a round ends enters for the round after it.
    private int[,] NextRow() =>
        EndlessRowGenerator.Row(Seed, RowsDealt, RowsDealt++ < EndlessRowGenerator.StartingRows ? 1 : Round + 1);

    private void PickupTaken(Vector3 at)
    {
        PendingBalls += 1;
        PickupShown?.Invoke(at);
    }

    /// <summary>A round survived: the next one starts with the pickups of the last one.</summary>
    public void RoundStarted()
    {
        Round += 1;
        Balls = Math.Min(MaxBallsOfARun, Balls + PendingBalls);
        PendingBalls = 0;
    }

    /// <summary>The run is over (until keep playing): its round goes into the best and the latest runs.</summary>
    public string? RecordGameOver()
    {
        EndlessProgress endless = ProgressStore.Current.Endless;
        endless.BestRound = Math.Max(endless.BestRound, Round);
        // After keep playing the same run ends again later: update its entry rather than add one.
        if (endless.RecentRuns.Count > 0 && endless.RecentRuns[0].Seed == Seed)
            endless.RecentRuns.RemoveAt(0);
        endless.RecentRuns.Insert(0, new EndlessRun { Round = Round, Seed = Seed, FinishedUtc = DateTime.UtcNow });
        if (endless.RecentRuns.Count > EndlessProgress.RecentRunsKept)
            endless.RecentRuns.RemoveRange(EndlessProgress.RecentRunsKept,
                endless.RecentRuns.Count - EndlessProgress.RecentRunsKept);
        return ProgressStore.Save();
    }
}
