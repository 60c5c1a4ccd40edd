namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>How hard level n of a set of N is: every number a level is built from, as a smooth
/// function of the level's place t = (n - 1) / (N - 1) in the set, from 0 to 1.</summary>
internal sealed class DifficultyCurve
{
    public const int MinRows = 10;
    public const int MaxRows = 40;

    /// <summary>A row's hit points are spread over at least this many blocks, so a sparse row
    /// does not pile its whole share onto one or two blocks.</summary>
    public const int SpreadOverAtLeast = 4;

    private readonly int levelCount;

    public DifficultyCurve(int levelCount)
    {
        if (levelCount < 2)
            throw new ArgumentOutOfRangeException(nameof(levelCount), "A set has at least two levels.");
        this.levelCount = levelCount;
    }

    public int LevelCount => levelCount;

    public double Progress(int level) => (level - 1) / (double)(levelCount - 1);

    /// <summary>Balls launched every round: 5 at the start, 95 at the end, rising a little faster
    /// towards the end.</summary>
    public int BallCount(int level) => (int)Math.Round(5 + 90 * Math.Pow(Progress(level), 1.2));

    /// <summary>Hit points per ball of one row of blocks: how many hits each ball of a round must
    /// land, on average, to keep up with one new row per round.</summary>
    public double HitsPerBallPerRow(int level) => 3.0 + 4.0 * Progress(level);

    /// <summary>The hit points one row of blocks holds, before the row's own variation.</summary>
    public double RowHitPoints(int level) => BallCount(level) * HitsPerBallPerRow(level);

    /// <summary>No block of the level is tougher than this.</summary>
    public int MaxHitPoints(int level) => (int)Math.Round(10 + 290 * Math.Pow(Progress(level), 1.1));

    /// <summary>Rows the level aims for: 10 at the start, about 34 at the end; every tenth level
    /// is a longer one.</summary>
    public int TargetRows(int level, Rng rng)
    {
        int rows = 10 + (int)Math.Round(22 * Math.Pow(Progress(level), 0.8)) + rng.Next(-1, 3);
        if (level % 10 == 0)
            rows += 4;
        return Math.Clamp(rows, MinRows, MaxRows - 4);
    }

    /// <summary>Special blocks per row once their kind has arrived: a few at first, more later.</summary>
    public double LasersPerRow(int level) => 0.05 + 0.07 * Progress(level);

    public double ExplosivesPerRow(int level) => 0.05 + 0.06 * Progress(level);
}
