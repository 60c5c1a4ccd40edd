using Microsoft.Xna.Framework.Input;

namespace NeonVolley.Desktop.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Scroll,
    KeyDown,
    KeyUp,
    FocusGained,
    FocusLost,
}

/// <summary>
/// One thing the player did, as the window library reported it: the pointer (left mouse button or the first
/// finger) at a point in window pixels from the top-left, a wheel turn in notches, a key, or the window taking or
/// losing the focus (so a press is judged by the focus it came with).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, float X = 0, float Y = 0, Keys Key = Keys.None,
    bool Repeat = false, float Notches = 0)
{
    public static InputEvent Down(float x, float y) => new(InputEventKind.PointerDown, x, y);
    public static InputEvent Move(float x, float y) => new(InputEventKind.PointerMove, x, y);
    public static InputEvent Up(float x, float y) => new(InputEventKind.PointerUp, x, y);
    public static InputEvent Wheel(float notches) => new(InputEventKind.Scroll, Notches: notches);
    public static InputEvent Press(Keys key, bool repeat = false) => new(InputEventKind.KeyDown, Key: key, Repeat: repeat);
    public static InputEvent Release(Keys key) => new(InputEventKind.KeyUp, Key: key);
}
