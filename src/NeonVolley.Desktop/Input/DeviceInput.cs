using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Engine.Input;
using EngineKey = NeonVolley.Engine.Input.Key;
using NVector2 = System.Numerics.Vector2;

namespace NeonVolley.Desktop.Input;

/// <summary>
/// Reads the mouse, the first touch and the keyboard once a frame and feeds the engine's input: the left
/// button or a finger is the pointer, in game pixels (bottom-left origin, y up).
/// </summary>
public sealed class DeviceInput
{
    private static readonly (Keys Device, EngineKey Game)[] KeyMap =
    [
        (Keys.Escape, EngineKey.Escape), (Keys.Enter, EngineKey.Enter), (Keys.Space, EngineKey.Space),
        (Keys.Back, EngineKey.Back), (Keys.F11, EngineKey.F11), (Keys.Left, EngineKey.Left),
        (Keys.Right, EngineKey.Right), (Keys.Up, EngineKey.Up), (Keys.Down, EngineKey.Down), (Keys.Z, EngineKey.Z),
        (Keys.Tab, EngineKey.Tab), (Keys.LeftShift, EngineKey.Shift), (Keys.RightShift, EngineKey.Shift),
        (Keys.R, EngineKey.R), (Keys.P, EngineKey.P), (Keys.PageUp, EngineKey.PageUp), (Keys.PageDown, EngineKey.PageDown),
        (Keys.Home, EngineKey.Home), (Keys.End, EngineKey.End),
    ];

    private KeyboardState _previousKeys;
    private int _previousWheel;
    private bool _held;
    private bool _firstFrame = true;

    /// <summary>F11 was pressed this frame (the host toggles full screen).</summary>
    public bool FullScreenToggled { get; private set; }

    public void Update(GameWindow window, InputState input, GameArea area, bool windowActive)
    {
        var mouse = Mouse.GetState(window);
        var touches = TouchPanel.GetState();
        var keys = Keyboard.GetState();
        if (_firstFrame)
        {
            // Keys and the wheel as they were at start-up are not presses.
            _previousKeys = keys;
            _previousWheel = mouse.ScrollWheelValue;
            _firstFrame = false;
        }

        bool touching = false;
        var windowPoint = new NVector2(mouse.X, mouse.Y);
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                touching = true;
                windowPoint = new NVector2(t.Position.X, t.Position.Y);
                break;
            }
        }
        bool down = touching || mouse.LeftButton == ButtonState.Pressed;
        var gamePoint = area.WindowToGame(windowPoint);

        if (down && !_held)
        {
            // A press begins only inside the game, and only while the window has the focus.
            if (windowActive && area.ContainsWindowPoint(windowPoint))
            {
                input.SetPointerDown(gamePoint);
                _held = true;
            }
        }
        else if (!down && _held)
        {
            input.SetPointerUp(gamePoint);
            _held = false;
        }
        else if (windowActive || _held)
        {
            input.SetPointerPosition(gamePoint);
        }

        int wheel = mouse.ScrollWheelValue;
        if (windowActive && wheel != _previousWheel) input.AddScroll((wheel - _previousWheel) / 120f);
        _previousWheel = wheel;

        FullScreenToggled = false;
        foreach (var (device, game) in KeyMap)
        {
            bool keyDown = windowActive && keys.IsKeyDown(device);
            bool wasDown = _previousKeys.IsKeyDown(device);
            if (keyDown && !wasDown)
            {
                input.SetKeyDown(game);
                if (game == EngineKey.F11) FullScreenToggled = true;
            }
            // A key shared by two device keys (either shift) stays down while one of them is.
            else if (!keyDown && wasDown && !AnyDown(keys, game, windowActive)) input.SetKeyUp(game);
        }
        _previousKeys = windowActive ? keys : default;
    }

    private static bool AnyDown(KeyboardState keys, EngineKey game, bool windowActive)
    {
        if (!windowActive) return false;
        foreach (var (device, mapped) in KeyMap)
            if (mapped == game && keys.IsKeyDown(device)) return true;
        return false;
    }
}
