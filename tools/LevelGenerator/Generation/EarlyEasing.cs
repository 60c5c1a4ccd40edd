namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>
/// Right after the lessons the blocks are much softer than the curve. Levels 4 and 5 are soft enough that a newcomer
/// who aims at the block closest to the bottom wins them. From level 6 the walls are firm enough that chipping at
/// them from below with the same line every round falls behind (a flat corner line sweeps a soft bottom row in one
/// round); the curve's full hit points come in by <see cref="FullFromLevel"/>.
/// </summary>
internal static class EarlyEasing
{
    public const int FirstLevel = 4;
    public const int FullFromLevel = 11;

    /// <summary>Hit points against the curve, from <see cref="FirstLevel"/> up to the level before
    /// <see cref="FullFromLevel"/>.</summary>
    private static readonly double[] Factors = [0.3, 0.4, 0.7, 0.75, 0.8, 0.8, 0.9];

    public static double HitPointFactor(int level)
    {
        if (level >= FullFromLevel)
            return 1.0;
        return Factors[Math.Max(0, level - FirstLevel)];
    }
}
