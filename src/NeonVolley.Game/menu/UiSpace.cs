using System.Numerics;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Menu;

/// <summary>
/// Positions of interface rectangles the way the level list's scroll step speaks of them: a rectangle's
/// position is its pivot point, and its local position is that point relative to its parent's pivot.
/// </summary>
internal static class UiSpace
{
    public static Vector2 PivotInCanvas(UiRect rect)
    {
        var r = rect.CanvasRect;
        return new Vector2(r.X + r.Width * rect.Pivot.X, r.Y + r.Height * rect.Pivot.Y);
    }

    /// <summary>A canvas point in the coordinates of <paramref name="space"/>: origin at its pivot, its own units.</summary>
    public static Vector2 CanvasToLocal(UiRect space, Vector2 canvasPoint)
    {
        var drawn = space.CanvasRect;
        var own = space.LocalRect;
        var scale = new Vector2(own.Width > 0 ? drawn.Width / own.Width : 1f, own.Height > 0 ? drawn.Height / own.Height : 1f);
        return (canvasPoint - PivotInCanvas(space)) / scale;
    }

    public static Vector2 LocalPosition(UiRect rect)
    {
        var own = PivotPoint(rect.LocalRect, rect.Pivot);
        var parent = rect.ParentRect;
        return parent is null ? own : own - PivotPoint(parent.LocalRect, parent.Pivot);
    }

    /// <summary>Moves the rectangle (through its anchored position) so its local position is the one given.</summary>
    public static void SetLocalPosition(UiRect rect, Vector2 local) =>
        rect.AnchoredPosition += local - LocalPosition(rect);

    private static Vector2 PivotPoint(RectF r, Vector2 pivot) => new(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y);
}
