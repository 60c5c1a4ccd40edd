/*
 * Checks how a slider turns pointer positions into values, when it tells its listeners, and how it
 * keeps the value in range. Scene builds an 800-unit track with a range of 0 to 10 and records the
 * reported values in a list. Tests then drive the pointer a frame at a time or set properties
 * directly, and compare the value, the reports and the handle's anchor.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Tests.Support;
using NeonVolley.Engine.UI;
using Xunit;

namespace NeonVolley.Engine.Tests.UI;

public class UiSliderTests
{
    private static (Engine.Hosting.HeadlessHost host, UiSlider slider, List<float> events) Scene()
    {
        var host = UiScene.Host();
        var canvas = UiScene.Canvas();
        // Track from x 100 to 900 at y 500.
        var track = UiScene.Rect(canvas, "Slider", Vector2.Zero, new Vector2(100, 480), new Vector2(800, 40), pivot: Vector2.Zero);
        var slider = track.AddComponent<UiSlider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var handle = UiScene.Rect(track, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(40, 40));
        slider.Handle = handle.GetComponent<UiRect>();
        var events = new List<float>();
        // Added after the range is set, so the list holds only what the test itself causes.
        slider.AddListener(events.Add);
        host.Runtime.AddRoot(canvas);
        host.StepFrame();
        return (host, slider, events);
    }

    [Fact]
    public void Pressing_sets_the_value_under_the_pointer_and_dragging_follows_it_clamped_to_the_range()
    {
        var (host, slider, events) = Scene();
        // The pointer is 200 units along the 800-unit track, a quarter of the way, so the value is
        // 2.5 on a range of 0 to 10.
        host.PointerDown(new Vector2(300, 500));
        host.StepFrame();
        Assert.Equal(2.5f, slider.Value, 3);
        Assert.True(slider.IsDragging);
        // The drag goes on off the slider, and past its end.
        host.PointerMove(new Vector2(700, 800)); host.StepFrame();
        Assert.Equal(7.5f, slider.Value, 3);
        // Both positions are past the right end and clamp to 10. The second changes nothing, so
        // the list of events has 10 only once.
        host.PointerMove(new Vector2(2000, 800)); host.StepFrame();
        host.PointerMove(new Vector2(2100, 800)); host.StepFrame();
        Assert.Equal(10f, slider.Value);
        host.PointerUp(); host.StepFrame();
        Assert.False(slider.IsDragging);
        Assert.Equal(new[] { 2.5f, 7.5f, 10f }, events.Select(e => MathF.Round(e, 3)));
        // The handle is placed by its anchor, whose x is the normalized value: 1 at the end of the
        // range.
        Assert.Equal(new Vector2(1f, 0f), slider.Handle!.AnchorMin);

        // After the release the pointer moves the slider no more.
        host.PointerMove(new Vector2(100, 500)); host.StepFrame();
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Only_a_changed_value_is_reported_and_setting_it_quietly_reports_nothing()
    {
        var (_, slider, events) = Scene();
        slider.Value = 4f;
        slider.Value = 4f;
        // 40 is clamped first and then reported as 10. The repeated 4 above reports nothing, and
        // neither does the quiet change to 1.
        slider.Value = 40f;
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(new[] { 4f, 10f }, events);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0.1f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void A_range_set_after_the_value_keeps_the_value_in_range()
    {
        var host = UiScene.Host();
        var slider = host.Runtime.AddRoot(new SceneObject("S")).AddComponent<UiSlider>();
        slider.MaxValue = 100;
        slider.Value = 80;
        // Narrowing the range pulls the value along, from 80 to 50. Raising the minimum to 60 then
        // puts it above the maximum of 50, and the value follows the minimum.
        slider.MaxValue = 50;
        Assert.Equal(50f, slider.Value);
        slider.MinValue = 60;
        Assert.Equal(60f, slider.Value);
    }
}
