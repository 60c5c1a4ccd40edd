using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

/// <summary>A picture filling its rectangle (a plain colour without a sprite).</summary>
public sealed class UiImage : Component
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Pointer presses stop here (and reach the nearest button, slider or scroll view above).</summary>
    public bool RaycastTarget { get; set; } = true;
    public bool PreserveAspect { get; set; }
}
