using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using static NeonVolley.Game.Art.ColorMath;

namespace NeonVolley.Game.Art;

/// <summary>Block bodies: a dark glassy tile with a bright glowing rim in the band's colour.</summary>
internal static class BlockArt
{
    // The body leaves a margin for its own glow, so neighbouring blocks read as separate tiles.
    private const float Margin = 0.085f;

    public static void PaintBody(PixelCanvas canvas, Rgba band)
    {
        var p = new Painter(canvas);
        float m = p.Min;
        var body = BodyShape(p);
        float rim = MathF.Max(1f, m * 0.06f);

        p.Glow(body, band.WithAlpha(0.5f), m * 0.035f);
        var deep = GameArt.Palette.Background;
        p.Fill(body, p.VerticalGradient(Rgba.Lerp(deep, band, 0.26f), Rgba.Lerp(deep, band, 0.1f)));
        p.InnerGlow(body, band.WithAlpha(0.55f), m * 0.16f);
        p.Stroke(Inset(p, rim / 2f), band, rim);
        p.Stroke(Inset(p, rim / 2f), Lighten(band, 0.65f).WithAlpha(0.9f), rim * 0.35f);
        // A soft gloss on the upper edge gives the tile a little depth.
        float hw = p.W / 2f - m * Margin;
        p.Fill(Shapes.Segment(p.Cx - hw * 0.55f, p.H * (Margin + 0.12f), p.Cx + hw * 0.55f, p.H * (Margin + 0.12f), m * 0.025f),
            Rgba.White.WithAlpha(0.16f));
    }

    /// <summary>A white flash of the block's shape, shown briefly over a hit block.</summary>
    public static void PaintHitFlash(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        float m = p.Min;
        var body = BodyShape(p);
        p.Glow(body, Rgba.White.WithAlpha(0.45f), m * 0.05f);
        p.Fill(body, Rgba.White.WithAlpha(0.55f));
        p.InnerGlow(body, Rgba.White.WithAlpha(0.6f), m * 0.2f);
    }

    private static Sdf BodyShape(Painter p) => Inset(p, 0f);

    private static Sdf Inset(Painter p, float extra)
    {
        float m = p.Min;
        float inset = m * Margin + extra;
        return Shapes.RoundRect(p.Cx, p.Cy, p.W / 2f - inset, p.H / 2f - inset, MathF.Max(0.5f, m * 0.14f - extra));
    }
}
