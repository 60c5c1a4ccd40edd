namespace NeonVolley.Tools.LevelGenerator.Figures;

/// <summary>
/// The first levels teach, one idea each, with few rows, soft blocks and balls to spare. They are drawn by hand
/// with their hit points: a digit is a normal block with that many, '.' an empty cell; lines top first, as on the
/// screen. Every line holds a block, so the level is played to its last row.
/// </summary>
internal static class Lessons
{
    /// <summary>A lesson: its name for the report, balls per round, and its rows drawn top first.</summary>
    public sealed record Lesson(string Name, int BallCount, string[] Art);

    public static readonly IReadOnlyList<Lesson> All =
    [
        // Aim through a gap: straight up from the start, the balls pass the wall and clear it from behind.
        new("lesson-gap", 6,
        [
            "..1...1..",
            "1...1...1",
            "..1...1..",
            "1...1...1",
            "..1...1..",
            ".1.1.1.1.",
            "2222.2222",
        ]),
        // A bank shot: the roof is open only at the side walls, so balls sent at a wall get behind it.
        new("lesson-bank", 6,
        [
            "11.....11",
            "1.1.1.1.1",
            "...111...",
            ".1.....1.",
            "...1.1...",
            "..1...1..",
            ".3333333.",
        ]),
        // The power-up: clear the soft rows in one go and the field moves twice, powering up the next launch
        // for the tougher blocks behind them (or buy one with gold).
        new("lesson-power", 6,
        [
            "..2...2..",
            "7.7.7.7.7",
            ".2.2.2.2.",
            "...1.1...",
            ".1.....1.",
            "1.1...1.1",
            ".1.1.1.1.",
        ]),
    ];

    /// <summary>The lesson that is level <paramref name="level"/>, if it is one.</summary>
    public static Lesson? For(int level) => level >= 1 && level <= All.Count ? All[level - 1] : null;

    /// <summary>The lesson's rows as a level document lists them, bottom first, 9 columns of [code, hit points].</summary>
    public static List<int[][]> Rows(Lesson lesson)
    {
        var rows = new List<int[][]>(lesson.Art.Length);
        foreach (string line in lesson.Art.Reverse())
        {
            if (line.Length != Figure.Width)
                throw new ArgumentException($"Lesson line \"{line}\" is not {Figure.Width} cells wide.");
            rows.Add(line.Select(Cell).ToArray());
        }
        return rows;
    }

    private static int[] Cell(char c) => c switch
    {
        '.' => [BlockCode.Empty, 0],
        >= '1' and <= '9' => [BlockCode.Normal, c - '0'],
        _ => throw new ArgumentException($"Unknown lesson cell '{c}'."),
    };
}
