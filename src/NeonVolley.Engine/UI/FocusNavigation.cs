using System.Numerics;
using NeonVolley.Engine.Input;

namespace NeonVolley.Engine.UI;

/// <summary>What a frame's keys and gamepad ask of the focus.</summary>
public enum FocusCommand { None, Up, Down, Left, Right, Next, Previous, Submit }

/// <summary>
/// Turns the navigation keys (arrows, Tab, Shift+Tab, Enter, Space) and the gamepad (D-pad, A) into one focus
/// command a frame. A direction held down repeats after a short delay, as a key held in a text field does.
/// </summary>
internal sealed class FocusNavigation
{
    public const double RepeatDelay = 0.4;
    public const double RepeatInterval = 0.09;

    private static readonly (Key Key, GamepadButtons Pad, FocusCommand Command)[] Directions =
    [
        (Key.Up, GamepadButtons.DPadUp, FocusCommand.Up),
        (Key.Down, GamepadButtons.DPadDown, FocusCommand.Down),
        (Key.Left, GamepadButtons.DPadLeft, FocusCommand.Left),
        (Key.Right, GamepadButtons.DPadRight, FocusCommand.Right),
    ];

    private FocusCommand _held;
    private double _nextRepeatAt;

    /// <summary>Forgets a held direction (no scope is up to move in).</summary>
    public void Reset() => _held = FocusCommand.None;

    /// <summary>
    /// Whether a key or button that moves the focus (Tab, an arrow, the D-pad) was pressed this frame: only those
    /// show the ring. Enter, Space and A press the focused button, and the game's own keys (F11, P, Esc...) are
    /// about something else.
    /// </summary>
    public static bool MovePressed(InputState input)
    {
        if (input.WasKeyPressed(Key.Tab)) return true;
        foreach (var (key, button, _) in Directions)
            if (input.WasKeyPressed(key) || input.Gamepad.WasPressed(button)) return true;
        return false;
    }

    /// <summary>This frame's command; the keys and buttons it came from are consumed.</summary>
    public FocusCommand Read(InputState input, double realNow)
    {
        var pad = input.Gamepad;
        if (Take(input, Key.Enter) | Take(input, Key.Space) | Take(pad, GamepadButtons.A)) return FocusCommand.Submit;
        if (Take(input, Key.Tab)) return input.IsKeyHeld(Key.Shift) ? FocusCommand.Previous : FocusCommand.Next;

        foreach (var (key, button, command) in Directions)
        {
            if (!(Take(input, key) | Take(pad, button))) continue;
            _held = command;
            _nextRepeatAt = realNow + RepeatDelay;
            return command;
        }
        if (_held == FocusCommand.None) return FocusCommand.None;
        var (heldKey, heldButton, _) = Directions[(int)_held - (int)FocusCommand.Up];
        if (!input.IsKeyHeld(heldKey) && !pad.IsHeld(heldButton))
        {
            _held = FocusCommand.None;
            return FocusCommand.None;
        }
        if (realNow < _nextRepeatAt) return FocusCommand.None;
        _nextRepeatAt = Math.Max(_nextRepeatAt + RepeatInterval, realNow);
        return _held;
    }

    private static bool Take(InputState input, Key key)
    {
        if (!input.WasKeyPressed(key)) return false;
        input.ConsumeKey(key);
        return true;
    }

    private static bool Take(GamepadState pad, GamepadButtons button)
    {
        if (!pad.WasPressed(button)) return false;
        pad.Consume(button);
        return true;
    }

    /// <summary>The unit direction of a move command, y up.</summary>
    public static Vector2 DirectionOf(FocusCommand command) => command switch
    {
        FocusCommand.Up => new Vector2(0, 1),
        FocusCommand.Down => new Vector2(0, -1),
        FocusCommand.Left => new Vector2(-1, 0),
        FocusCommand.Right => new Vector2(1, 0),
        _ => Vector2.Zero,
    };
}
