using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

/// <summary>Where the focus can go: the buttons a player can see, their reading order, and moves by direction.</summary>
internal static class FocusGeometry
{
    // A move favours what lies straight ahead: sideways distance counts this many times over.
    private const float SidewaysWeight = 2f;
    // Room kept between a revealed button and the edge of its scroll view, in reference units.
    private const float RevealMargin = 24f;

    /// <summary>
    /// Fills the list with the usable buttons under a root that are not clipped away. A list inside a scroll
    /// view counts as seen wherever it is scrolled, as long as the scroll view itself is.
    /// </summary>
    public static void Navigable(SceneObject root, List<UiButton> into)
    {
        into.Clear();
        Collect(root, into);
    }

    private static void Collect(SceneObject obj, List<UiButton> into)
    {
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<UiButton>() is { TakesFocus: true } button && !ClippedAway(obj)) into.Add(button);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    private static bool ClippedAway(SceneObject obj)
    {
        var rect = obj.GetComponent<UiRect>();
        if (rect is null) return true;
        var point = rect.CanvasRect.Center;
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiRect>() is not { ClipChildren: true } clip) continue;
            var r = clip.CanvasRect;
            // Scrolling brings anything in the list into view: test the view instead.
            if (o.GetComponent<UiScrollView>() is not null) { point = r.Center; continue; }
            if (!r.Contains(point)) return true;
        }
        return false;
    }

    private static RectF RectOf(UiButton button) => button.Owner.GetComponent<UiRect>()!.CanvasRect;

    /// <summary>Top to bottom in rows (centres within half a button's height share a row), each row left to right.</summary>
    public static void SortReadingOrder(List<UiButton> buttons)
    {
        buttons.Sort((a, b) => RectOf(b).Center.Y.CompareTo(RectOf(a).Center.Y));
        int rowStart = 0;
        for (int i = 1; i <= buttons.Count; i++)
        {
            if (i < buttons.Count)
            {
                var first = RectOf(buttons[rowStart]);
                if (first.Center.Y - RectOf(buttons[i]).Center.Y <= first.Height * 0.5f) continue;
            }
            buttons.Sort(rowStart, i - rowStart, Comparer<UiButton>.Create((a, b) => RectOf(a).Center.X.CompareTo(RectOf(b).Center.X)));
            rowStart = i;
        }
    }

    /// <summary>The closest button lying in a direction from the focused one, or null.</summary>
    public static UiButton? Nearest(UiButton from, List<UiButton> candidates, Vector2 direction)
    {
        var origin = RectOf(from).Center;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c, from)) continue;
            var v = RectOf(c).Center - origin;
            float ahead = Vector2.Dot(v, direction);
            if (ahead <= 1f) continue;
            float sideways = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = ahead + SidewaysWeight * sideways;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    /// <summary>Scrolls every scroll view above the button so that the button shows whole.</summary>
    public static void Reveal(UiButton button)
    {
        for (var o = button.Owner.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiScrollView>() is not { Content: not null } scroll) continue;
            var view = o.GetComponent<UiRect>()!.CanvasRect;
            var target = RectOf(button);
            float top = view.Top - RevealMargin, bottom = view.Y + RevealMargin;
            // The content rises as the offset grows: a button above the view needs a smaller offset.
            if (target.Top > top) scroll.Offset -= target.Top - top;
            else if (target.Y < bottom) scroll.Offset += bottom - target.Y;
        }
    }
}
