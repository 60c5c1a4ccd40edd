/*
 * Checks the endless row generator by its output alone, with no scene. Rows deals a stretch of a
 * run, Text flattens it into one string so that whole runs compare by value, and Codes reads the
 * code from each of a row's nine cells. A row is a table with the code at [x, 0] and the hit
 * points at [x, 1].
 */
using NeonVolley.Game.Endless;
using Xunit;

namespace NeonVolley.Game.Tests.Endless;

public sealed class EndlessRowTests
{
    /// <summary>
    /// The third argument trails the row number by six and never drops below 1: rows 0 to 7 get 1,
    /// row 8 gets 2 and row 57 gets 51.
    /// </summary>
    private static IEnumerable<int[,]> Rows(long seed, int count) =>
        Enumerable.Range(0, count).Select(i => EndlessRowGenerator.Row(seed, i, Math.Max(1, i - 6)));

    private static string Text(IEnumerable<int[,]> rows) =>
        string.Join("|", rows.Select(r => string.Join(",", Enumerable.Range(0, 9).Select(x => $"{r[x, 0]}:{r[x, 1]}"))));

    [Fact]
    public void The_same_seed_deals_the_same_rows_and_another_seed_other_rows()
    {
        Assert.Equal(Text(Rows(1234, 200)), Text(Rows(1234, 200)));
        Assert.NotEqual(Text(Rows(1234, 200)), Text(Rows(1235, 200)));
        // A row depends on its number alone, so a resumed run deals on where it stopped.
        Assert.Equal(Text([EndlessRowGenerator.Row(99, 57, 51)]), Text(Rows(99, 58).Skip(57)));
    }

    [Fact]
    public void The_first_rows_leave_room_then_every_row_holds_blocks_whose_hit_points_grow_with_the_round()
    {
        var rows = Rows(7, 120).ToList();
        Assert.All(rows.Take(EndlessRowGenerator.EmptyStartingRows), r => Assert.All(Codes(r), c => Assert.Equal(0, c)));

        // Lowest hit points among the code 1 cells. DefaultIfEmpty gives 0 for a row without any,
        // where Min alone would throw.
        int HitPoints(int[,] r) => Enumerable.Range(0, 9).Where(x => r[x, 0] == 1).Select(x => r[x, 1]).DefaultIfEmpty(0).Min();
        foreach (var row in rows.Skip(EndlessRowGenerator.EmptyStartingRows))
            Assert.Contains(Codes(row), c => c is 1 or >= 5 and <= 7);
        Assert.True(HitPoints(rows[100]) > 5 * HitPoints(rows[10]), "hit points must grow with the rows");
    }

    [Fact]
    public void Rows_hold_only_known_codes_with_pickups_lasers_and_explosives_among_them()
    {
        var codes = Rows(42, 300).SelectMany(Codes).ToList();
        // PickupCode is the highest code allowed, so this also fails when a new code is added
        // above it.
        Assert.All(codes, c => Assert.InRange(c, 0, EndlessRowGenerator.PickupCode));
        Assert.Contains(EndlessRowGenerator.PickupCode, codes);
        Assert.Contains(codes, c => c is >= 2 and <= 4);
        Assert.Contains(codes, c => c is >= 5 and <= 7);
        // At most one pickup a row.
        Assert.All(Rows(42, 300), r => Assert.True(Codes(r).Count(c => c == EndlessRowGenerator.PickupCode) <= 1));
    }

    private static IEnumerable<int> Codes(int[,] row) => Enumerable.Range(0, 9).Select(x => row[x, 0]);
}
