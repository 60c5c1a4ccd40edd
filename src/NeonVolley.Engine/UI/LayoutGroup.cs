/*
 * Stacks the active direct children of an object in a row or column by rewriting their anchors and
 * positions; their sizes are read but not changed. Apply gathers the children, totals their
 * lengths, resizes its own rectangle if asked, then walks the list handing each child's lower-left
 * corner to Pin. The two concrete groups supply just the axis. Since a group reads its children's
 * SizeDelta, a nested group that fits its content has to be applied before its parent.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

public enum LayoutAxis { Horizontal, Vertical }

/// <summary>
/// Places the active children one after another along an axis, using each child's own size; optionally
/// sizes itself to its content along that axis.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    /// <summary>Where children sit across the axis and, when they do not fill it, along it.</summary>
    public TextAlign ChildAlignment { get; set; } = TextAlign.Top;
    /// <summary>Grows or shrinks this rectangle along the axis to hold every child.</summary>
    public bool FitContent { get; set; }

    protected abstract LayoutAxis Axis { get; }

    /// <summary>
    /// Scratch list, refilled by each Apply so that its storage is reused; a child that is inactive
    /// or has no UiRect takes up neither room nor spacing.
    /// </summary>
    private readonly List<UiRect> _children = new();

    internal void Apply()
    {
        var own = Owner.GetComponent<UiRect>();
        if (own is null) return;
        _children.Clear();
        var children = Owner.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && children[i].GetComponent<UiRect>() is { } r) _children.Add(r);

        float total = 0;
        for (int i = 0; i < _children.Count; i++)
            total += Axis == LayoutAxis.Horizontal ? _children[i].SizeDelta.X : _children[i].SizeDelta.Y;
        // Gaps lie only between children; the clamp keeps an empty group from adding one negative
        // gap.
        total += Spacing * Math.Max(0, _children.Count - 1);

        if (FitContent)
        {
            // Vertical example: heights 100 and 50, spacing 10 and padding 20 at both ends give
            // 200. The other axis keeps its size.
            own.SizeDelta = Axis == LayoutAxis.Horizontal
                ? new Vector2(total + PaddingLeft + PaddingRight, own.SizeDelta.Y)
                : new Vector2(own.SizeDelta.X, total + PaddingTop + PaddingBottom);
        }

        // Must follow the resize above, so that alignment works with the new size.
        var rect = own.LocalRect;
        var inner = new RectF(PaddingLeft, PaddingBottom, rect.Width - PaddingLeft - PaddingRight, rect.Height - PaddingTop - PaddingBottom);
        float hAlign = ChildAlignment switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0f,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => 1f,
            _ => 0.5f,
        };
        float vAlign = ChildAlignment switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 1f,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => 0f,
            _ => 0.5f,
        };

        if (Axis == LayoutAxis.Horizontal)
        {
            float x = inner.X + (inner.Width - total) * hAlign;
            for (int i = 0; i < _children.Count; i++)
            {
                var c = _children[i];
                float y = inner.Y + (inner.Height - c.SizeDelta.Y) * vAlign;
                Pin(c, new Vector2(x, y));
                x += c.SizeDelta.X + Spacing;
            }
        }
        else
        {
            // Y points up, so the column starts at its top edge and descends. With 300 inside and
            // a total of 160, centring starts it 70 below the top.
            float top = inner.Top - (inner.Height - total) * (1f - vAlign);
            for (int i = 0; i < _children.Count; i++)
            {
                var c = _children[i];
                float x = inner.X + (inner.Width - c.SizeDelta.X) * hAlign;
                top -= c.SizeDelta.Y;
                Pin(c, new Vector2(x, top));
                top -= Spacing;
            }
        }
    }

    // Children are anchored at the bottom-left corner of this rectangle, placed by their lower-left corner.
    private static void Pin(UiRect child, Vector2 lowerLeft)
    {
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        // The position refers to the pivot: a 200 × 100 child with pivot (0.5, 0.5) and corner
        // (10, 20) goes to (110, 70).
        child.AnchoredPosition = lowerLeft + child.SizeDelta * child.Pivot;
    }
}

public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override LayoutAxis Axis => LayoutAxis.Horizontal;
}

public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override LayoutAxis Axis => LayoutAxis.Vertical;
}
