namespace NeonVolley.Tools.LevelGenerator.Figures;

/// <summary>A picture on the 9-column grid. Rows are kept bottom first, the order in which a
/// level document lists them: row 0 is the first to reach the player.</summary>
internal sealed class Figure
{
    public const int Width = 9;

    private readonly List<Stamp[]> rows = [];

    public Figure(int height = 0)
    {
        for (int i = 0; i < height; i++)
            rows.Add(new Stamp[Width]);
    }

    public int Height => rows.Count;

    public Stamp this[int x, int y]
    {
        get => rows[y][x];
        set => rows[y][x] = value;
    }

    public IReadOnlyList<Stamp> Row(int y) => rows[y];

    /// <summary>Builds a figure from lines drawn top first, as it will look on the screen.
    /// '.' empty, '#' block, '+' tough block, 'o' soft block, '-' '|' '*' row, column and cross
    /// lasers, 'R' 'C' 'X' row, column and cross explosives, 'r' 'c' 'x' the same, soft.</summary>
    public static Figure FromArt(params string[] topFirst)
    {
        var figure = new Figure(topFirst.Length);
        for (int line = 0; line < topFirst.Length; line++)
        {
            string text = topFirst[line];
            if (text.Length != Width)
                throw new ArgumentException($"Line \"{text}\" is not {Width} cells wide.", nameof(topFirst));
            int y = topFirst.Length - 1 - line;
            for (int x = 0; x < Width; x++)
                figure[x, y] = ParseCell(text[x]);
        }
        return figure;
    }

    private static Stamp ParseCell(char c) => c switch
    {
        '.' => Stamp.None,
        '#' => Stamp.Block(),
        '+' => Stamp.Block(1.5),
        'o' => Stamp.Block(0.5),
        '-' => new Stamp(BlockCode.LaserRow, 0),
        '|' => new Stamp(BlockCode.LaserColumn, 0),
        '*' => new Stamp(BlockCode.LaserCross, 0),
        'R' => new Stamp(BlockCode.ExplosiveRow, 1),
        'C' => new Stamp(BlockCode.ExplosiveColumn, 1),
        'X' => new Stamp(BlockCode.ExplosiveCross, 1),
        'r' => new Stamp(BlockCode.ExplosiveRow, 0.4),
        'c' => new Stamp(BlockCode.ExplosiveColumn, 0.4),
        'x' => new Stamp(BlockCode.ExplosiveCross, 0.4),
        _ => throw new ArgumentException($"Unknown cell '{c}'."),
    };

    public void AddRow(Stamp[] row)
    {
        if (row.Length != Width)
            throw new ArgumentException($"A row has {Width} cells.", nameof(row));
        rows.Add(row);
    }

    public void AddEmptyRows(int count)
    {
        for (int i = 0; i < count; i++)
            rows.Add(new Stamp[Width]);
    }

    /// <summary>Appends a copy of other above this figure.</summary>
    public void Append(Figure other)
    {
        foreach (var row in other.rows)
            rows.Add((Stamp[])row.Clone());
    }

    public bool IsRowEmpty(int y) => Array.TrueForAll(rows[y], s => s.IsEmpty);

    public int BlocksInRow(int y) => rows[y].Count(s => s.HasHitPoints);

    /// <summary>Left and right swapped.</summary>
    public Figure MirroredX()
    {
        var copy = new Figure(Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                copy[x, y] = this[Width - 1 - x, y];
        return copy;
    }

    /// <summary>Upside down.</summary>
    public Figure FlippedY()
    {
        var copy = new Figure(Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                copy[x, y] = this[x, Height - 1 - y];
        return copy;
    }

    /// <summary>Removes the empty rows at both ends.</summary>
    public void TrimEmptyEnds()
    {
        while (rows.Count > 0 && IsRowEmpty(0))
            rows.RemoveAt(0);
        while (rows.Count > 0 && IsRowEmpty(rows.Count - 1))
            rows.RemoveAt(rows.Count - 1);
    }

    /// <summary>Drops rows from the top until at most maxHeight remain.</summary>
    public void CutTo(int maxHeight)
    {
        if (rows.Count > maxHeight)
            rows.RemoveRange(maxHeight, rows.Count - maxHeight);
    }
}
