/*
 * Checks scrolling of a list by wheel, by drag and by setting the position directly. Scene builds
 * a clipped view over a column of button rows whose height comes from a layout group, and steps a
 * frame so that the layout is done before a test reads sizes. Offset counts units scrolled down
 * from the top, from 0 to content height minus view height, while the normalized position runs the
 * other way, 1 at the top and 0 at the bottom.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Tests.Support;
using NeonVolley.Engine.UI;
using Xunit;

namespace NeonVolley.Engine.Tests.UI;

public class UiScrollViewTests
{
    // A 1000-unit tall viewport from y 400 to 1400, content of ten 250-unit rows (2500 units) anchored at its top.
    private static (Engine.Hosting.HeadlessHost host, UiScrollView scroll, List<string> clicks) Scene(int rows = 10)
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        var viewport = UiScene.Rect(canvas, "Viewport", Vector2.Zero, new Vector2(40, 400), new Vector2(1000, 1000), pivot: Vector2.Zero);
        var scroll = viewport.AddComponent<UiScrollView>();
        var content = UiScene.Rect(viewport, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000, 0), image: false, pivot: new Vector2(0.5f, 1f));
        var group = content.AddComponent<VerticalLayoutGroup>();
        // The content is created with height 0 and gets its real height from the rows: ten rows of
        // 250 give 2500. Without this there would be nothing to scroll.
        group.FitContent = true;
        scroll.Content = content.GetComponent<UiRect>();
        var clicks = new List<string>();
        for (int i = 0; i < rows; i++) UiScene.Button(content, "Row" + i, Vector2.Zero, new Vector2(1000, 250), clicks);
        host.Runtime.AddRoot(canvas);
        host.StepFrame();
        return (host, scroll, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_within_the_content_and_stops_at_both_ends()
    {
        var (host, scroll, _) = Scene();
        var over = new Vector2(500, 900);
        Assert.Equal(1500f, scroll.MaxOffset);
        Assert.Equal(0f, scroll.Offset);
        host.PointerMove(over);
        host.Scroll(-2); host.StepFrame();
        Assert.Equal(2 * scroll.WheelStep, scroll.Offset); // wheel towards the user shows what lies below
        // Far more wheel than the content allows, so the offset must stop at 2500 - 1000 = 1500.
        // The opposite turn below checks the stop at 0.
        host.Scroll(-100); host.StepFrame();
        Assert.Equal(1500f, scroll.Offset);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        host.Scroll(100); host.StepFrame();
        Assert.Equal(0f, scroll.Offset);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        // The wheel away from the view does nothing to it.
        host.PointerMove(new Vector2(500, 1700));
        host.Scroll(-2); host.StepFrame();
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void Dragging_scrolls_with_the_pointer_and_is_not_a_click_on_the_row_it_began_on()
    {
        var (host, scroll, clicks) = Scene();
        // Dragging up by 400 moves the content up with the pointer, which raises the offset by
        // 400. The top of the content is then at 1800, so y 1300 lies 500 units down, where Row1
        // ends and Row2 begins.
        host.DragPointer(new Vector2(500, 600), new Vector2(500, 1000));
        Assert.Equal(400f, scroll.Offset, 1);
        Assert.Empty(clicks);
        Assert.False(scroll.IsDragging);
        // The rows moved with the content: the row now under (500, 1300) is the third one.
        Assert.Equal("Row2", host.Runtime.Ui.HitTest(new Vector2(500, 1300))?.Name);
        host.Tap(new Vector2(500, 1300));
        Assert.Equal(new[] { "Row2" }, clicks);
        // Drags past the ends stop there.
        host.DragPointer(new Vector2(500, 500), new Vector2(500, 1900));
        host.DragPointer(new Vector2(500, 500), new Vector2(500, 1900));
        Assert.Equal(1500f, scroll.Offset);
        host.DragPointer(new Vector2(500, 1300), new Vector2(500, -900));
        Assert.Equal(0f, scroll.Offset);
        // Rows scrolled out of the viewport cannot be hit.
        Assert.Null(host.Runtime.Ui.HitTest(new Vector2(500, 300)));
    }

    [Fact]
    public void Content_shorter_than_the_view_does_not_scroll_and_a_forced_layout_sizes_new_content_at_once()
    {
        var (host, scroll, _) = Scene(rows: 2);
        host.PointerMove(new Vector2(500, 900));
        host.Scroll(-3); host.StepFrame();
        Assert.Equal(0f, scroll.Offset);
        for (int i = 0; i < 6; i++) UiScene.Button(scroll.Content!.Owner, "Extra" + i, Vector2.Zero, new Vector2(1000, 250));
        // Lays the new rows out without stepping a frame. Eight rows of 250 make 2000, which
        // leaves 1000 to scroll, and the normalized position set next relies on that new height.
        scroll.ForceLayoutUpdate();
        Assert.Equal(2000f, scroll.ContentHeight);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1000f, scroll.Offset);
    }
}
