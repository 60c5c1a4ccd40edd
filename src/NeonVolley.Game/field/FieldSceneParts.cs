using System.Numerics;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Audio;

namespace NeonVolley.Game.Field;

/// <summary>
/// The field's scene objects that are not made from templates: the borders around the grid, the bottom
/// border balls land on, the holder objects of the blocks and pools, and the block field's four sound players.
/// </summary>
public static class FieldSceneParts
{
    public const string BorderTag = "Border";
    public const string TopBorderTag = "Border_Top";

    public static float FieldLeft => BlockManager.GridOrigin.X;
    public static float FieldRight => BlockManager.GridOrigin.X + BlockManager.Columns * BlockManager.CellSize;
    public static float FieldBottom => BlockManager.GridOrigin.Y;
    public static float FieldTop => BlockManager.GridOrigin.Y + BlockManager.Rows * BlockManager.CellSize;

    /// <summary>Height of the launch line, a little below row 0, where balls rest between rounds.</summary>
    public const float LaunchLineY = 45.0f;

    /// <summary>Top edge of the bottom border: below a resting ball, so only a falling ball meets it.</summary>
    public const float BottomBorderTop = 44.5f;

    private const float Thickness = 2f;

    /// <summary>Left, right and top borders (layer 8) and the bottom border with its component.</summary>
    public static SceneObject[] CreateBorders()
    {
        float midX = (FieldLeft + FieldRight) / 2f;
        float width = FieldRight - FieldLeft + 2 * Thickness;
        float sideBottom = BottomBorderTop - Thickness;
        float sideHeight = FieldTop + Thickness - sideBottom;
        float sideMidY = sideBottom + sideHeight / 2f;

        var left = Wall("LeftBorder", BorderTag, GameLayers.Border,
            new Vector2(FieldLeft - Thickness / 2f, sideMidY), new Vector2(Thickness, sideHeight));
        var right = Wall("RightBorder", BorderTag, GameLayers.Border,
            new Vector2(FieldRight + Thickness / 2f, sideMidY), new Vector2(Thickness, sideHeight));
        var top = Wall("TopBorder", TopBorderTag, GameLayers.Border,
            new Vector2(midX, FieldTop + Thickness / 2f), new Vector2(width, Thickness));
        var bottom = Wall("BottomBorder", "Untagged", GameLayers.BottomBorder,
            new Vector2(midX, BottomBorderTop - Thickness / 2f), new Vector2(width, Thickness));
        bottom.AddComponent<BottomBorder>();
        return new[] { left, right, top, bottom };
    }

    private static SceneObject Wall(string name, string tag, int layer, Vector2 centre, Vector2 size)
    {
        var wall = new SceneObject(name) { Tag = tag, Layer = layer, LocalPosition = new Vector3(centre, 0f) };
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    /// <summary>"Blocks", "BallPool", "BlockPool" and "LaserPool".</summary>
    public static SceneObject[] CreateHolders() => new[]
    {
        new SceneObject("Blocks"),
        new SceneObject("BallPool"),
        new SceneObject("BlockPool"),
        new SceneObject("LaserPool"),
    };

    /// <summary>Gives the block field its two hit sound players and two laser sound players.</summary>
    public static void AddBlockSounds(SceneObject host, BlockManager manager)
    {
        manager.audioSource_1 = Player(host, "BlockHitSound1", GameSounds.BlockHit);
        manager.audioSource_2 = Player(host, "BlockHitSound2", GameSounds.BlockHit);
        manager.audioSource_laser1 = Player(host, "LaserSound1", GameSounds.Laser);
        manager.audioSource_laser2 = Player(host, "LaserSound2", GameSounds.Laser);
    }

    private static AudioSource Player(SceneObject host, string name, AudioClip clip)
    {
        var source = host.AddChild(new SceneObject(name)).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
