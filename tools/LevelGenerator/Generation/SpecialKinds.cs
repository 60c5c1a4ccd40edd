using NeonVolley.Tools.LevelGenerator.Figures;

namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>When each laser and explosive kind arrives. Its first level is a showcase built
/// around it; later levels mix in every kind that has arrived.</summary>
internal static class SpecialKinds
{
    public static readonly IReadOnlyList<(int Code, int FirstLevel)> Arrivals =
    [
        (BlockCode.LaserRow, 11),
        (BlockCode.LaserColumn, 14),
        (BlockCode.LaserCross, 18),
        (BlockCode.ExplosiveRow, 21),
        (BlockCode.ExplosiveColumn, 25),
        (BlockCode.ExplosiveCross, 29),
    ];

    public static IReadOnlyList<int> LasersAvailable(int level) =>
        Arrivals.Where(a => BlockCode.IsLaser(a.Code) && a.FirstLevel <= level).Select(a => a.Code).ToList();

    public static IReadOnlyList<int> ExplosivesAvailable(int level) =>
        Arrivals.Where(a => BlockCode.IsExplosive(a.Code) && a.FirstLevel <= level).Select(a => a.Code).ToList();

    /// <summary>The kind whose showcase level this is, if any.</summary>
    public static int? ShowcasedAt(int level)
    {
        foreach (var (code, first) in Arrivals)
            if (first == level)
                return code;
        return null;
    }
}
