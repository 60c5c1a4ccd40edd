using System.Numerics;
using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Resume;

namespace NeonVolley.Game.Play;

// The round snapshot: taken each time a round opens for aiming, applied when the scene starts from one.
public partial class PlaySceneManager
{
    /// <summary>The round being played, from 1.</summary>
    public int Round = 1;
    public int GoldSpent;
    public int KeepPlayingUsed;
    /// <summary>Game seconds since the play started, carried over by a snapshot.</summary>
    public double PlaySeconds;

    /// <summary>The snapshot this scene started from; null for a play from the level's start.</summary>
    public RoundSnapshot? RestoringFrom { get; private set; }

    /// <summary>The state at the start of the round being played, taken when it opened for aiming.</summary>
    public RoundSnapshot? RoundStartSnapshot { get; private set; }

    /// <summary>Makes the snapshot to fill; a way of playing with state of its own hands out its own kind.</summary>
    public Func<RoundSnapshot> NewSnapshot { get; set; } = () => new RoundSnapshot();

    private bool _roundOpenAtStart;

    private void TakePendingSnapshot() => RestoringFrom = RoundSnapshots.Take();

    public RoundSnapshot CaptureRoundSnapshot()
    {
        var s = NewSnapshot();
        s.Level = Informations.CurrentLevelInt;
        s.Round = Round;
        s.Balls = BallSpawnAmount;
        s.LaunchX = LaunchPos.X;
        s.LaunchY = LaunchPos.Y;
        s.AimTurn = LaunchPoint.LocalRotationZ;
        s.PowerUpBase = pup_Base;
        s.PowerUpRemaining = pup_Remaining;
        s.WaitingBallDamage = BallOf(VisualBall).ball_CurrentDamage;
        s.GoldSpent = GoldSpent;
        s.Gold = Informations.TotalGold;
        s.KeepPlayingUsed = KeepPlayingUsed;
        s.GameSeconds = PlaySeconds;
        s.PhysicsPhase = RuntimeOrThrow.FixedStepPhase;
        s.TakenUtc = DateTime.UtcNow;
        blockManager.CaptureField(s);
        s.BallPoolOrder = objectPooler.BallPoolOrder();
        return s;
    }

    /// <summary>The controller's part of a restore; the block field places the blocks in its own start step.</summary>
    private void ApplySnapshot(RoundSnapshot s)
    {
        Round = s.Round;
        GoldSpent = s.GoldSpent;
        KeepPlayingUsed = s.KeepPlayingUsed;
        PlaySeconds = s.GameSeconds;
        LaunchPos = new Vector2(s.LaunchX, s.LaunchY);
        RepositionTheBalls();
        LaunchPoint.LocalRotationZ = s.AimTurn;
        ResetBallCountUI();
        pup_Base = s.PowerUpBase;
        pup_Remaining = s.PowerUpRemaining;
        var visual = BallOf(VisualBall);
        visual.ball_CurrentDamage = s.WaitingBallDamage;
        visual.ChangeColor();
        CurrentTimeScale = 1.0f;
        Time.TimeScale = 1.0f;
        RuntimeOrThrow.FixedStepPhase = s.PhysicsPhase;
        objectPooler.RestoreBallPoolOrder(s.BallPoolOrder, MaxBallsRestored);
    }

    /// <summary>No play makes more balls than this; a snapshot's pool order beyond it is not followed.</summary>
    private const int MaxBallsRestored = 10_000;

    /// <summary>The round can be aimed: its snapshot is taken and, in the game, kept beside the save.</summary>
    /// <param name="goldOwed">Gold the round's snapshot owes the player (see <see cref="RoundSnapshot.GoldPaidSinceTaken"/>):
    /// taken again for the same round, the snapshot still owes it.</param>
    private void RoundOpened(int goldOwed = 0)
    {
        if (UIOpen || blockManager.DidPlayerWin) return;
        RoundStartSnapshot = CaptureRoundSnapshot();
        RoundStartSnapshot.GoldPaidSinceTaken = goldOwed;
        KeepResumeSnapshot();
    }

    private void KeepResumeSnapshot()
    {
        if (!PlayFiles.WriteDuringPlay || RoundStartSnapshot is null) return;
        // An endless run's snapshot carries its rules' state too; like any new play it replaces one left before.
        if (ResumeFile.Queue(RoundStartSnapshot) is { } warning) Log.Warning(warning);
    }

    /// <summary>The play is over (won, lost, left): nothing is left to continue.</summary>
    private void ForgetResumeSnapshot()
    {
        RoundStartSnapshot = null;
        if (!PlayFiles.WriteDuringPlay) return;
        ResumeFile.QueueDelete();
    }

    /// <summary>
    /// Bought while aiming, a power-up belongs to the round's start: the kept snapshot carries it. Bought while the
    /// balls fly, it belongs to a round the snapshot does not hold; the snapshot notes the gold, which a continue
    /// from it gives back.
    /// </summary>
    private void PowerUpIntoSnapshot()
    {
        if (RoundStartSnapshot is null) return;
        if (CanLaunch && !UIOpen)
        {
            RoundOpened(RoundStartSnapshot.GoldPaidSinceTaken);
            return;
        }
        RoundStartSnapshot.GoldPaidSinceTaken += PowerUpPrice;
        KeepResumeSnapshot();
    }

    /// <summary>
    /// Keep playing is paid before its round opens for aiming: the play as the rescue left it is kept at once, so
    /// closing in between loses neither the level nor the gold.
    /// </summary>
    private void KeepRescuedPlay()
    {
        if (UIOpen) return;
        RoundStartSnapshot = CaptureRoundSnapshot();
        KeepResumeSnapshot();
    }

    /// <summary>The first round opens as soon as the scene has started (the field is placed by then).</summary>
    private void OpenFirstRound()
    {
        if (!_roundOpenAtStart || !CanLaunch || UIOpen) return;
        _roundOpenAtStart = false;
        // Continued from a snapshot, this is the snapshot's round again, with what it still owes.
        RoundOpened(RestoringFrom?.GoldPaidSinceTaken ?? 0);
    }
}
