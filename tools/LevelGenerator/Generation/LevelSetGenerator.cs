using NeonVolley.Tools.LevelGenerator.Figures;

namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>One generated level: its rows in document order (bottom of the starting field
/// first, as 9 columns of [code, hit points]) and the balls it launches every round.</summary>
internal sealed record GeneratedLevel(int Number, string Theme, List<int[][]> Rows, int BallCount);

/// <summary>The whole level set. Each level draws from its own generator seeded by the set's
/// seed and its number, so the same seed always gives the same files.</summary>
internal static class LevelSetGenerator
{
    public const int DefaultLevelCount = 160;
    public const ulong DefaultSeed = 0x4E454F4E564F4CUL;

    public static IReadOnlyList<GeneratedLevel> Generate(int levelCount, ulong seed)
    {
        var curve = new DifficultyCurve(levelCount);
        var levels = new List<GeneratedLevel>(levelCount);
        for (int n = 1; n <= levelCount; n++)
        {
            if (Lessons.For(n) is { } lesson)
            {
                levels.Add(new GeneratedLevel(n, lesson.Name, Lessons.Rows(lesson), lesson.BallCount));
                continue;
            }
            var rng = Rng.ForLevel(seed, n);
            var (figure, theme) = LevelComposer.Compose(n, curve, rng);
            SideGuards.Place(figure);
            Gates.Place(figure, n, rng);
            SoftSpine.Place(figure, n);
            if (SpecialKinds.ShowcasedAt(n) is null)
                SpecialBlockPlacer.Place(figure, n, curve, rng);
            double factor = PatternEasing.HitPointFactor(theme, n, curve) * EarlyEasing.HitPointFactor(n)
                            * LateEasing.HitPointFactor(n, curve);
            var rows = HitPointPainter.Paint(figure, n, curve, factor, rng);
            levels.Add(new GeneratedLevel(n, theme, rows, curve.BallCount(n)));
        }
        return levels;
    }

    /// <summary>The cells of a level whose code passes the test.</summary>
    public static int CountCodes(GeneratedLevel level, Func<int, bool> which) =>
        level.Rows.Sum(row => row.Count(cell => which(cell[0])));
}
