using NeonVolley.Tools.LevelGenerator.Figures;

namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>Turns a figure into level rows: block codes from the figure, hit points from the
/// difficulty curve, the row's share spread over its blocks and shaped by each cell's weight.</summary>
internal static class HitPointPainter
{
    /// <summary>The first rows of a level are this much softer than the curve, its last rows
    /// this much tougher, so a level also rises from start to end.</summary>
    private const double RampWithinLevel = 0.2;

    public static List<int[][]> Paint(Figure figure, int level, DifficultyCurve curve, double factor, Rng rng)
    {
        double rowHitPoints = curve.RowHitPoints(level) * factor;
        int max = curve.MaxHitPoints(level);
        var rows = new List<int[][]>(figure.Height);
        for (int y = 0; y < figure.Height; y++)
        {
            double along = figure.Height > 1 ? y / (double)(figure.Height - 1) : 0;
            double ramp = 1 - RampWithinLevel + 2 * RampWithinLevel * along;
            double perBlock = rowHitPoints / Math.Max(figure.BlocksInRow(y), DifficultyCurve.SpreadOverAtLeast);
            var row = new int[Figure.Width][];
            for (int x = 0; x < Figure.Width; x++)
            {
                var stamp = figure[x, y];
                int hp = 0;
                if (stamp.HasHitPoints)
                {
                    double raw = perBlock * stamp.Weight * ramp * rng.Range(0.8, 1.2);
                    hp = Math.Clamp((int)Math.Round(raw), 1, max);
                }
                row[x] = [stamp.Code, hp];
            }
            rows.Add(row);
        }
        return rows;
    }
}
