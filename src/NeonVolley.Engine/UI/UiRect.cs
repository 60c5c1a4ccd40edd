using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas reference units, origin bottom-left.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;

    public RectF Intersect(RectF o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float r = MathF.Min(Right, o.Right), t = MathF.Min(Top, o.Top);
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, t - y));
    }
}

/// <summary>
/// The interface rectangle of an object: anchors within the parent's rectangle, a pivot, a position of the
/// pivot relative to the anchors and a size delta, all in the canvas's reference units. The object's local
/// scale scales it about its pivot, children included.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    /// <summary>Descendants are drawn and hit only inside this rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Anchors at one point of the parent (both anchors equal) with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with the given insets.</summary>
    public UiRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        return this;
    }

    public UiRect? ParentRect => Owner.Parent?.GetComponent<UiRect>();

    /// <summary>The rectangle in the parent's unscaled space; on the canvas object itself, the whole canvas.</summary>
    public RectF LocalRect
    {
        get
        {
            if (Owner.GetComponent<Canvas>() is { } own) return new RectF(0, 0, own.Size.X, own.Size.Y);
            var parent = ParentSpace();
            var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
            var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
            var size = aMax - aMin + SizeDelta;
            var pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
            return new RectF(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    // The parent's rectangle, or the whole canvas when the parent has none (a plain grouping object).
    private RectF ParentSpace()
    {
        var parent = ParentRect;
        if (parent is not null) return parent.LocalRect;
        var size = Canvas?.Size ?? new Vector2(1080, 1920);
        return new RectF(0, 0, size.X, size.Y);
    }

    /// <summary>Maps a point of this rectangle's parent space to canvas units (applying every scale above).</summary>
    internal Vector2 ParentToCanvas(Vector2 p)
    {
        var parent = ParentRect;
        return parent is null ? p : parent.OwnToCanvas(p);
    }

    /// <summary>Maps a point of this rectangle's own (children's) space to canvas units.</summary>
    internal Vector2 OwnToCanvas(Vector2 p)
    {
        if (Owner.GetComponent<Canvas>() is not null) return p;
        var s = Owner.LocalScale;
        if (s != Vector2.One)
        {
            var r = LocalRect;
            var pivot = new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
            p = pivot + (p - pivot) * s;
        }
        return ParentToCanvas(p);
    }

    /// <summary>The rectangle as drawn, in canvas units.</summary>
    public RectF CanvasRect
    {
        get
        {
            var r = LocalRect;
            var a = OwnToCanvas(new Vector2(r.X, r.Y));
            var b = OwnToCanvas(new Vector2(r.Right, r.Top));
            return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>The canvas this rectangle is drawn on.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }
}
