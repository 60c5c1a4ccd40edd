namespace NeonVolley.Engine;

/// <summary>The size of the game's drawing area in pixels, set by the host.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;
    /// <summary>True when the host window has input focus.</summary>
    public bool HasFocus { get; set; } = true;
}
