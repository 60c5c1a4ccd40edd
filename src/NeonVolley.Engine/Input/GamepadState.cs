using System.Numerics;

namespace NeonVolley.Engine.Input;

/// <summary>
/// The first gamepad as seen during one frame: its left stick and its buttons, held and pressed. The host
/// (or a test) feeds the device's state between frames; a press and release between two frames still counts
/// as a press, and as held, for the next frame.
/// </summary>
public sealed class GamepadState
{
    private GamepadButtons _heldNow;
    private GamepadButtons _queuedPresses;
    private GamepadButtons _held;
    private GamepadButtons _pressed;
    private Vector2 _stickNow;

    public bool Connected { get; private set; }
    /// <summary>The left stick, each axis -1..1, y up.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool IsHeld(GamepadButtons button) => (_held & button) != 0;
    public bool WasPressed(GamepadButtons button) => (_pressed & button) != 0;

    // ---- fed by the host between frames ----

    /// <summary>The device as it stands now; buttons that were up and are down now count as pressed.</summary>
    public void Set(bool connected, Vector2 leftStick, GamepadButtons held)
    {
        Connected = connected;
        if (!connected)
        {
            leftStick = Vector2.Zero;
            held = GamepadButtons.None;
        }
        _queuedPresses |= held & ~_heldNow;
        _heldNow = held;
        _stickNow = Vector2.Clamp(leftStick, -Vector2.One, Vector2.One);
    }

    /// <summary>A press with its release (a tap), for scripts.</summary>
    public void QueuePress(GamepadButtons button) => _queuedPresses |= button;

    /// <summary>Hides a press from the rest of the frame once something has acted on it.</summary>
    public void Consume(GamepadButtons button) => _pressed &= ~button;

    internal void HideFromGame()
    {
        _pressed = _held = GamepadButtons.None;
        LeftStick = Vector2.Zero;
    }

    internal void BeginFrame()
    {
        _pressed = _queuedPresses;
        _held = _heldNow | _queuedPresses;
        _queuedPresses = GamepadButtons.None;
        LeftStick = _stickNow;
    }
}
