using NeonVolley.Tools.LevelGenerator.Figures;

namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>Mixes lasers and explosives that have already arrived into a level's figure, where
/// their lines are full enough to matter.</summary>
internal static class SpecialBlockPlacer
{
    /// <summary>Rows above and below a cell that count as its column's reach: about what the
    /// 11-row field shows at once.</summary>
    private const int ColumnReach = 5;

    public static void Place(Figure figure, int level, DifficultyCurve curve, Rng rng)
    {
        var lasers = SpecialKinds.LasersAvailable(level);
        var explosives = SpecialKinds.ExplosivesAvailable(level);
        if (lasers.Count > 0)
            PlaceSome(figure, lasers, curve.LasersPerRow(level) * figure.Height, rng, isLaser: true);
        if (explosives.Count > 0)
            PlaceSome(figure, explosives, curve.ExplosivesPerRow(level) * figure.Height, rng, isLaser: false);
    }

    private static void PlaceSome(Figure figure, IReadOnlyList<int> kinds, double expected, Rng rng, bool isLaser)
    {
        int count = (int)Math.Floor(expected + rng.NextDouble());
        for (int i = 0; i < count; i++)
        {
            int code = rng.Pick(kinds);
            var spot = isLaser ? FindLaserSpot(figure, code, rng) : FindExplosiveSpot(figure, code, rng);
            if (spot is not var (x, y))
                continue;
            var stamp = new Stamp(code, isLaser ? 0 : 1.0);
            figure[x, y] = stamp;
            // Pairs keep symmetric figures symmetric.
            int mirror = Figure.Width - 1 - x;
            int replaces = isLaser ? BlockCode.Empty : BlockCode.Normal;
            if (mirror != x && figure[mirror, y].Code == replaces && rng.Chance(0.5))
                figure[mirror, y] = stamp;
        }
    }

    /// <summary>Lasers go into gaps, where balls pass, next to many blocks of their line.</summary>
    private static (int X, int Y)? FindLaserSpot(Figure figure, int code, Rng rng)
    {
        var candidates = new List<(int X, int Y, int Score)>();
        for (int y = 0; y < figure.Height; y++)
            for (int x = 0; x < Figure.Width; x++)
            {
                if (!figure[x, y].IsEmpty)
                    continue;
                int score = LineScore(figure, x, y, code);
                if (score >= 4)
                    candidates.Add((x, y, score));
            }
        return PickWeighted(candidates, rng);
    }

    /// <summary>Explosives replace ordinary blocks in well-filled lines.</summary>
    private static (int X, int Y)? FindExplosiveSpot(Figure figure, int code, Rng rng)
    {
        var candidates = new List<(int X, int Y, int Score)>();
        for (int y = 0; y < figure.Height; y++)
            for (int x = 0; x < Figure.Width; x++)
            {
                if (figure[x, y].Code != BlockCode.Normal)
                    continue;
                int score = LineScore(figure, x, y, code);
                if (score >= 5)
                    candidates.Add((x, y, score));
            }
        return PickWeighted(candidates, rng);
    }

    private static int LineScore(Figure figure, int x, int y, int code)
    {
        bool row = code is BlockCode.LaserRow or BlockCode.LaserCross or BlockCode.ExplosiveRow or BlockCode.ExplosiveCross;
        bool column = code is BlockCode.LaserColumn or BlockCode.LaserCross or BlockCode.ExplosiveColumn or BlockCode.ExplosiveCross;
        int score = 0;
        if (row)
            score += figure.BlocksInRow(y);
        if (column)
            for (int cy = Math.Max(0, y - ColumnReach); cy <= Math.Min(figure.Height - 1, y + ColumnReach); cy++)
                if (cy != y && figure[x, cy].HasHitPoints)
                    score++;
        // A cross reaches two lines; judge it by the same bar as one.
        return row && column ? score / 2 : score;
    }

    private static (int X, int Y)? PickWeighted(List<(int X, int Y, int Score)> candidates, Rng rng)
    {
        if (candidates.Count == 0)
            return null;
        int total = candidates.Sum(c => c.Score);
        int roll = rng.Next(0, total);
        foreach (var c in candidates)
        {
            roll -= c.Score;
            if (roll < 0)
                return (c.X, c.Y);
        }
        return (candidates[^1].X, candidates[^1].Y);
    }
}
