namespace NeonVolley.Engine.Input;

/// <summary>The keys the game listens to. <see cref="Shift"/> stands for either shift key.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Back,
    F11,
    Left,
    Right,
    Up,
    Down,
    Z,
    Tab,
    Shift,
    R,
    P,
    PageUp,
    PageDown,
    Home,
    End,
    U,
    G,
}
