using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

/// <summary>
/// A vertical scroll view: its own rectangle is the viewport (clipping its children) and <see cref="Content"/>
/// a child rectangle anchored at the top whose anchored y is the scroll offset. Dragging and the mouse wheel
/// scroll it, within the content's height.
/// </summary>
public sealed class UiScrollView : Component
{
    public UiRect? Content { get; set; }
    /// <summary>Reference units per wheel notch.</summary>
    public float WheelStep { get; set; } = 160f;
    public bool IsDragging { get; internal set; }

    internal float DragStartPointerY;
    internal float DragStartOffset;

    public float ViewportHeight => Owner.GetComponent<UiRect>()?.LocalRect.Height ?? 0f;
    public float ContentHeight => Content?.LocalRect.Height ?? 0f;
    public float MaxOffset => MathF.Max(0f, ContentHeight - ViewportHeight);

    /// <summary>How far the content is scrolled up, in reference units (0 shows its top).</summary>
    public float Offset
    {
        get => Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (Content is null) return;
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(value, 0f, MaxOffset));
        }
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset > 0 ? 1f - Offset / MaxOffset : 1f;
        set => Offset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    /// <summary>Lays the content out now, so its size and its children's places are known at once.</summary>
    public void ForceLayoutUpdate() => RuntimeOrThrow.Ui.LayoutNow();

    protected internal override void OnCreate()
    {
        if (Owner.GetComponent<UiRect>() is { } r) r.ClipChildren = true;
    }
}
