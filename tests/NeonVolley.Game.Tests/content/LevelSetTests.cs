/*
 * Checks the level documents shipped in the game assembly against the rules the block field relies
 * on. ShippedLevelDocuments reads and parses them; the ball count document decides how many levels
 * there are, and the other tests take their range from it. Cells are pairs of a block code and hit
 * points, and HasHitPoints tells which codes need a positive second value. The last test feeds bad
 * documents to the reader itself, since the other results depend on its strictness.
 */
using System.Xml;
using Xunit;

namespace NeonVolley.Game.Tests.Content;

public class LevelSetTests
{
    private const int Columns = 9;
    private const int ValuesPerColumn = 2;
    private const int RowsTheFieldTakesAtStart = 7;
    private const int MaxRows = 40;
    private const int FirstLevelWithSpecialBlocks = 11;

    /// <summary>
    /// Yields one case per counted level, so a failure names the level and the others still run.
    /// </summary>
    public static TheoryData<int> EveryLevel()
    {
        var levels = new TheoryData<int>();
        for (int n = 1; n <= ShippedLevelDocuments.BallCounts().Count; n++)
            levels.Add(n);
        return levels;
    }

    [Fact]
    public void BallCountDocument_GivesEveryLevelAPositiveCount_RisingWithTheLevel()
    {
        var counts = ShippedLevelDocuments.BallCounts();

        Assert.True(counts.Count >= 150, $"only {counts.Count} levels");
        Assert.All(counts, c => Assert.True(c > 0, $"ball count {c}"));
        // Equal neighbours pass: the count may stay level but must not drop. The loop starts at 1
        // to have a predecessor, and the message adds one because levels are numbered from 1.
        for (int i = 1; i < counts.Count; i++)
            Assert.True(counts[i] >= counts[i - 1], $"level {i + 1} has fewer balls than level {i}");
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void LevelDocument_HasTheShapeTheFieldReads(int level)
    {
        var rows = ShippedLevelDocuments.LevelRows(level);

        Assert.InRange(rows.Count, RowsTheFieldTakesAtStart, MaxRows);
        for (int y = 0; y < rows.Count; y++)
        {
            Assert.Equal(Columns, rows[y].Length);
            foreach (var column in rows[y])
            {
                Assert.Equal(ValuesPerColumn, column.Length);
                int code = column[0], hp = column[1];
                Assert.InRange(code, 0, 7);
                // Codes 0 and 2 to 4 skip this check, so their second value may be anything, zero
                // included.
                if (HasHitPoints(code))
                    Assert.True(hp > 0, $"level {level} row {y}: a block of code {code} with {hp} hit points is never placed");
            }
            // The field is won once it holds no block after a row enters, whatever rows remain:
            // a row without one could end the level before its last rows are played.
            Assert.True(rows[y].Any(c => HasHitPoints(c[0])), $"level {level} row {y} holds no block with hit points");
        }
    }

    [Fact]
    public void LevelDocuments_ExistForExactlyTheCountedLevels()
    {
        int count = ShippedLevelDocuments.BallCounts().Count;

        // Both lists are sorted ordinally, because level 10 sorts before level 2 as text and
        // resource order should not matter. A missing document and a surplus one both fail the
        // comparison.
        var expected = Enumerable.Range(1, count).Select(ShippedLevelDocuments.LevelResource)
            .Append(ShippedLevelDocuments.BallCountResource).Order(StringComparer.Ordinal);
        var shipped = ShippedLevelDocuments.GameAssembly.GetManifestResourceNames()
            .Where(name => name.StartsWith("Levels/", StringComparison.Ordinal)).Order(StringComparer.Ordinal);
        Assert.Equal(expected, shipped);
    }

    [Fact]
    public void SpecialBlocks_WaitForTheFirstLevels_ThenEveryKindAppears()
    {
        int count = ShippedLevelDocuments.BallCounts().Count;
        var codesUsed = new HashSet<int>();
        for (int n = 1; n <= count; n++)
        {
            var codes = ShippedLevelDocuments.LevelRows(n).SelectMany(row => row).Select(c => c[0]).ToList();
            // Levels 1 to 10 may hold only codes 0 and 1. Later levels are free, but their codes
            // are still collected below.
            if (n < FirstLevelWithSpecialBlocks)
                Assert.All(codes, code => Assert.True(code <= 1, $"level {n} has code {code}"));
            codesUsed.UnionWith(codes);
        }
        // Taken over the whole set, the codes must be exactly 0 to 7, so a kind that no level uses
        // fails.
        Assert.Equal(Enumerable.Range(0, 8), codesUsed.Order());
    }

    [Theory]
    [InlineData("<!DOCTYPE SaveData_BallCount [<!ENTITY e \"5\">]><SaveData_BallCount><LevelBallCount><int>&e;</int></LevelBallCount></SaveData_BallCount>")]
    [InlineData("<SaveData_BallCount xmlns=\"urn:other\"><LevelBallCount><int>5</int></LevelBallCount></SaveData_BallCount>")]
    public void Reader_RefusesDocumentsTheGameMustNotAccept(string document)
    {
        // The checks above are only as strict as this reader: it must refuse DTDs and foreign roots.
        var error = Record.Exception(() => ShippedLevelDocuments.Parse<ShippedLevelDocuments.SaveData_BallCount>(document));
        // An accepted document leaves error null, which matches neither type and fails. Both types
        // are allowed because XmlSerializer wraps a reader's XmlException in an
        // InvalidOperationException.
        Assert.True(error is XmlException or InvalidOperationException, $"accepted, or failed with {error?.GetType()}");
    }

    private static bool HasHitPoints(int code) => code == 1 || code is >= 5 and <= 7;
}
