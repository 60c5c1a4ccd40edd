using System.Numerics;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Engine.Hosting;

/// <summary>
/// Runs a game without a window, sound or devices: frames advance by a chosen time, the pointer and keys are
/// scripted, and the scene can be inspected. Used by tests and tools.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(GameRuntime? runtime = null, int width = 1080, int height = 1920)
    {
        Runtime = runtime ?? new GameRuntime();
        ScreenSize(width, height);
    }

    /// <summary>A host whose fresh runtime is first handed to <paramref name="setup"/> (register scenes, layers...).</summary>
    public HeadlessHost(Action<GameRuntime> setup, int width = 1080, int height = 1920) : this(runtime: null, width, height) =>
        setup(Runtime);

    public GameRuntime Runtime { get; }
    public ILog Log => Runtime.Log;

    public void ScreenSize(int width, int height)
    {
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
    }

    public void StepFrame(float dt = DefaultFrame) => Runtime.Tick(dt);

    public void StepFrames(int count, float dt = DefaultFrame)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(dt);
    }

    /// <summary>Steps frames of real time until the condition holds; false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = DefaultFrame)
    {
        double end = Runtime.Time.RealTimeSinceStart + maxSeconds;
        while (!condition())
        {
            if (Runtime.Time.RealTimeSinceStart >= end) return false;
            Runtime.Tick(dt);
        }
        return true;
    }

    /// <summary>Steps for a span of real time.</summary>
    public void RunFor(float seconds, float dt = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        StepFrames(frames, dt);
    }

    public SceneObject? Find(string name) => Runtime.Find(name);

    public SceneObject Get(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    // ---- pointer and keys (take effect at the next frame) ----

    public void PointerDown(Vector2 pixels) => Runtime.Input.SetPointerDown(pixels);
    public void PointerMove(Vector2 pixels) => Runtime.Input.SetPointerPosition(pixels);
    public void PointerUp() => Runtime.Input.SetPointerUp(Runtime.Input.PointerPosition);
    public void PointerUp(Vector2 pixels) => Runtime.Input.SetPointerUp(pixels);
    public void Scroll(float notches) => Runtime.Input.AddScroll(notches);
    public void PressKey(Key key) => Runtime.Input.QueueKeyPress(key);
    public void KeyDown(Key key) => Runtime.Input.SetKeyDown(key);
    public void KeyUp(Key key) => Runtime.Input.SetKeyUp(key);

    /// <summary>Holds a key down for a span of real time (its press in the first frame), then lets it go.</summary>
    public void HoldKey(Key key, float seconds, float dt = DefaultFrame)
    {
        KeyDown(key);
        RunFor(seconds, dt);
        KeyUp(key);
    }

    // ---- the gamepad (takes effect at the next frame) ----

    private GamepadButtons _padHeld;
    private Vector2 _padStick;

    /// <summary>Plugs the gamepad in with nothing pressed, or pulls it out.</summary>
    public void PadConnect(bool connected = true)
    {
        if (!connected) { _padHeld = GamepadButtons.None; _padStick = Vector2.Zero; }
        Runtime.Input.Gamepad.Set(connected, _padStick, _padHeld);
    }

    public void PadStick(Vector2 stick)
    {
        _padStick = stick;
        Runtime.Input.Gamepad.Set(true, _padStick, _padHeld);
    }

    public void PadDown(GamepadButtons buttons)
    {
        _padHeld |= buttons;
        Runtime.Input.Gamepad.Set(true, _padStick, _padHeld);
    }

    public void PadUp(GamepadButtons buttons)
    {
        _padHeld &= ~buttons;
        Runtime.Input.Gamepad.Set(true, _padStick, _padHeld);
    }

    /// <summary>Presses and releases gamepad buttons between two frames.</summary>
    public void PressPad(GamepadButtons buttons) => Runtime.Input.Gamepad.QueuePress(buttons);

    /// <summary>Holds the pointer at a point for a frame, then releases it there for a frame.</summary>
    public void Tap(Vector2 pixels, float dt = DefaultFrame)
    {
        PointerDown(pixels);
        StepFrame(dt);
        PointerUp(pixels);
        StepFrame(dt);
    }

    /// <summary>Presses and releases the pointer at the centre of a named interface object.</summary>
    public void Click(string objectName, float dt = DefaultFrame) => Tap(ScreenCentreOf(Get(objectName)), dt);

    /// <summary>Presses at one point, moves to another over a few frames and releases there.</summary>
    public void DragPointer(Vector2 from, Vector2 to, int frames = 6, float dt = DefaultFrame)
    {
        PointerDown(from);
        StepFrame(dt);
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            StepFrame(dt);
        }
        PointerUp(to);
        StepFrame(dt);
    }

    /// <summary>The centre of an interface object in screen pixels.</summary>
    public Vector2 ScreenCentreOf(SceneObject uiObject)
    {
        var rect = uiObject.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{uiObject.Name}' has no interface rectangle.");
        var canvas = rect.Canvas ?? throw new InvalidOperationException($"'{uiObject.Name}' is not on a canvas.");
        Runtime.Ui.LayoutNow();
        return canvas.CanvasToScreen(rect.CanvasRect.Center);
    }

    /// <summary>The screen pixel of a world point seen by the main camera.</summary>
    public Vector2 WorldToScreen(Vector3 world) =>
        (Runtime.MainCamera ?? throw new InvalidOperationException("No camera.")).WorldToScreen(world);
}
