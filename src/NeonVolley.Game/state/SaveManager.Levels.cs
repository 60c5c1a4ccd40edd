using System.Globalization;
using NeonVolley.Engine.Resources;

namespace NeonVolley.Game.State;

public static partial class SaveManager
{
    private const string LevelResourcePattern = "Levels/GameData_Levels_{0}";
    private const string NotRectangular = "The given jagged array is not rectangular.";
    private const int GameGridColumns = 9;
    private const int ValuesPerColumn = 2;

    /// <summary>Reads level <paramref name="levelInt"/>'s document into <see cref="Informations.LoadedLevel"/>.</summary>
    /// <exception cref="FileNotFoundException">There is no document for that level; the store is unchanged.</exception>
    /// <exception cref="InvalidDataException">The document is not a level document; the store is unchanged.</exception>
    /// <exception cref="InvalidOperationException">A row is not rectangular; LoadedLevel is left empty.</exception>
    /// <exception cref="InvalidDataException">A row is not 9 columns of at least 2 values; LoadedLevel is left
    /// empty.</exception>
    public static void LoadLevelXML(int levelInt)
    {
        SetTheData_Level_Separate(ReadLevel(Resources, levelInt));
    }

    /// <summary>Reads a level's document and its rows without storing them: the first read of a run costs the
    /// serialiser's set-up, which a warm-up can pay off the game thread.</summary>
    internal static void ReadLevelForWarmUp(ITextResources resources, int levelInt) =>
        SerializeNonSerializables_SaveManager_Levels_Separate(ReadLevel(resources, levelInt));

    private static SaveData_Level ReadLevel(ITextResources resources, int levelInt)
    {
        string name = string.Format(CultureInfo.InvariantCulture, LevelResourcePattern, levelInt);
        return XmlDocumentReader.Read<SaveData_Level>(LoadText(resources, name), name);
    }

    private static string LoadText(string name) => LoadText(Resources, name);

    private static string LoadText(ITextResources resources, string name) =>
        resources.Load(name) ?? throw new FileNotFoundException($"There is no text resource \"{name}\".", name);

    private static void SetTheData_Level_Separate(SaveData_Level record)
    {
        Informations.LoadedLevel = new Queue<int[,]>();
        Informations.LoadedLevel = SerializeNonSerializables_SaveManager_Levels_Separate(record);
    }

    private static Queue<int[,]> SerializeNonSerializables_SaveManager_Levels_Separate(SaveData_Level record)
    {
        var rows = new List<int[][]>(record.SingleLevelList);
        var queue = new Queue<int[,]>();
        foreach (int[][] row in rows)
            queue.Enqueue(CheckShape(To2D(row), queue.Count + 1));
        return queue;
    }

    /// <summary>The field reads a code and hit points from each of its 9 columns; any other shape would fail in
    /// the middle of play, with half a field built.</summary>
    private static int[,] CheckShape(int[,] row, int rowNumber)
    {
        if (row.GetLength(0) != GameGridColumns || row.GetLength(1) < ValuesPerColumn)
            throw new InvalidDataException(
                $"Level row {rowNumber} has {row.GetLength(0)} columns of {row.GetLength(1)} values; a level row"
                + $" is {GameGridColumns} columns of at least {ValuesPerColumn} values (block code, hit points).");
        return row;
    }

    /// <summary>A jagged array of equal-length rows as a grid: grid[i, j] = source[i][j].</summary>
    private static T[,] To2D<T>(T[][] source)
    {
        // A nil element in the document reads as null; that is as unrectangular as a short row.
        if (source is null || source.Any(inner => inner is null))
            throw new InvalidOperationException(NotRectangular);

        int[] lengths = source.GroupBy(inner => inner.Length).Select(group => group.Key).ToArray();
        if (lengths.Length != 1)
            throw new InvalidOperationException(NotRectangular);

        var grid = new T[source.Length, lengths[0]];
        for (int i = 0; i < source.Length; i++)
        for (int j = 0; j < lengths[0]; j++)
            grid[i, j] = source[i][j];
        return grid;
    }
}
