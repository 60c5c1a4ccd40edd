using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>Text inside its rectangle.</summary>
public sealed class UiLabel : Component
{
    public string Text { get; set; } = "";
    /// <summary>Line height in reference units.</summary>
    public float FontSize { get; set; } = 48f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    /// <summary>Shrinks the text to fit the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;
    public bool RaycastTarget { get; set; }
}
