namespace NeonVolley.Game.Tests.Field;

/// <summary>Level rows built in the test: the first row of a level enters the field first (in row 4).</summary>
internal static class LevelRows
{
    /// <summary>The number of rows the field starts with.</summary>
    public const int StartingRowCount = 7;

    public static int[,] Empty() => new int[9, 2];

    /// <summary>A row of the given cells; every other cell empty.</summary>
    public static int[,] Of(params (int x, int code, int hp)[] cells)
    {
        var row = Empty();
        foreach (var (x, code, hp) in cells)
        {
            row[x, 0] = code;
            row[x, 1] = hp;
        }
        return row;
    }

    public static int[,] Full(int code, int hp) =>
        Of(Enumerable.Range(0, 9).Select(x => (x, code, hp)).ToArray());

    public static IEnumerable<int[,]> Empties(int count) => Enumerable.Range(0, count).Select(_ => Empty());

    /// <summary>The rows as given, then empty rows up to the seven the field starts with.</summary>
    public static IReadOnlyList<int[,]> Starting(params int[][,] first)
    {
        var rows = new List<int[,]>(first);
        while (rows.Count < StartingRowCount) rows.Add(Empty());
        return rows;
    }

    /// <summary>A block in the corner of row 4 that straight shots never reach, so a level is neither won nor lost quickly.</summary>
    public static IReadOnlyList<int[,]> OneToughCornerBlock() => Starting(Of((0, 1, 999)));
}
