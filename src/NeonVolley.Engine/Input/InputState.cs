using System.Numerics;

namespace NeonVolley.Engine.Input;

/// <summary>
/// The primary pointer (left mouse button or first touch), the keys and the first gamepad, as seen during one
/// frame. Positions are in pixels with the origin at the bottom-left corner and y growing upwards.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressedThisFrame = new();
    private readonly HashSet<Key> _queuedKeys = new();
    private readonly HashSet<Key> _keysDownNow = new();
    private readonly HashSet<Key> _heldThisFrame = new();
    private bool _heldNow;
    private bool _pressQueued;
    private bool _releaseQueued;
    private float _scrollQueued;

    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    public bool WasKeyPressed(Key key) => _pressedThisFrame.Contains(key);

    /// <summary>The key is down this frame (a press and release since the last frame counts too).</summary>
    public bool IsKeyHeld(Key key) => _heldThisFrame.Contains(key);

    /// <summary>Hides a key press from the rest of the frame once something has acted on it.</summary>
    public void ConsumeKey(Key key) => _pressedThisFrame.Remove(key);

    public GamepadState Gamepad { get; } = new();

    // ---- fed by the host between frames ----

    public void SetPointerPosition(Vector2 pixels) => PointerPosition = pixels;

    public void SetPointerDown(Vector2 pixels)
    {
        PointerPosition = pixels;
        if (!_heldNow) _pressQueued = true;
        _heldNow = true;
    }

    public void SetPointerUp(Vector2 pixels)
    {
        PointerPosition = pixels;
        if (_heldNow) _releaseQueued = true;
        _heldNow = false;
    }

    public void AddScroll(float notches) => _scrollQueued += notches;

    /// <summary>A press with its release (a tap): pressed, and held, for the next frame only.</summary>
    public void QueueKeyPress(Key key) => _queuedKeys.Add(key);

    /// <summary>The key went down; repeats while it is held (the system's auto-repeat) are not new presses.</summary>
    public void SetKeyDown(Key key)
    {
        if (_keysDownNow.Add(key)) _queuedKeys.Add(key);
    }

    public void SetKeyUp(Key key) => _keysDownNow.Remove(key);

    /// <summary>After the interface has seen this frame's input, hides it from the rest of the frame.</summary>
    internal void HideFromGame()
    {
        PointerHeld = PointerPressed = PointerReleased = false;
        ScrollDelta = 0;
        _pressedThisFrame.Clear();
        _heldThisFrame.Clear();
        Gamepad.HideFromGame();
    }

    /// <summary>Turns what the host fed since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        PointerPressed = _pressQueued;
        PointerReleased = _releaseQueued;
        // A press and release between two frames still counts as held for this frame.
        PointerHeld = _heldNow || (_pressQueued && _releaseQueued);
        _pressQueued = _releaseQueued = false;
        ScrollDelta = _scrollQueued;
        _scrollQueued = 0;
        _pressedThisFrame.Clear();
        _heldThisFrame.Clear();
        foreach (var k in _queuedKeys) { _pressedThisFrame.Add(k); _heldThisFrame.Add(k); }
        foreach (var k in _keysDownNow) _heldThisFrame.Add(k);
        _queuedKeys.Clear();
        Gamepad.BeginFrame();
    }
}
