using NeonVolley.Tools.LevelGenerator.Figures;

namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>Lays out one level's figure: a showcase where a special kind arrives, otherwise
/// pieces of the level's theme, now and then alternating with a second pattern.</summary>
internal static class LevelComposer
{
    /// <summary>Themes in turn, the plainest first, so neighbouring levels always look different.</summary>
    private static readonly IReadOnlyList<Pattern> ThemeOrder =
    [
        Patterns.Stripes, Patterns.Pyramids, Patterns.Pillars, Patterns.Diamonds, Patterns.WallsWithGaps,
        Patterns.Chevrons, Patterns.PicturesPattern, Patterns.Letters, Patterns.Frames, Patterns.Checker,
        Patterns.Zigzag, Patterns.Crosses, Patterns.Scatter,
    ];

    /// <summary>Longer runs of empty rows only make the field jump forward; two are enough to breathe.</summary>
    private const int MaxEmptyRun = 2;

    public static (Figure Figure, string Theme) Compose(int level, DifficultyCurve curve, Rng rng)
    {
        if (SpecialKinds.ShowcasedAt(level) is int code)
        {
            var showcase = Showcases.For(code);
            showcase.TrimEmptyEnds();
            return (WithStudsInEmptyRows(showcase), "showcase");
        }

        var primary = ThemeOrder[(level - 1) % ThemeOrder.Count];
        var secondary = rng.Chance(0.35) ? rng.Pick(Patterns.All) : null;
        int target = curve.TargetRows(level, rng);
        var figure = new Figure();
        bool primaryTurn = true;
        while (figure.Height < target)
        {
            var pattern = secondary is null || primaryTurn ? primary : secondary;
            primaryTurn = !primaryTurn;
            int remaining = target - figure.Height;
            int wanted = pattern == Patterns.Letters ? remaining : Math.Min(remaining, rng.Next(6, 11));
            var piece = pattern.Make(rng, Math.Max(wanted, 3));
            // Letters must not be mirrored; other pieces may, which varies the few lopsided ones.
            if (pattern != Patterns.Letters && rng.Chance(0.5))
                piece = piece.MirroredX();
            piece.TrimEmptyEnds();
            if (piece.Height == 0)
                continue;
            if (figure.Height > 0)
                figure.AddEmptyRows(1);
            figure.Append(piece);
        }

        figure.CutTo(DifficultyCurve.MaxRows);
        figure.TrimEmptyEnds();
        var result = WithoutLongEmptyRuns(figure);
        while (result.Height < DifficultyCurve.MinRows)
        {
            var filler = Patterns.Stripes.Make(rng, DifficultyCurve.MinRows - result.Height);
            filler.TrimEmptyEnds();
            result.AddEmptyRows(1);
            result.Append(filler);
        }
        string theme = secondary is null ? primary.Name : $"{primary.Name}+{secondary.Name}";
        return (WithStudsInEmptyRows(result), theme);
    }

    /// <summary>The field counts as cleared, and the level as won, as soon as it holds no block
    /// after a row has entered, whatever rows are still to come. An empty row entering a cleared
    /// field would end the level early, so every row keeps at least a soft block or two: the
    /// rows of the level are all played.</summary>
    private static Figure WithStudsInEmptyRows(Figure figure)
    {
        for (int y = 0; y < figure.Height; y++)
        {
            if (figure.BlocksInRow(y) > 0)
                continue;
            int best = 0, bestScore = -1;
            for (int x = 0; x <= 4; x++)
            {
                if (!figure[x, y].IsEmpty || !figure[Figure.Width - 1 - x, y].IsEmpty)
                    continue;
                // Next to blocks above or below, a stud reads as part of the figure.
                int score = Neighbours(figure, x, y) + Neighbours(figure, Figure.Width - 1 - x, y);
                if (score > bestScore)
                    (best, bestScore) = (x, score);
            }
            figure[best, y] = Stamp.Block(0.5);
            figure[Figure.Width - 1 - best, y] = Stamp.Block(0.5);
        }
        return figure;
    }

    private static int Neighbours(Figure figure, int x, int y) =>
        (y > 0 && figure[x, y - 1].HasHitPoints ? 1 : 0) + (y + 1 < figure.Height && figure[x, y + 1].HasHitPoints ? 1 : 0);

    private static Figure WithoutLongEmptyRuns(Figure figure)
    {
        var result = new Figure();
        int run = 0;
        for (int y = 0; y < figure.Height; y++)
        {
            run = figure.IsRowEmpty(y) ? run + 1 : 0;
            if (run <= MaxEmptyRun)
                result.AddRow(figure.Row(y).ToArray());
        }
        return result;
    }
}
