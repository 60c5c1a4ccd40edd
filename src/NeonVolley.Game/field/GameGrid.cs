using System.Numerics;

namespace NeonVolley.Game.Field;

/// <summary>
/// The play field's geometry: equal square cells laid from an origin corner, columns counted from the left and
/// rows from the bottom. Positions are computed for any column and row, inside the grid or not.
/// </summary>
public sealed class GameGrid
{
    private readonly int width;
    private readonly int height;
    private readonly float cellSize;
    private readonly Vector3 originPosition;

    public GameGrid(int width, int height, float cellSize, Vector3 originPosition)
    {
        this.width = width;
        this.height = height;
        this.cellSize = cellSize;
        this.originPosition = originPosition;
    }

    /// <summary>Number of columns.</summary>
    public int Width => width;

    /// <summary>Number of rows.</summary>
    public int Height => height;

    /// <summary>The lower-left corner of cell (x, y).</summary>
    public Vector3 GetWorldPosition(int x, int y) =>
        new(originPosition.X + cellSize * x, originPosition.Y + cellSize * y, originPosition.Z);

    /// <summary>The centre of cell (x, y), where a block stands.</summary>
    public Vector3 GetWorldPositionCentered(int x, int y) =>
        new(originPosition.X + cellSize * x + cellSize * 0.5f,
            originPosition.Y + cellSize * y + cellSize * 0.5f,
            originPosition.Z);
}
