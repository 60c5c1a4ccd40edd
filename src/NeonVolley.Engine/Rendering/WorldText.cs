using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Rendering;

/// <summary>Text drawn in the world, centred on its object.</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Line height in world units.</summary>
    public float FontSize { get; set; } = 1f;
    public int SortOrder { get; set; }
    public bool Bold { get; set; } = true;
}
