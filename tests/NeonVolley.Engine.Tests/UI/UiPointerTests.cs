/*
 * Checks which interface object a pointer position hits and when a press becomes a click. Tests
 * add canvases straight to the runtime as roots, without a scene, and step a frame before sending
 * input. Pointer input is then played through the host, while HitTest is asked directly for the
 * object on top at a point. Sibling order, canvas sort order, clipping and raycast targets decide
 * the answer, and the recorded clicks confirm that presses follow the same rule.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Tests.Support;
using NeonVolley.Engine.UI;
using Xunit;

namespace NeonVolley.Engine.Tests.UI;

/// <summary>Buttons, hit testing order and clipping, driven by the scripted pointer.</summary>
public class UiPointerTests
{
    [Fact]
    public void A_button_clicks_only_when_pressed_and_released_over_it()
    {
        var host = UiScene.Host(540, 960);
        var clicks = new List<string>();
        var canvas = UiScene.Canvas();
        UiScene.Button(canvas, "A", new Vector2(300, 300), new Vector2(200, 100), clicks);
        UiScene.Button(canvas, "B", new Vector2(700, 300), new Vector2(200, 100), clicks);
        host.Runtime.AddRoot(canvas);
        host.StepFrame();
        // Screen pixels are half the reference units on a 540 × 960 screen.
        Vector2 a = new(150, 150), b = new(350, 150), nowhere = new(150, 400);

        host.Tap(a);
        Assert.Equal(new[] { "A" }, clicks);

        // Down, move and up each get their own frame, so the button sees them as separate steps,
        // as in a real drag. A tap would give no chance to move between press and release.
        host.PointerDown(a); host.StepFrame();
        Assert.True(host.Get("A").GetComponent<UiButton>()!.IsPressed);
        host.PointerMove(b); host.StepFrame();
        host.PointerUp(b); host.StepFrame();
        Assert.Equal(new[] { "A" }, clicks); // pressed on A, released on B: neither

        host.PointerDown(nowhere); host.StepFrame();
        host.PointerUp(b); host.StepFrame();
        Assert.Equal(new[] { "A" }, clicks); // pressed elsewhere, released on B

        host.PointerDown(a); host.StepFrame();
        host.PointerMove(nowhere); host.StepFrame();
        host.PointerMove(a); host.StepFrame();
        host.PointerUp(a); host.StepFrame();
        Assert.Equal(new[] { "A", "A" }, clicks); // left and came back before the release

        // The two buttons are put out of use in different ways, B by Interactable and A by
        // deactivating its object. The click list must stay as it was for both.
        host.Get("B").GetComponent<UiButton>()!.Interactable = false;
        host.Tap(b);
        host.Get("A").SetActive(false);
        host.Tap(a);
        Assert.Equal(new[] { "A", "A" }, clicks);
        host.Click("B"); // not interactable
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_other_handlers_run()
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Button", new Vector2(500, 500), new Vector2(200, 200));
        int after = 0;
        // The failing handler is added first on purpose: were its exception to end the click, the
        // counter added after it would stay at 0.
        button.AddListener(() => throw new InvalidOperationException("handler broke"));
        button.AddListener(() => after++);
        host.Runtime.AddRoot(canvas);
        host.StepFrame();
        host.Click("Button");
        Assert.Equal(1, after);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("handler broke"));
    }

    [Fact]
    public void The_top_most_target_wins_within_a_canvas_and_across_canvases_by_sort_order()
    {
        var host = UiScene.Host();
        var clicks = new List<string>();
        var low = UiScene.Canvas("Low", sortOrder: 0);
        var high = UiScene.Canvas("High", sortOrder: 5);
        UiScene.Button(low, "Under", new Vector2(500, 500), new Vector2(300, 300), clicks);
        UiScene.Button(low, "Over", new Vector2(500, 500), new Vector2(100, 100), clicks);
        // The panel is centred at (900, 900) and spans 800 to 1000, clear of the buttons. The high
        // canvas therefore covers nothing at (500, 500) until Cover is added.
        var panel = UiScene.Rect(high, "Panel", Vector2.Zero, new Vector2(900, 900), new Vector2(200, 200), pivot: new Vector2(0.5f, 0.5f));
        // The high canvas is added first: drawing order comes from sort order, not from creation.
        host.Runtime.AddRoot(high);
        host.Runtime.AddRoot(low);
        host.StepFrame();

        // Over was added after Under and so lies on top where they overlap. Over spans 450 to 550
        // and Under 350 to 650, so (400, 400) reaches only Under. At (100, 100) there is no
        // rectangle, and the canvas itself is not a hit.
        Assert.Equal("Over", host.Runtime.Ui.HitTest(new Vector2(500, 500))?.Name);
        Assert.Equal("Under", host.Runtime.Ui.HitTest(new Vector2(400, 400))?.Name);
        Assert.Null(host.Runtime.Ui.HitTest(new Vector2(100, 100)));
        host.Tap(new Vector2(500, 500));
        Assert.Equal(new[] { "Over" }, clicks);

        // A picture that is not a raycast target lets the press through.
        var cover = UiScene.Rect(high, "Cover", Vector2.Zero, new Vector2(500, 500), new Vector2(400, 400), pivot: new Vector2(0.5f, 0.5f));
        // Cover has an image but no button. It takes the press and passes it to nothing below, so
        // the click list still has one entry after the tap. No frame is stepped between adding
        // Cover and asking for the hit.
        Assert.Equal("Cover", host.Runtime.Ui.HitTest(new Vector2(500, 500))?.Name);
        host.Tap(new Vector2(500, 500));
        Assert.Single(clicks);
        cover.GetComponent<UiImage>()!.RaycastTarget = false;
        host.Tap(new Vector2(500, 500));
        Assert.Equal(2, clicks.Count);

        // Raising the low canvas above the high one changes who is on top.
        cover.GetComponent<UiImage>()!.RaycastTarget = true;
        low.GetComponent<Canvas>()!.SortOrder = 10;
        Assert.Equal("Over", host.Runtime.Ui.HitTest(new Vector2(500, 500))?.Name);
        Assert.Equal("Panel", host.Runtime.Ui.HitTest(new Vector2(900, 900))?.Name);
        // Canvases are listed from lowest to highest sort order, so the last entry is the one on
        // top.
        Assert.Equal("Low", host.Runtime.Ui.Canvases[^1].Owner.Name);
    }

    [Fact]
    public void A_clipping_rectangle_hides_the_parts_of_its_children_outside_it()
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        // The viewport covers 100 to 500 on both axes. Item starts 300 units inside it and is 400
        // wide, so it covers 400 to 800. The point at 450 is in both, and the point at 700 is on
        // Item only. The viewport has no image, so it cannot be the hit itself.
        var viewport = UiScene.Rect(canvas, "Viewport", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 400), image: false, pivot: Vector2.Zero);
        viewport.GetComponent<UiRect>()!.ClipChildren = true;
        UiScene.Rect(viewport, "Item", Vector2.Zero, new Vector2(300, 300), new Vector2(400, 400), pivot: Vector2.Zero);
        host.Runtime.AddRoot(canvas);
        Assert.Equal("Item", host.Runtime.Ui.HitTest(new Vector2(450, 450))?.Name);
        Assert.Null(host.Runtime.Ui.HitTest(new Vector2(700, 700))); // on the item, outside the viewport
        viewport.GetComponent<UiRect>()!.ClipChildren = false;
        Assert.Equal("Item", host.Runtime.Ui.HitTest(new Vector2(700, 700))?.Name);
    }

    [Fact]
    public void The_pointer_stays_global_a_press_on_a_button_is_seen_by_game_code_too()
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Button", new Vector2(500, 500), new Vector2(200, 200));
        bool gameSawPress = false;
        var watcher = new SceneObject("Watcher");
        // The flag is gathered with |= because PointerPressed holds for the press frame only and
        // Click may run further frames before the check. The canvas does not set BlocksGameInput,
        // so the press is both a button click and visible to game code.
        watcher.AddComponent(new Recorder { OnUpdated = r => gameSawPress |= r.Owner.Runtime!.Input.PointerPressed });
        host.Runtime.AddRoot(canvas);
        host.Runtime.AddRoot(watcher);
        host.StepFrame();
        host.Click("Button");
        Assert.Equal(1, button.ClickCount);
        Assert.True(gameSawPress);
    }
}
