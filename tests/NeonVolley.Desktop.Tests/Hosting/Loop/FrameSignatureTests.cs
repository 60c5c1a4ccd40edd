/*
 * Checks the two parts that decide whether a frame is drawn: FrameSignature, which reduces what
 * the runtime and the game area would show to one int, and RedrawGate, which weighs such ints
 * against time. The signature tests build a small scene with a camera, a sprite and a label, take
 * its signature, then tick or change one thing and compare. The gate test needs no scene and feeds
 * in times and signatures by hand.
 */
using System.Numerics;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Desktop.Hosting.Loop;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using Xunit;

namespace NeonVolley.Desktop.Tests.Hosting.Loop;

public class FrameSignatureTests
{
    private static readonly GameArea Area = new(0, 0, 540, 960);

    private sealed class Scene
    {
        public readonly GameRuntime Runtime = new();
        public readonly SceneObject Ball, Label;

        public Scene()
        {
            Runtime.Scenes.Register("s", b =>
            {
                b.Add(new SceneObject("Camera")).AddComponent<Camera>();
                var ball = b.Add(new SceneObject("Ball") { Position = new Vector3(1, 2, 0) });
                ball.AddComponent<SpriteRenderer>().Sprite = new Sprite("Dot", _ => { });
                var canvas = b.Add(new SceneObject("Canvas"));
                canvas.AddComponent<Canvas>();
                var label = new SceneObject("Label");
                label.AddComponent<UiRect>();
                label.AddComponent<UiLabel>().Text = "0";
                canvas.AddChild(label);
            });
            Runtime.Scenes.LoadImmediately("s");
            Runtime.Tick(1f / 60f);
            Ball = Runtime.Find("Ball")!;
            Label = Runtime.Find("Label")!;
        }

        /// <summary>
        /// Computed anew on each read, so a test must store the earlier value before it changes the
        /// scene.
        /// </summary>
        public int Signature => FrameSignature.Of(Runtime, Area);
    }

    [Fact]
    public void A_frame_where_nothing_changed_has_the_same_signature()
    {
        var scene = new Scene();
        int before = scene.Signature;
        scene.Runtime.Tick(1f / 60f);
        Assert.Equal(before, scene.Signature);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("colour")]
    [InlineData("hide")]
    [InlineData("text")]
    [InlineData("anchor")]
    [InlineData("area")]
    [InlineData("camera")]
    public void Any_change_a_frame_would_show_changes_the_signature(string change)
    {
        var scene = new Scene();
        int before = scene.Signature;
        // The area is passed to the signature and is not part of the scene, so its case replaces
        // this local and leaves the shared Area alone.
        var area = Area;
        switch (change)
        {
            case "move": scene.Ball.Position += new Vector3(0.01f, 0, 0); break;
            case "colour": scene.Ball.GetComponent<SpriteRenderer>()!.Color = Rgba.Black; break;
            case "hide": scene.Ball.SetActive(false); break;
            case "text": scene.Label.GetComponent<UiLabel>()!.Text = "1"; break;
            case "anchor": scene.Label.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 5); break;
            case "area": area = new GameArea(0, 0, 540, 961); break;
            case "camera": scene.Runtime.MainCamera!.OrthographicSize = 6; break;
        }
        // Calls Of directly because scene.Signature would use the fixed Area and miss the area
        // case. No tick runs after the change, so the changed state itself must alter the value.
        Assert.NotEqual(before, FrameSignature.Of(scene.Runtime, area));
    }

    [Fact]
    public void The_gate_draws_a_changed_frame_a_forced_one_and_one_a_second_else_nothing()
    {
        var gate = new RedrawGate();
        Assert.True(gate.ShouldDraw(0.0, 1, forced: false));
        Assert.False(gate.ShouldDraw(0.1, 1, forced: false));
        Assert.True(gate.ShouldDraw(0.2, 2, forced: false));
        Assert.True(gate.ShouldDraw(0.3, 2, forced: true));
        // The second is counted from the last draw, forced ones included: after the draw at 0.3,
        // time 1.2 is only 0.9 s later and is refused, while 1.3 is a full second later and draws
        // with the same signature.
        Assert.False(gate.ShouldDraw(1.2, 2, forced: false));
        Assert.True(gate.ShouldDraw(1.3, 2, forced: false));
    }
}
