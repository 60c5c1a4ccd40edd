/*
 * Checks how vertical and horizontal layout groups place their children and fit their own size to
 * them. Each test builds a tree with UiScene on a canvas of 1080 by 1920, adds it to the runtime
 * and calls LayoutNow, then compares canvas rectangles. Canvas y grows upwards and a rectangle's y
 * is its lower edge, so stacking from the top means subtracting heights from 1920.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Tests.Support;
using NeonVolley.Engine.UI;
using Xunit;

namespace NeonVolley.Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void A_vertical_group_that_fits_its_content_stacks_active_children_from_the_top_with_spacing_and_padding()
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        // Anchor and pivot both sit at the middle of the top edge, so the list grows downwards
        // from there. Its height of 10 is a placeholder that FitContent must replace.
        var list = UiScene.Rect(canvas, "List", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 10), image: false, pivot: new Vector2(0.5f, 1f));
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.PaddingTop = 20;
        group.PaddingBottom = 30;
        group.ChildAlignment = TextAlign.Top;
        group.FitContent = true;
        var a = UiScene.Rect(list, "A", Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        // Created between A and B, so it takes the place between them once it is shown.
        var hidden = UiScene.Rect(list, "Hidden", Vector2.Zero, Vector2.Zero, new Vector2(200, 500));
        hidden.SetActive(false);
        var b = UiScene.Rect(list, "B", Vector2.Zero, Vector2.Zero, new Vector2(400, 50));
        host.Runtime.AddRoot(canvas);
        host.Runtime.Ui.LayoutNow();

        // The hidden child counts for neither its height nor a spacing, which leaves 210. The
        // width stays at 600, since a vertical group fits only its height here.
        Assert.Equal(new Vector2(600, 20 + 100 + 10 + 50 + 30), list.GetComponent<UiRect>()!.SizeDelta);
        // Centred on x 540: a width of 200 starts at 440, and B's width of 400 at 340.
        Assert.Equal(new RectF(440, 1920 - 20 - 100, 200, 100), UiScene.CanvasRect(a));
        Assert.Equal(new RectF(340, 1920 - 20 - 100 - 10 - 50, 400, 50), UiScene.CanvasRect(b));

        // Showing a child makes room for it on the next layout.
        hidden.SetActive(true);
        host.StepFrame();
        // The shown child adds its height of 500 and one more spacing of 10, so the list grows
        // from 210 to 720.
        Assert.Equal(20 + 100 + 10 + 500 + 10 + 50 + 30, list.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.Equal(1920 - 20 - 100 - 10 - 500 - 10 - 50, UiScene.CanvasRect(b).Y);
    }

    /// <summary>
    /// The second value is the share of the free width that goes to the left of the row: none, half
    /// or all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 0.5f)]
    [InlineData(TextAlign.Right, 1f)]
    public void A_horizontal_group_places_children_left_to_right_and_aligns_the_row(TextAlign align, float t)
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        var row = UiScene.Rect(canvas, "Row", Vector2.Zero, Vector2.Zero, new Vector2(1000, 200), image: false, pivot: Vector2.Zero);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20;
        group.ChildAlignment = align;
        var a = UiScene.Rect(row, "A", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var b = UiScene.Rect(row, "B", Vector2.Zero, Vector2.Zero, new Vector2(300, 50));
        host.Runtime.AddRoot(canvas);
        host.Runtime.Ui.LayoutNow();

        // The row's content is 100 + 20 + 300 = 420 wide, which leaves 580, so a centred row
        // starts at x 290.
        float free = 1000 - 420;
        // In all three cases the children are centred in the row's height of 200: (200 - 100) / 2
        // = 50 for A and (200 - 50) / 2 = 75 for B.
        Assert.Equal(new RectF(free * t, 50, 100, 100), UiScene.CanvasRect(a));
        Assert.Equal(new RectF(free * t + 120, 75, 300, 50), UiScene.CanvasRect(b));
    }

    [Fact]
    public void Nested_groups_that_fit_their_content_settle_in_one_layout()
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        // Outer and Inner both start with height 0, so Outer comes out right only if Inner's new
        // height is known within the same layout call.
        var outer = UiScene.Rect(canvas, "Outer", new Vector2(0, 1), Vector2.Zero, new Vector2(500, 0), image: false, pivot: new Vector2(0, 1));
        var og = outer.AddComponent<VerticalLayoutGroup>();
        og.FitContent = true;
        og.ChildAlignment = TextAlign.TopLeft;
        var inner = UiScene.Rect(outer, "Inner", Vector2.Zero, Vector2.Zero, new Vector2(500, 0), image: false);
        var ig = inner.AddComponent<VerticalLayoutGroup>();
        ig.FitContent = true;
        for (int i = 0; i < 3; i++) UiScene.Rect(inner, "Item" + i, Vector2.Zero, Vector2.Zero, new Vector2(500, 100));
        var after = UiScene.Rect(outer, "After", Vector2.Zero, Vector2.Zero, new Vector2(500, 100));
        host.Runtime.AddRoot(canvas);
        host.Runtime.Ui.LayoutNow();

        Assert.Equal(300, inner.GetComponent<UiRect>()!.SizeDelta.Y);
        // Inner's 300 plus 100 for After, which therefore ends 400 below the top of the canvas.
        Assert.Equal(400, outer.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.Equal(1920 - 400, UiScene.CanvasRect(after).Y);
        Assert.Equal(1920 - 300, UiScene.CanvasRect(inner.GetChild(2)).Y);
    }
}
