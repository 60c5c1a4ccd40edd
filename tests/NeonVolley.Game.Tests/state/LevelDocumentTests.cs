/*
 * Checks how level documents become the queue of rows in Informations.LoadedLevel, each row an
 * array indexed by column and then by value. Some tests load numbered fixtures; others replace the
 * resources with a single document built in the test. Failures come in two kinds. A document that
 * is missing or cannot be read as a level leaves the queue from the earlier load in place, whereas
 * one that reads but has a row of the wrong shape leaves an empty queue. Tests that tell these
 * apart load level 7 first, so there are rows to keep or to lose.
 */
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

public sealed class LevelDocumentTests : GameStateTest
{
    [Fact]
    public void Level_7_comes_from_its_own_document_with_rows_in_document_order()
    {
        SaveManager.LoadLevelXML(7);

        int[][,] rows = Informations.LoadedLevel!.ToArray();
        Assert.Equal(9, rows.Length);
        Assert.All(rows, row => Assert.Equal((9, 2), (row.GetLength(0), row.GetLength(1))));
        // The first row out is the document's first row, whose column 1 is its second ArrayOfInt.
        Assert.Equal([0, 0, 1, 5, 0, 0, 2, 1, 0, 0, 5, 1, 0, 0, 1, 12, 0, 0], rows[0].Cast<int>());
        // Cast runs through the array with the last index moving fastest, so column c sits at
        // entries 2c and 2c + 1: column 1 is entries 2 and 3, holding 1 and 5.
        Assert.Equal((1, 5), (rows[0][1, 0], rows[0][1, 1]));
        // Row r holds its one block, r * 10 hit points, in column r % 9.
        for (int r = 1; r < rows.Length; r++)
        {
            // Row 3, for example, has 1 and 30 in column 3. The count of two nonzero values below
            // shows that the other eight columns are empty.
            Assert.Equal((1, r * 10), (rows[r][r % 9, 0], rows[r][r % 9, 1]));
            Assert.Equal(2, rows[r].Cast<int>().Count(v => v != 0));
        }
    }

    [Fact]
    public void Level_10_is_read_from_the_resource_named_GameData_Levels_10()
    {
        var asked = new List<string>();
        SaveManager.Resources = new Recording(asked);

        SaveManager.LoadLevelXML(10);

        // One exact entry means one request, with the number written without padding.
        Assert.Equal(["Levels/GameData_Levels_10"], asked);
        int[][,] rows = Informations.LoadedLevel!.ToArray();
        Assert.Equal(7, rows.Length);
        Assert.Equal((1, 1000), (rows[0][8, 0], rows[0][8, 1]));
        Assert.Equal((1, 1006), (rows[6][2, 0], rows[6][2, 1]));
        Assert.Equal((0, 0), (rows[6][8, 0], rows[6][8, 1]));
    }

    [Fact]
    public void Reading_a_level_twice_gives_equal_queues_and_replaces_the_loaded_level()
    {
        SaveManager.LoadLevelXML(7);
        Queue<int[,]> first = Informations.LoadedLevel!;

        SaveManager.LoadLevelXML(7);

        Assert.NotSame(first, Informations.LoadedLevel);
        Assert.Equal(first.Select(r => r.Cast<int>().ToArray()), Informations.LoadedLevel!.Select(r => r.Cast<int>().ToArray()));
    }

    [Fact]
    public void A_row_that_is_not_rectangular_fails_with_the_exact_message_and_leaves_no_rows()
    {
        // Rows from level 7 are in the store first, so the empty queue at the end shows that the
        // failed load removed them, not that nothing had been there.
        SaveManager.LoadLevelXML(7);

        var failure = Assert.Throws<InvalidOperationException>(() => SaveManager.LoadLevelXML(3));

        Assert.Equal("The given jagged array is not rectangular.", failure.Message);
        Assert.NotNull(Informations.LoadedLevel);
        Assert.Empty(Informations.LoadedLevel);
    }

    /// <summary>
    /// The cases are a row with no columns, a row marked nil, and a row whose second column is
    /// marked nil; all must end in the same shape error rather than a null reference.
    /// </summary>
    [Theory]
    [InlineData("<ArrayOfArrayOfInt />")]
    [InlineData("<ArrayOfArrayOfInt xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xsi:nil=\"true\" />")]
    [InlineData("<ArrayOfArrayOfInt><ArrayOfInt><int>1</int><int>2</int></ArrayOfInt>"
                + "<ArrayOfInt xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xsi:nil=\"true\" /></ArrayOfArrayOfInt>")]
    public void A_row_without_columns_or_with_a_missing_column_is_not_rectangular(string row)
    {
        SaveManager.Resources = Level(1, $"<SaveData_Level><SingleLevelList>{row}</SingleLevelList></SaveData_Level>");

        var failure = Assert.Throws<InvalidOperationException>(() => SaveManager.LoadLevelXML(1));

        Assert.Equal("The given jagged array is not rectangular.", failure.Message);
    }

    /// <summary>
    /// The first row is a good 9 by 2 and the second is the odd one, so the 2 in the messages
    /// counts rows from one.
    /// </summary>
    [Theory]
    [InlineData(8, 2, "Level row 2 has 8 columns of 2 values")]
    [InlineData(10, 2, "Level row 2 has 10 columns of 2 values")]
    [InlineData(9, 1, "Level row 2 has 9 columns of 1 values")]
    public void A_row_of_another_shape_than_9_columns_of_2_values_is_refused_with_a_clear_error(int columns, int values, string said)
    {
        string Row(int c, int v) => "<ArrayOfArrayOfInt>"
            + string.Concat(Enumerable.Repeat("<ArrayOfInt>" + string.Concat(Enumerable.Repeat("<int>1</int>", v)) + "</ArrayOfInt>", c))
            + "</ArrayOfArrayOfInt>";
        SaveManager.Resources = Level(1, $"<SaveData_Level><SingleLevelList>{Row(9, 2)}{Row(columns, values)}</SingleLevelList></SaveData_Level>");

        var failure = Assert.Throws<InvalidDataException>(() => SaveManager.LoadLevelXML(1));

        Assert.StartsWith(said, failure.Message);
        // The good first row is not kept either: a shape error leaves no part of the level.
        Assert.Empty(Informations.LoadedLevel!);

        // Nine columns of three values (a value the game does not use) still read.
        SaveManager.Resources = Level(1, $"<SaveData_Level><SingleLevelList>{Row(9, 3)}</SingleLevelList></SaveData_Level>");
        SaveManager.LoadLevelXML(1);
        Assert.Single(Informations.LoadedLevel!);
    }

    [Fact]
    public void An_empty_level_list_reads_without_error_into_an_empty_queue()
    {
        SaveManager.LoadLevelXML(4);

        Assert.NotNull(Informations.LoadedLevel);
        Assert.Empty(Informations.LoadedLevel);
    }

    [Fact]
    public void A_level_of_fewer_than_seven_rows_is_read_as_it_is()
    {
        SaveManager.LoadLevelXML(6);

        // Three rows in give three rows out, in order, with nothing added to reach seven.
        Assert.Equal([60, 61, 62], Informations.LoadedLevel!.Select(row => row[4, 1]));
    }

    [Fact]
    public void A_document_with_a_DTD_is_refused_before_the_store_changes()
    {
        SaveManager.LoadLevelXML(7);
        Queue<int[,]> before = Informations.LoadedLevel!;

        var failure = Assert.Throws<InvalidDataException>(() => SaveManager.LoadLevelXML(5));

        Assert.Contains("DTD", failure.Message);
        Assert.Same(before, Informations.LoadedLevel);
    }

    /// <summary>
    /// Each of these fails before any row shape is checked. 2147483648 is one more than
    /// int.MaxValue. The two int cases have a single column, which the shape check would also
    /// refuse, but that would have emptied the queue, so the kept rows show that the number was the
    /// cause.
    /// </summary>
    public static TheoryData<string, string> BrokenDocuments() => new()
    {
        { "not well-formed", "<SaveData_Level><SingleLevelList></SaveData_Level>" },
        { "another root", "<SaveData_BallCount><LevelBallCount /></SaveData_BallCount>" },
        { "root in a namespace", "<SaveData_Level xmlns=\"urn:levels\"><SingleLevelList /></SaveData_Level>" },
        { "int beyond 32 bits", Row("<int>1</int><int>2147483648</int>") },
        { "int that is no number", Row("<int>1</int><int>five</int>") },
        { "empty text", "" },
        { "external entity", "<!DOCTYPE SaveData_Level SYSTEM \"file:///etc/passwd\"><SaveData_Level />" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void A_broken_document_fails_and_the_loaded_level_keeps_its_rows(string what, string text)
    {
        SaveManager.LoadLevelXML(7);
        Queue<int[,]> before = Informations.LoadedLevel!;
        // Swapped only after level 7 is loaded, since the new table answers for level 2 alone.
        SaveManager.Resources = Level(2, text);

        var failure = Assert.Throws<InvalidDataException>(() => SaveManager.LoadLevelXML(2));

        Assert.Contains("Levels/GameData_Levels_2", failure.Message);
        Assert.True(ReferenceEquals(before, Informations.LoadedLevel), what);
    }

    [Fact]
    public void A_level_without_a_document_fails_and_the_loaded_level_keeps_its_rows()
    {
        SaveManager.LoadLevelXML(7);
        Queue<int[,]> before = Informations.LoadedLevel!;

        // A missing document has its own exception type, apart from the InvalidDataException for
        // one that is there but unreadable.
        var failure = Assert.Throws<FileNotFoundException>(() => SaveManager.LoadLevelXML(12));

        Assert.Contains("Levels/GameData_Levels_12", failure.Message);
        Assert.Same(before, Informations.LoadedLevel);
    }

    private static string Row(string column) =>
        $"<SaveData_Level><SingleLevelList><ArrayOfArrayOfInt><ArrayOfInt>{column}</ArrayOfInt>"
        + "</ArrayOfArrayOfInt></SingleLevelList></SaveData_Level>";

    private static TextResourcesOf Level(int number, string text) => new(($"Levels/GameData_Levels_{number}", text));

    private sealed class Recording(List<string> asked) : Engine.Resources.ITextResources
    {
        public string? Load(string path)
        {
            asked.Add(path);
            return Fixtures.Load(path);
        }
    }
}
