/*
 * Checks how cell indices become world positions: origin plus index times cell size for a corner,
 * and half a cell more on both axes for a centre.
 */
using System.Numerics;
using NeonVolley.Game.Field;
using Xunit;

namespace NeonVolley.Game.Tests.Field;

public sealed class GameGridTests
{
    private static readonly GameGrid PlayField = new(9, 11, 2.4f, new Vector3(19.18f, 45.8f, 0f));

    [Theory]
    [InlineData(0, 0, 19.18f, 45.8f)]
    [InlineData(9, 11, 40.78f, 72.2f)]
    [InlineData(4, 6, 28.78f, 60.2f)]
    public void Corners_of_cells_lie_on_the_play_field(int x, int y, float worldX, float worldY)
    {
        // Corner (9, 11) lies one past the last cell, so it is the field's upper right end: 19.18
        // + 9 × 2.4 = 40.78.
        AssertNear(new Vector3(worldX, worldY, 0f), PlayField.GetWorldPosition(x, y));
    }

    [Theory]
    [InlineData(0, 0, 20.38f, 47.0f)]
    [InlineData(8, 10, 39.58f, 71.0f)]
    [InlineData(8, 0, 39.58f, 47.0f)]
    [InlineData(0, 4, 20.38f, 56.6f)]
    [InlineData(-1, 0, 17.98f, 47.0f)] // one cell left of the field: no bounds test
    [InlineData(3, 11, 27.58f, 73.4f)] // one row above the top
    public void Blocks_stand_at_cell_centres(int x, int y, float worldX, float worldY)
    {
        // Cell (0, 4) has its centre at y = 45.8 + 4 × 2.4 + 1.2 = 56.6; indices outside the field
        // follow the same sum.
        AssertNear(new Vector3(worldX, worldY, 0f), PlayField.GetWorldPositionCentered(x, y));
    }

    [Fact]
    public void The_origin_depth_is_kept_and_the_cell_size_sets_the_spacing()
    {
        var grid = new GameGrid(3, 2, 0.5f, new Vector3(-1f, 2f, 7f));

        AssertNear(new Vector3(-0.75f, 2.25f, 7f), grid.GetWorldPositionCentered(0, 0));
        // x is -1 + 2 × 0.5 + 0.25 = 0.25 and y is 2 + 0.5 + 0.25 = 2.75.
        AssertNear(new Vector3(0.25f, 2.75f, 7f), grid.GetWorldPositionCentered(2, 1));
        Assert.Equal((3, 2), (grid.Width, grid.Height));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Products are taken in single precision, so allow a few ulps at these magnitudes.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
