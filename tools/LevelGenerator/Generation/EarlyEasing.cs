namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>
/// Right after the lessons the blocks are much softer, so a newcomer who aims at the block closest to the bottom
/// wins; the curve's full hit points come in by <see cref="FullFromLevel"/>.
/// </summary>
internal static class EarlyEasing
{
    public const int FirstLevel = 4;
    public const int FullFromLevel = 11;
    public const double Softest = 0.3;

    public static double HitPointFactor(int level)
    {
        if (level >= FullFromLevel)
            return 1.0;
        double along = Math.Max(0, level - FirstLevel) / (double)(FullFromLevel - FirstLevel);
        return Softest + (1 - Softest) * along;
    }
}
