namespace NeonVolley.Desktop.Rendering;

/// <summary>A rectangle in game-area pixels, origin top-left, y down (the drawing space).</summary>
internal readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>Snaps the edges to whole pixels, so neighbouring rectangles neither overlap nor leave gaps.</summary>
    public ScreenRect Snapped()
    {
        float x0 = MathF.Round(X), y0 = MathF.Round(Y), x1 = MathF.Round(Right), y1 = MathF.Round(Bottom);
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }
}
