/*
 * Draws the figures that levels are stacked from, on a grid nine columns wide whose row 0 is the
 * bottom. Each pattern pairs a name with a maker, which takes its random choices from the caller's
 * Rng, so adding or reordering draws shifts whatever is drawn from it later. Makers that stack
 * whole pieces stop once the height is reached, so they can overshoot it and end in an empty row;
 * those that fill a grid return exactly the height. The word maker draws a single word, which may
 * be shorter or taller than asked. A caller that needs an exact height has to trim or cut the
 * result.
 */
using NeonVolley.Tools.LevelGenerator.Generation;

namespace NeonVolley.Tools.LevelGenerator.Figures;

/// <summary>A family of figures; Make draws one piece of about the requested height.</summary>
internal sealed record Pattern(string Name, Func<Rng, int, Figure> Make);

/// <summary>The figures levels are built from. Most are mirror-symmetric, and every one leaves
/// paths open so that balls can get behind the first blocks.</summary>
internal static class Patterns
{
    public static readonly Pattern Stripes = new("stripes", MakeStripes);
    public static readonly Pattern Pillars = new("pillars", MakePillars);
    public static readonly Pattern Diamonds = new("diamonds", MakeDiamonds);
    public static readonly Pattern Chevrons = new("chevrons", MakeChevrons);
    public static readonly Pattern Checker = new("checker", MakeChecker);
    public static readonly Pattern WallsWithGaps = new("walls", MakeWallsWithGaps);
    public static readonly Pattern Pyramids = new("pyramids", MakePyramids);
    public static readonly Pattern Frames = new("frames", MakeFrames);
    public static readonly Pattern Crosses = new("crosses", MakeCrosses);
    public static readonly Pattern Zigzag = new("zigzag", MakeZigzag);
    public static readonly Pattern Letters = new("letters", MakeWord);
    public static readonly Pattern PicturesPattern = new("pictures", MakePicture);
    public static readonly Pattern Scatter = new("scatter", MakeScatter);

    /// <summary>
    /// Static fields are initialised in textual order, so this list must stay below the patterns it
    /// names, or it would hold nulls. The patterns themselves only capture their makers and may
    /// stand above the tables those read.
    /// </summary>
    public static readonly IReadOnlyList<Pattern> All =
    [
        Stripes, Pillars, Diamonds, Chevrons, Checker, WallsWithGaps, Pyramids,
        Frames, Crosses, Zigzag, Letters, PicturesPattern, Scatter,
    ];

    private static readonly string[] StripeMotifs =
    [
        "#########", "##.###.##", "#.#.#.#.#", ".#######.", "###...###", "#..###..#", "####.####",
    ];

    private static readonly string[] Words =
    [
        "GO", "HI", "OK", "UP", "ZAP", "WOW", "HIT", "YES", "MAX", "WIN", "FUN", "TOP",
        "ACE", "JOY", "AIM", "FLY", "NEON", "BALL", "BOOM", "GLOW", "BEAM", "RUSH",
    ];

    /// <summary>
    /// Parses one line through FromArt, which throws unless it is nine cells wide. ToArray copies
    /// the row, so the caller may change it or hand it to a figure.
    /// </summary>
    private static Stamp[] Line(string nineCells) => Figure.FromArt(nineCells).Row(0).ToArray();

    /// <summary>
    /// Alternates two motifs, which may turn out to be the same one, with an empty row after each
    /// stripe. With thickness 2 and height 5 it adds 3 rows, then 3 more, and returns 6.
    /// </summary>
    private static Figure MakeStripes(Rng rng, int height)
    {
        var figure = new Figure();
        string first = rng.Pick(StripeMotifs);
        string second = rng.Pick(StripeMotifs);
        int thickness = rng.Chance(0.3) ? 2 : 1;
        bool alternate = false;
        while (figure.Height < height)
        {
            string motif = alternate ? second : first;
            for (int i = 0; i < thickness; i++)
                figure.AddRow(Line(motif));
            figure.AddEmptyRows(1);
            alternate = !alternate;
        }
        return figure;
    }

    private static Figure MakePillars(Rng rng, int height)
    {
        string[] sets = ["#.#.#.#.#", ".#.#.#.#.", "##.#.#.##", "#..#.#..#", ".##...##."];
        var columns = rng.Pick(sets);
        var figure = new Figure(height);
        // Only the left half and the centre of the set are read; the right half is written as a
        // mirror image, and column 4 mirrors onto itself.
        for (int x = 0; x <= 4; x++)
        {
            if (columns[x] != '#')
                continue;
            // Drawn anew for each column pair, so the gaps of different pillars need not line up.
            int nextBreak = rng.Next(2, 5);
            for (int y = 0; y < height; y++)
            {
                bool broken = y == nextBreak;
                // The next gap is counted from this one: after a gap at row 2, a draw of 3 puts
                // the next at row 5, with blocks at rows 3 and 4.
                if (broken)
                    nextBreak = y + rng.Next(3, 6);
                var stamp = broken ? Stamp.None : Stamp.Block();
                figure[x, y] = stamp;
                figure[8 - x, y] = stamp;
            }
        }
        return figure;
    }

    private static Figure MakeDiamonds(Rng rng, int height)
    {
        var figure = new Figure();
        while (figure.Height < height)
        {
            int radius = rng.Chance(0.5) ? 4 : 3;
            bool hollow = rng.Chance(0.5);
            var piece = new Figure(2 * radius + 1);
            for (int y = 0; y <= 2 * radius; y++)
            {
                // Half the width of this row, widest in the middle: radius 3 gives 0, 1, 2, 3, 2,
                // 1, 0, so the middle row covers columns 1 to 7. Radius 4 fills all nine columns.
                int half = radius - Math.Abs(y - radius);
                for (int dx = -half; dx <= half; dx++)
                {
                    // A hollow diamond keeps just the two ends of each row, which are the same
                    // cell at the tips, and makes them tougher.
                    bool edge = Math.Abs(dx) == half;
                    if (!hollow || edge)
                        piece[4 + dx, y] = Stamp.Block(hollow ? 1.2 : 1.0);
                }
            }
            figure.Append(piece);
            figure.AddEmptyRows(1);
        }
        return figure;
    }

    private static Figure MakeChevrons(Rng rng, int height)
    {
        var figure = new Figure();
        bool pointingUp = rng.Chance(0.5);
        while (figure.Height < height)
        {
            // A V with its tip in row 0 at the centre column and its arms reaching columns 0 and 8
            // in row 4; flipping it makes it point up.
            var piece = new Figure(5);
            for (int k = 0; k <= 4; k++)
            {
                piece[4 - k, k] = Stamp.Block();
                piece[4 + k, k] = Stamp.Block();
                // Softer blocks line the inside of the arms. At k = 0 these formulas would give
                // columns 5 and 3, outside the tip; at k = 1 both give column 4.
                if (k > 0)
                {
                    piece[4 - k + 1, k] = Stamp.Block(0.7);
                    piece[4 + k - 1, k] = Stamp.Block(0.7);
                }
            }
            figure.Append(pointingUp ? piece.FlippedY() : piece);
            figure.AddEmptyRows(1);
            if (rng.Chance(0.3))
                pointingUp = !pointingUp;
        }
        return figure;
    }

    private static Figure MakeChecker(Rng rng, int height)
    {
        int cell = rng.Chance(0.5) ? 1 : 2;
        int phase = rng.Next(0, 2);
        var figure = new Figure(height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < Figure.Width; x++)
            {
                // Mirror around the centre column so the board stays symmetric.
                int mx = Math.Min(x, 8 - x);
                // With cell 2 and phase 0, row 0 has blocks in columns 0, 1, 4, 7 and 8: the
                // centre tile is only one column wide because of the mirroring.
                if (((mx / cell) + (y / cell) + phase) % 2 == 0)
                    figure[x, y] = Stamp.Block();
            }
        return figure;
    }

    private static Figure MakeWallsWithGaps(Rng rng, int height)
    {
        var figure = new Figure();
        while (figure.Height < height)
        {
            var row = Line("#########");
            if (rng.Chance(0.5))
            {
                int gap = rng.Next(0, 4);
                row[gap] = Stamp.None;
                row[8 - gap] = Stamp.None;
            }
            else
            {
                // A single gap may fall off centre, so these walls need not be symmetric.
                row[rng.Next(0, 9)] = Stamp.None;
            }
            int thickness = rng.Chance(0.35) ? 2 : 1;
            // AddRow keeps the array it is given, so each row of a thick wall needs its own copy.
            // The gaps line up through both rows.
            for (int i = 0; i < thickness; i++)
                figure.AddRow((Stamp[])row.Clone());
            figure.AddEmptyRows(rng.Next(1, 3));
        }
        return figure;
    }

    private static Figure MakePyramids(Rng rng, int height)
    {
        var figure = new Figure();
        bool funnel = rng.Chance(0.4);
        while (figure.Height < height)
        {
            var piece = new Figure(5);
            for (int y = 0; y < 5; y++)
                for (int dx = -(4 - y); dx <= 4 - y; dx++)
                    piece[4 + dx, y] = Stamp.Block(y == 0 ? 1.2 : 1.0);
            figure.Append(funnel ? piece.FlippedY() : piece);
            figure.AddEmptyRows(1);
            funnel = !funnel;
        }
        return figure;
    }

    private static Figure MakeFrames(Rng rng, int height)
    {
        string[][] frames =
        [
            ["#########", "#.......#", "#.#####.#", "#.......#", "####.####"],
            [".#######.", ".#.....#.", ".#..#..#.", ".#.....#.", ".###.###."],
            ["###...###", "#.......#", "#..###..#", "#.......#", "###...###"],
        ];
        var figure = new Figure();
        while (figure.Height < height)
        {
            figure.Append(Figure.FromArt(rng.Pick(frames)));
            figure.AddEmptyRows(1);
        }
        return figure;
    }

    private static Figure MakeCrosses(Rng rng, int height)
    {
        string[][] crosses =
        [
            ["#.......#", ".#.....#.", "..#...#..", "...#.#...", "....#....", "...#.#...", "..#...#..", ".#.....#.", "#.......#"],
            ["....#....", "....#....", "..#####..", "....#....", "....#...."],
            [".#.....#.", "###...###", ".#.....#.", "....#....", "...###...", "....#...."],
        ];
        var figure = new Figure();
        // Pieces are 9, 5 or 6 rows high plus the empty row. For height 10, a 5-row piece first
        // leaves 6 rows, and a 9-row piece after it brings the figure to 16.
        while (figure.Height < height)
        {
            figure.Append(Figure.FromArt(rng.Pick(crosses)));
            figure.AddEmptyRows(1);
        }
        return figure;
    }

    private static Figure MakeZigzag(Rng rng, int height)
    {
        var figure = new Figure(height);
        int x = rng.Next(0, 3);
        int step = 1;
        for (int y = 0; y < height; y++)
        {
            for (int dx = 0; dx < 3; dx++)
                figure[x + dx, y] = Stamp.Block();
            // x is the left edge of a band three cells wide, so it must stay within 0 to 6.
            // Turning before the move keeps it there: 5, 6, 5, 4.
            if (x + step < 0 || x + step > 6)
                step = -step;
            x += step;
        }
        // The mirrored band makes a lattice of diamonds.
        var mirrored = figure.MirroredX();
        // Only filled cells are copied, since an empty mirrored cell would erase part of the first
        // band.
        for (int y = 0; y < height; y++)
            for (int cx = 0; cx < Figure.Width; cx++)
                if (!mirrored[cx, y].IsEmpty)
                    figure[cx, y] = mirrored[cx, y];
        return figure;
    }

    /// <summary>Rows a word of this many letters takes, one empty row between letters.</summary>
    public static int WordHeight(int letters) => letters * (Glyphs.Height + 1) - 1;

    /// <summary>A word that fits the height; two letters at least, whatever the height.</summary>
    private static Figure MakeWord(Rng rng, int height)
    {
        // The floor of two letters keeps the list from being empty at small heights, as long as
        // Words holds a two-letter word.
        var fitting = Words.Where(w => WordHeight(w.Length) <= Math.Max(height, WordHeight(2))).ToList();
        string word = rng.Pick(fitting);
        // Drawn once, so all letters of the word get the same value.
        bool rails = rng.Chance(0.3);
        var figure = new Figure();
        // Figures grow upwards, so the last letter goes in first: the word reads top to bottom.
        foreach (char letter in word.Reverse())
        {
            figure.Append(Glyphs.Letter(letter, rails));
            // The first letter gets an empty row above it too, which WordHeight does not count.
            figure.AddEmptyRows(1);
        }
        return figure;
    }

    private static Figure MakePicture(Rng rng, int height)
    {
        var figure = new Figure();
        while (figure.Height < height)
        {
            figure.Append(Figure.FromArt(rng.Pick(Pictures.All)));
            figure.AddEmptyRows(1);
        }
        return figure;
    }

    private static Figure MakeScatter(Rng rng, int height)
    {
        // One density for the whole piece makes it evenly thin or dense. A row averages nine times
        // the density in blocks, about 3 at 0.35, but nothing stops a row from staying empty.
        double density = rng.Range(0.35, 0.6);
        var figure = new Figure(height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x <= 4; x++)
                if (rng.Chance(density))
                {
                    var stamp = Stamp.Block(rng.Chance(0.2) ? 1.4 : 1.0);
                    figure[x, y] = stamp;
                    figure[8 - x, y] = stamp;
                }
        return figure;
    }
}
