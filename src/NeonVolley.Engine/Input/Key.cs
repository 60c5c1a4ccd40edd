namespace NeonVolley.Engine.Input;

/// <summary>The keys the game listens to.</summary>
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
}
