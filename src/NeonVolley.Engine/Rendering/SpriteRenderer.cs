using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Rendering;

/// <summary>Draws a sprite centred on its object, rotated and scaled with it.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Higher orders draw on top.</summary>
    public int SortOrder { get; set; }
    /// <summary>Additive blending, for glows.</summary>
    public bool Additive { get; set; }
}
