/*
 * Checks how anchors, pivots, insets, scale and screen size turn into a rectangle in canvas units.
 * Each test builds a small hierarchy, adds the canvas to the runtime and compares exact
 * rectangles, with the origin at the lower left and y pointing up. No frame is stepped before
 * reading, so the rectangles must be right as soon as the canvas is added or a property is
 * changed.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Tests.Support;
using NeonVolley.Engine.UI;
using Xunit;

namespace NeonVolley.Engine.Tests.UI;

public class UiRectTests
{
    /// <summary>
    /// The lower-left corner is anchor times parent size, plus position, minus pivot times own
    /// size. For the second row that is 1000 - 10 - 100 = 890 across and 500 - 20 - 50 = 430 up.
    /// </summary>
    [Theory]
    // anchor, pivot, position, size -> lower-left corner in a 1000 × 500 parent at the canvas origin
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 890f, 430f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 225f)]
    [InlineData(0.5f, 1f, 0.5f, 0f, 0f, -100f, 200f, 40f, 400f, 400f)] // top anchor, pivot at its bottom
    [InlineData(0f, 0.5f, 1f, 0.5f, 30f, 0f, 100f, 50f, -70f, 225f)]  // left anchor, pivot at its right
    public void A_point_anchored_rectangle_sits_by_its_pivot_at_the_anchor_plus_its_position(
        float ax, float ay, float px, float py, float x, float y, float w, float h, float left, float bottom)
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        var parent = UiScene.Rect(canvas, "Parent", Vector2.Zero, Vector2.Zero, new Vector2(1000, 500), pivot: Vector2.Zero);
        var child = UiScene.Rect(parent, "Child", new Vector2(ax, ay), new Vector2(x, y), new Vector2(w, h), pivot: new Vector2(px, py));
        host.Runtime.AddRoot(canvas);
        Assert.Equal(new RectF(left, bottom, w, h), UiScene.CanvasRect(child));
    }

    [Fact]
    public void A_stretched_rectangle_follows_its_parent_with_its_insets_and_a_parent_resize()
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        var panel = UiScene.Rect(canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var fill = panel.AddChild(new SceneObject("Fill"));
        fill.AddComponent<UiRect>().Stretch(left: 10, bottom: 20, right: 30, top: 40);
        var full = canvas.AddChild(new SceneObject("Full"));
        full.AddComponent<UiRect>().Stretch();
        host.Runtime.AddRoot(canvas);

        // The panel is centred in 1080 × 1920, so its corner is at (240, 760). The insets leave
        // 600 - 10 - 30 = 560 across and 400 - 20 - 40 = 340 up.
        Assert.Equal(new RectF(240 + 10, 760 + 20, 560, 340), UiScene.CanvasRect(fill));
        Assert.Equal(new RectF(0, 0, 1080, 1920), UiScene.CanvasRect(full));
        // Widening the panel by 200 about its centre moves its left edge from 240 to 140. Fill has
        // to follow with its insets unchanged, so its width becomes 800 - 40 = 760.
        panel.GetComponent<UiRect>()!.SizeDelta = new Vector2(800, 400);
        Assert.Equal(new RectF(140 + 10, 760 + 20, 760, 340), UiScene.CanvasRect(fill));
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas size is the
    /// screen size divided by it. At 1080 × 2400 the ratios are 1 and 1.25, so the scale stays 1
    /// and the extra height goes to the canvas.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2400, 1f, 1080f, 2400f)] // taller screen: the canvas grows in height
    [InlineData(2000, 1920, 1f, 2000f, 1920f)] // wider screen: it grows in width
    public void The_canvas_scales_its_reference_resolution_to_fit_the_screen(int w, int h, float scale, float cw, float ch)
    {
        var host = UiScene.Host(w, h);
        var canvas = UiScene.Canvas();
        var topRight = UiScene.Rect(canvas, "TopRight", Vector2.One, Vector2.Zero, new Vector2(100, 100), pivot: Vector2.One);
        host.Runtime.AddRoot(canvas);
        var c = canvas.GetComponent<Canvas>()!;
        Assert.Equal(scale, c.ScaleFactor);
        Assert.Equal(new Vector2(cw, ch), c.Size);
        Assert.Equal(new RectF(cw - 100, ch - 100, 100, 100), UiScene.CanvasRect(topRight));
        // Screen positions are canvas units times the scale. On 540 × 960 the centre (1030, 1870)
        // becomes (515, 935).
        Assert.Equal(new Vector2(cw - 50, ch - 50) * scale, host.ScreenCentreOf(topRight));
    }

    [Fact]
    public void Rectangles_under_a_plain_object_and_on_the_canvas_object_itself_use_the_canvas()
    {
        var host = UiScene.Host(1080, 2400);
        var canvas = UiScene.Canvas();
        canvas.AddComponent<UiRect>();
        // Group has no UiRect, so Top must look past it to the canvas for its parent area. That
        // puts it at 540 - 50 = 490 across and 2400 - 100 = 2300 up.
        var group = canvas.AddChild(new SceneObject("Group"));
        var top = UiScene.Rect(group, "Top", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(100, 100), pivot: new Vector2(0.5f, 1f));
        host.Runtime.AddRoot(canvas);
        Assert.Equal(new RectF(0, 0, 1080, 2400), UiScene.CanvasRect(canvas));
        Assert.Equal(new RectF(490, 2300, 100, 100), UiScene.CanvasRect(top));
    }

    [Fact]
    public void Scale_shrinks_a_rectangle_and_its_children_about_its_pivot()
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        var panel = UiScene.Rect(canvas, "Panel", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200), pivot: Vector2.Zero);
        var inner = UiScene.Rect(panel, "Inner", Vector2.One, Vector2.Zero, new Vector2(100, 100), pivot: Vector2.One);
        host.Runtime.AddRoot(canvas);
        panel.LocalScale = new Vector2(0.5f, 0.5f);
        Assert.Equal(new RectF(100, 100, 200, 100), UiScene.CanvasRect(panel));
        // Unscaled, Inner's corner lies (300, 100) from the panel's pivot. Half of that is (150,
        // 50), which added to the pivot at (100, 100) gives (250, 150), and its size halves as
        // well.
        Assert.Equal(new RectF(250, 150, 50, 50), UiScene.CanvasRect(inner));
    }
}
