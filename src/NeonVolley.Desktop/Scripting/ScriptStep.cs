using NeonVolley.Engine.Input;

namespace NeonVolley.Desktop.Scripting;

public enum ScriptAction { Down, Move, Up, Key, Click, Scroll, Shot, Quit, Wait, WaitGone, Size, Devices, Locate, KeyDown, KeyUp, Pad, PadDown, PadUp, Stick }

/// <summary>
/// One timed step of an input script. Points are window pixels from the top-left; a size is X by Y; a stick
/// position is X and Y from -1 to 1, y up.
/// </summary>
public sealed record ScriptStep(double At, ScriptAction Action, int Line)
{
    public float X { get; init; }
    public float Y { get; init; }
    /// <summary>Whether <see cref="X"/> and <see cref="Y"/> were given (an "up" may omit them).</summary>
    public bool HasPoint { get; init; }
    public Key Key { get; init; }
    public GamepadButtons Button { get; init; }
    /// <summary>The object to click or wait for, or the file to write a screenshot to.</summary>
    public string Text { get; init; } = "";
    /// <summary>Scroll notches, or the longest a wait may take in seconds.</summary>
    public float Amount { get; init; }
}
