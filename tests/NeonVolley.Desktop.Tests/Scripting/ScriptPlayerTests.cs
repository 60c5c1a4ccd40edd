/*
 * Checks that ScriptPlayer carries out parsed script steps against a GameRuntime without opening a
 * window. Each frame calls BeforeFrame with the script time, which performs the steps now due, and
 * then Tick, after which the game's input state is read. That order matters, because input fed in
 * before the tick is what the frame sees. Some tests run a loop of fixed frames through Run, while
 * others call BeforeFrame with chosen times to look at one frame at a time.
 */
using System.Numerics;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Desktop.Scripting;
using NeonVolley.Engine;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using Xunit;

namespace NeonVolley.Desktop.Tests.Scripting;

public class ScriptPlayerTests
{
    // A wide window: the game sits in the middle 450 pixels.
    private static readonly GameArea Area = GameArea.Fit(1000, 800);

    private static (GameRuntime Runtime, UiButton Button) RuntimeWithButton()
    {
        var runtime = new GameRuntime();
        // The game screen is as large as the fitted area, 450 by 800, so one window pixel is one
        // game pixel.
        runtime.Screen.Width = Area.Width;
        runtime.Screen.Height = Area.Height;
        runtime.Scenes.Register("Test", scene =>
        {
            var canvas = scene.Add(new SceneObject("Canvas"));
            canvas.AddComponent<Canvas>();
            var button = canvas.AddChild(new SceneObject("OkButton"));
            button.AddComponent<UiRect>().Place(new Vector2(0.25f, 0.25f), Vector2.Zero, new Vector2(200, 100), new Vector2(0.5f, 0.5f));
            button.AddComponent<UiImage>();
            button.AddComponent<UiButton>();
        });
        // Loads the scene at once, so the Find below can already see the button without a tick.
        runtime.Scenes.LoadImmediately("Test");
        return (runtime, runtime.Find("OkButton")!.GetComponent<UiButton>()!);
    }

    private static ScriptPlayer Run(GameRuntime runtime, string script, int frames)
    {
        var player = new ScriptPlayer(InputScript.Parse(script));
        for (int i = 0; i < frames; i++)
        {
            // The time is worked out from the frame number, so rounding errors do not add up over
            // the frames.
            player.BeforeFrame(runtime, Area, i * (double)DesktopHost.FixedFrameSeconds);
            runtime.Tick(DesktopHost.FixedFrameSeconds);
        }
        return player;
    }

    [Fact]
    public void Click_presses_and_releases_on_the_named_object_once()
    {
        var (runtime, button) = RuntimeWithButton();
        var player = Run(runtime, "at 0.1 click OkButton", 20);
        // One click with the pointer up again shows that the single step did both the press and
        // the release, and was not repeated in the later frames.
        Assert.Equal(1, button.ClickCount);
        Assert.False(runtime.Input.PointerHeld);
        Assert.Equal(0, player.FailedSteps);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Pointer_steps_use_window_pixels_and_land_in_game_pixels()
    {
        var (runtime, _) = RuntimeWithButton();
        var player = new ScriptPlayer(InputScript.Parse("at 0 down 300 100\nat 0.05 move 500 400"));
        player.BeforeFrame(runtime, Area, 0);
        runtime.Tick(DesktopHost.FixedFrameSeconds);
        Assert.True(runtime.Input.PointerPressed);
        // The bar on the left is (1000 - 450) / 2 = 275 wide, so x is 300 - 275 = 25. The game's y
        // runs upwards from the bottom: 800 - 100 = 700.
        Assert.Equal(new Vector2(25, 700), runtime.Input.PointerPosition);
        player.BeforeFrame(runtime, Area, 0.05);
        runtime.Tick(DesktopHost.FixedFrameSeconds);
        Assert.True(runtime.Input.PointerHeld);
        Assert.Equal(new Vector2(225, 400), runtime.Input.PointerPosition);
    }

    [Fact]
    public void Steps_wait_for_their_time_and_keys_reach_the_game()
    {
        var (runtime, _) = RuntimeWithButton();
        var player = new ScriptPlayer(InputScript.Parse("at 0.5 key Escape\nat 0.5 shot a.png\nat 0.6 quit"));
        // Just short of 0.5, so neither step at that time may run yet. At 0.5 both run in the same
        // frame.
        player.BeforeFrame(runtime, Area, 0.49);
        runtime.Tick(DesktopHost.FixedFrameSeconds);
        Assert.False(runtime.Input.WasKeyPressed(Key.Escape));
        Assert.Empty(player.ShotsThisFrame);
        player.BeforeFrame(runtime, Area, 0.5);
        runtime.Tick(DesktopHost.FixedFrameSeconds);
        Assert.True(runtime.Input.WasKeyPressed(Key.Escape));
        Assert.Equal(["a.png"], player.ShotsThisFrame);
        Assert.False(player.QuitRequested);
        // BeforeFrame alone sets QuitRequested and clears the last frame's shots, so a host must
        // take ShotsThisFrame before the next call.
        player.BeforeFrame(runtime, Area, 0.6);
        Assert.True(player.QuitRequested);
        Assert.Empty(player.ShotsThisFrame);
    }

    [Fact]
    public void Held_keys_and_the_gamepad_reach_the_game_as_the_devices_would()
    {
        var (runtime, _) = RuntimeWithButton();
        var player = new ScriptPlayer(InputScript.Parse(
            "at 0 keydown Left\nat 0 paddown DPadUp\nat 0 stick -0.5 1\nat 0.1 keyup left\nat 0.1 padup dpadup\nat 0.1 pad A"));
        player.BeforeFrame(runtime, Area, 0);
        runtime.Tick(DesktopHost.FixedFrameSeconds);
        // Fetched once and read again after later ticks, so the test relies on Gamepad being one
        // live object rather than a snapshot.
        var pad = runtime.Input.Gamepad;
        Assert.True(runtime.Input.WasKeyPressed(Key.Left) && pad.WasPressed(GamepadButtons.DPadUp));
        Assert.Equal(new Vector2(-0.5f, 1f), pad.LeftStick);
        // No step is due here: the key and button stay held, but the key's pressed state lasts
        // only for the frame it went down.
        player.BeforeFrame(runtime, Area, 0.05);
        runtime.Tick(DesktopHost.FixedFrameSeconds);
        Assert.True(runtime.Input.IsKeyHeld(Key.Left) && pad.IsHeld(GamepadButtons.DPadUp));
        Assert.False(runtime.Input.WasKeyPressed(Key.Left));

        player.BeforeFrame(runtime, Area, 0.1);
        runtime.Tick(DesktopHost.FixedFrameSeconds);
        Assert.False(runtime.Input.IsKeyHeld(Key.Left) || pad.IsHeld(GamepadButtons.DPadUp));
        Assert.True(pad.WasPressed(GamepadButtons.A));
        // No later step moves the stick, so it keeps the position set at 0.
        Assert.Equal(new Vector2(-0.5f, 1f), pad.LeftStick);
    }

    [Fact]
    public void Clicking_a_missing_object_is_a_logged_failure()
    {
        var (runtime, button) = RuntimeWithButton();
        var player = Run(runtime, "at 0 click NoSuchButton", 3);
        // Three frames run, so a count of 1 also shows that a failed step is not tried again.
        Assert.Equal(1, player.FailedSteps);
        Assert.Equal(0, button.ClickCount);
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchButton"));
    }
}
