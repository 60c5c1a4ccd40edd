using NeonVolley.Game.Play.Snapshot;

namespace NeonVolley.Game.Endless;

/// <summary>
/// An endless run as it stood when a round opened: the level snapshot's field, balls and counters, plus what
/// the run's rules hold (its seed, the rows dealt, its round, its balls and its one rescue).
/// </summary>
public sealed class EndlessRoundSnapshot : RoundSnapshot
{
    private const int MaxRunRounds = 1_000_000;

    public long Seed { get; set; }

    public int RowsDealt { get; set; }

    /// <summary>The run's round, its score.</summary>
    public int RunRound { get; set; } = 1;

    public int RunBalls { get; set; } = EndlessMode.StartingBalls;

    public bool RunKeepPlayingUsed { get; set; }

    public override string ContinueText => "Continue run";

    public override void PrepareStore() => EndlessMode.StartNew(Seed);

    public override string? Problem(int levelCount, int latestLevel)
    {
        if (RowsDealt < EndlessRowGenerator.StartingRows || RowsDealt > MaxRunRounds * 8)
            return "its rows dealt are out of range";
        if (RunRound < 1 || RunRound > MaxRunRounds) return "its round is out of range";
        if (RunBalls < 1 || RunBalls > EndlessRules.MaxBallsOfARun) return "its ball count is out of range";
        return RoundSnapshotCheck.ProblemOf(this);
    }
}
