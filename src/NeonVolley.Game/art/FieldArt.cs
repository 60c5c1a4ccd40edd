using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Game.Art;

/// <summary>
/// Pictures of the play field around the blocks. The border and launch circle are near-white so the scene's
/// renderer colour (the border's per-level tint) gives them their hue.
/// </summary>
internal static class FieldArt
{
    /// <summary>Fraction of the shorter side kept unscaled at the border's edges.</summary>
    public const float BorderSlice = 0.12f;

    public static void PaintBorder(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        float m = p.Min;
        float glow = MathF.Min(m * 0.035f, 3f + m * 0.02f);
        float inset = glow * 1.4f;
        float line = MathF.Max(1f, glow * 0.45f);
        var frame = Shapes.RoundRect(p.Cx, p.Cy, p.W / 2f - inset, p.H / 2f - inset, MathF.Min(m * 0.05f, glow * 2.5f));
        var band = Shapes.Outline(frame, line / 2f);
        p.Glow(band, Rgba.White.WithAlpha(0.55f), glow);
        p.Fill(band, Rgba.FromBytes(235, 240, 255));
        p.Fill(Shapes.Outline(frame, line * 0.18f), Rgba.White);
    }

    public static void PaintTrajectoryDot(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        var dot = Shapes.Circle(p.Cx, p.Cy, p.Min * 0.26f);
        p.Glow(dot, Rgba.White.WithAlpha(0.45f), p.Min * 0.1f);
        p.Fill(dot, Rgba.White);
    }

    /// <summary>The launch point: a glowing ring with a notch at the top showing the aim when it turns.</summary>
    public static void PaintLaunchPoint(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        float m = p.Min, cx = p.Cx, cy = p.Cy, r = m * 0.34f;
        float line = MathF.Max(1f, m * 0.05f);
        var ring = Shapes.Outline(Shapes.Circle(cx, cy, r), line / 2f);
        p.Fill(Shapes.Circle(cx, cy, r), Rgba.White.WithAlpha(0.08f));
        p.Glow(ring, Rgba.White.WithAlpha(0.5f), m * 0.05f);
        p.Fill(ring, Rgba.White);
        var notch = Shapes.Polygon(cx, cy - r - m * 0.13f, cx - m * 0.07f, cy - r - m * 0.02f, cx + m * 0.07f, cy - r - m * 0.02f);
        p.Fill(notch, Rgba.White);
        p.Fill(Shapes.Circle(cx, cy, m * 0.06f), Rgba.White.WithAlpha(0.8f));
    }
}
