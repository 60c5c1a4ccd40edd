using System.Numerics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;

namespace NeonVolley.Game.Field;

/// <summary>The row and column beams a laser or explosive block flashes across the field when it fires.</summary>
public sealed class LineBeams
{
    private const int SortOrder = 25;

    private readonly SceneObject _owner;
    private readonly SceneObject _row;
    private readonly SceneObject _column;

    private LineBeams(SceneObject owner, SceneObject row, SceneObject column)
    {
        _owner = owner;
        _row = row;
        _column = column;
    }

    /// <summary>Thin beams of a plain colour: a laser's sweep.</summary>
    public static LineBeams AddTo(SceneObject owner, NeonVolley.Engine.Rgba colour) =>
        AddTo(owner, "Beam", GameArt.Solid, colour, thickness: 0.5f, seconds: 0.25f, peak: 0.8f, SortOrder);

    /// <summary>Beams of any picture drawn along a row (a column's beam is the same picture turned upright).</summary>
    public static LineBeams AddTo(SceneObject owner, string name, Sprite sprite, NeonVolley.Engine.Rgba colour,
        float thickness, float seconds, float peak, int sortOrder)
    {
        var row = owner.AddChild(Beam(name + "Row", sprite, new Vector2(BlockManager.Columns * BlockManager.CellSize, thickness), colour, seconds, peak, sortOrder));
        var column = owner.AddChild(Beam(name + "Column", sprite, new Vector2(BlockManager.Rows * BlockManager.CellSize, thickness), colour, seconds, peak, sortOrder));
        column.LocalRotationZ = 90f;
        return new LineBeams(owner, row, column);
    }

    private static SceneObject Beam(string name, Sprite sprite, Vector2 size, NeonVolley.Engine.Rgba colour, float seconds, float peak, int sortOrder)
    {
        var beam = new SceneObject(name);
        SpriteParts.Add(beam, sprite, size, sortOrder, colour, additive: true);
        var flash = beam.AddComponent<SpriteFlash>();
        flash.Duration = seconds;
        flash.PeakAlpha = peak;
        return beam;
    }

    /// <summary>Flashes the beams of a line shape (1 cross, 2 row, 3 column) through the owner's cell.</summary>
    public void Fire(int shape)
    {
        var at = _owner.Position;
        var centre = BlockManager.GridOrigin + new Vector3(BlockManager.Columns, BlockManager.Rows, 0f) * (BlockManager.CellSize / 2f);
        if (shape == BlockManager.CrossShape || shape == BlockManager.RowShape)
        {
            _row.LocalPosition = new Vector3(centre.X - at.X, 0f, 0f);
            _row.GetComponent<SpriteFlash>()!.Flash();
        }
        if (shape == BlockManager.CrossShape || shape == BlockManager.ColumnShape)
        {
            _column.LocalPosition = new Vector3(0f, centre.Y - at.Y, 0f);
            _column.GetComponent<SpriteFlash>()!.Flash();
        }
    }
}
