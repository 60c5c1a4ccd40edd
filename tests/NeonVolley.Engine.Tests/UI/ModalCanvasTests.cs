/*
 * Checks that a canvas with BlocksGameInput set keeps pointer, key and gamepad input from game
 * components. Each test builds a scene with a counting component on a separate game object and a
 * blocking panel, then sends scripted input through the headless host and compares the counts.
 * Input is queued on the host and takes effect in a stepped frame, so counts are read only after
 * stepping. The block lasts through the frame in which the panel closes.
 */
using System.Numerics;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using Xunit;

namespace NeonVolley.Engine.Tests.UI;

public class ModalCanvasTests
{
    private sealed class PointerWatcher : Component
    {
        public int Presses, Releases, Keys, PadPresses;
        protected internal override void OnUpdate()
        {
            if (Input.PointerPressed) Presses++;
            if (Input.PointerReleased) Releases++;
            // Space counts on the press only, but Left counts in each frame it is held, so Keys
            // can grow without a new key press.
            if (Input.WasKeyPressed(Key.Space) || Input.IsKeyHeld(Key.Left)) Keys++;
            if (Input.Gamepad.WasPressed(GamepadButtons.A)) PadPresses++;
        }
    }

    private static (HeadlessHost host, SceneObject panel, PointerWatcher watcher, UiButton close) Scene()
    {
        var host = new HeadlessHost();
        var game = new SceneObject("Game");
        var watcher = game.AddComponent<PointerWatcher>();
        var panel = new SceneObject("Panel");
        panel.AddComponent<Canvas>().BlocksGameInput = true;
        var closeObj = panel.AddChild(new SceneObject("Close"));
        closeObj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        closeObj.AddComponent<UiImage>();
        var close = closeObj.AddComponent<UiButton>();
        close.AddListener(() => panel.SetActive(false));
        host.Runtime.Scenes.Register("S", b => { b.Add(game); b.Add(panel); });
        host.Runtime.Scenes.LoadImmediately("S");
        host.StepFrame();
        return (host, panel, watcher, close);
    }

    [Fact]
    public void Game_code_sees_no_press_while_a_modal_canvas_shows_nor_the_release_that_closes_it()
    {
        var (host, panel, watcher, close) = Scene();
        host.Tap(new Vector2(100, 100));
        Assert.Equal((0, 0), (watcher.Presses, watcher.Releases));

        host.Click("Close");
        Assert.Equal(1, close.ClickCount);
        Assert.False(panel.ActiveSelf);
        // The release is what clicks Close, and the listener deactivates the panel in that same
        // frame. The zero release count shows that game code does not see the tail of the closing
        // click.
        Assert.Equal((0, 0), (watcher.Presses, watcher.Releases));

        host.Tap(new Vector2(100, 100));
        Assert.Equal((1, 1), (watcher.Presses, watcher.Releases));
    }

    [Fact]
    public void Nor_any_key_or_gamepad_button_and_once_it_is_gone_they_reach_game_code_again()
    {
        var (host, panel, watcher, _) = Scene();
        host.PressKey(Key.Space);
        // Left is never let go, so after the panel has gone the held key alone raises Keys. A was
        // pressed once under the panel and once after it, and the final count of exactly 1 shows
        // that the blocked press is not delivered late.
        host.KeyDown(Key.Left);
        host.PressPad(GamepadButtons.A);
        host.StepFrame();
        Assert.Equal((0, 0), (watcher.Keys, watcher.PadPresses));

        panel.SetActive(false);
        host.StepFrame(); // the frame the panel went in still belongs to it
        host.PressPad(GamepadButtons.A);
        host.StepFrame();
        Assert.True(watcher.Keys > 0);
        Assert.Equal(1, watcher.PadPresses);
    }
}
