using Microsoft.Xna.Framework.Input;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Engine.Input;
using EngineKey = NeonVolley.Engine.Input.Key;
using NVector2 = System.Numerics.Vector2;

namespace NeonVolley.Desktop.Input;

/// <summary>
/// Feeds the engine's input from the window's events, a frame's share at a time (see <see cref="InputQueue"/>):
/// the left button or a finger is the pointer, in game pixels (bottom-left origin, y up).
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
        (Keys.Home, EngineKey.Home), (Keys.End, EngineKey.End), (Keys.U, EngineKey.U), (Keys.G, EngineKey.G),
    ];

    private readonly List<InputEvent> _frame = new();
    private readonly HashSet<Keys> _keysDown = new();
    private bool _held;
    private bool _focused;

    public DeviceInput(bool focused) => _focused = focused;

    /// <summary>Takes this frame's events from the queue and hands them to the engine in order.</summary>
    public void Update(InputQueue queue, InputState input, GameArea area)
    {
        queue.TakeFrame(_frame);
        foreach (var e in _frame) Apply(e, input, area);
    }

    private void Apply(in InputEvent e, InputState input, GameArea area)
    {
        var window = new NVector2(e.X, e.Y);
        switch (e.Kind)
        {
            case InputEventKind.FocusGained: _focused = true; break;
            case InputEventKind.FocusLost:
                _focused = false;
                // The releases go to the other window: let go of every key now.
                var held = _keysDown.ToArray();
                _keysDown.Clear();
                foreach (var key in held) KeyUp(key, input);
                break;
            case InputEventKind.PointerDown:
                // A press begins only inside the game, and only while the window has the focus.
                if (_held || !_focused || !area.ContainsWindowPoint(window)) break;
                input.SetPointerDown(area.WindowToGame(window));
                _held = true;
                break;
            case InputEventKind.PointerMove:
                if (_focused || _held) input.SetPointerPosition(area.WindowToGame(window));
                break;
            case InputEventKind.PointerUp:
                if (!_held) break;
                input.SetPointerUp(area.WindowToGame(window));
                _held = false;
                break;
            case InputEventKind.Scroll:
                if (_focused) input.AddScroll(e.Notches);
                break;
            case InputEventKind.KeyDown:
                // A held key repeats in the window library; a press is the first one only.
                if (e.Repeat || !_focused || !_keysDown.Add(e.Key)) break;
                foreach (var (device, game) in KeyMap)
                    if (device == e.Key) input.SetKeyDown(game);
                break;
            case InputEventKind.KeyUp:
                if (_keysDown.Remove(e.Key)) KeyUp(e.Key, input);
                break;
        }
    }

    // A game key with two device keys (either shift) stays down while the other is.
    private void KeyUp(Keys device, InputState input)
    {
        foreach (var (key, game) in KeyMap)
        {
            if (key != device) continue;
            bool otherDown = false;
            foreach (var (other, sameGame) in KeyMap)
                if (sameGame == game && other != device && _keysDown.Contains(other)) otherDown = true;
            if (!otherDown) input.SetKeyUp(game);
        }
    }
}
