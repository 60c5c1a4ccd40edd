using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using static NeonVolley.Game.Art.ColorMath;

namespace NeonVolley.Game.Art;

/// <summary>
/// The application icon: a glowing ball rising past a neon block on a dark tile. Shapes are few and bold so
/// the picture still reads at 16 pixels; glows and the ball's trail only show where there is room.
/// </summary>
internal static class AppIconArt
{
    public static void Paint(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        float s = p.Min;
        float ox = (p.W - s) / 2f, oy = (p.H - s) / 2f;
        float X(float u) => ox + u * s;
        float Y(float v) => oy + v * s;
        bool roomy = s >= 32f;

        // The tile fills the canvas, with a corner a little rounder than the game's buttons.
        var tile = Shapes.RoundRect(p.Cx, p.Cy, s * 0.48f, s * 0.48f, s * 0.2f);
        var deep = GameArt.Palette.Background;
        p.Fill(tile, p.VerticalGradient(GameArt.Palette.BackgroundLight, deep));
        if (roomy) p.InnerGlow(tile, GameArt.Palette.Neon.WithAlpha(0.35f), s * 0.05f);

        var pink = GameArt.Palette.NeonPink;
        float rim = MathF.Max(1f, s * 0.055f);
        float bx = X(0.62f), by = Y(0.64f), hw = s * 0.22f, hh = s * 0.2f, corner = s * 0.07f;
        var block = Shapes.RoundRect(bx, by, hw, hh, corner);
        var rimLine = Shapes.RoundRect(bx, by, hw - rim / 2f, hh - rim / 2f, corner);
        if (roomy) p.Glow(block, pink.WithAlpha(0.55f), s * 0.045f);
        p.Fill(block, p.VerticalGradient(Rgba.Lerp(deep, pink, 0.42f), Rgba.Lerp(deep, pink, 0.16f)));
        if (roomy)
        {
            p.InnerGlow(block, pink.WithAlpha(0.5f), s * 0.07f);
            p.Fill(Shapes.Segment(bx - hw * 0.5f, by - hh * 0.55f, bx + hw * 0.5f, by - hh * 0.55f, s * 0.012f), Rgba.White.WithAlpha(0.22f));
        }
        p.Stroke(rimLine, pink, rim);
        if (roomy) p.Stroke(rimLine, Lighten(pink, 0.65f).WithAlpha(0.9f), rim * 0.35f);

        // The ball rises from the lower left; its trail fades and shrinks behind it.
        var cyan = GameArt.Palette.Neon;
        float r = s * 0.12f, cx = X(0.33f), cy = Y(0.3f);
        if (roomy)
        {
            for (int i = 3; i >= 1; i--)
            {
                float t = i / 4f;
                var dot = Shapes.Circle(cx - s * 0.065f * i, cy + s * 0.09f * i, r * (1f - t * 0.7f));
                p.Fill(dot, cyan.WithAlpha(0.5f * (1f - t)));
            }
        }
        var ball = Shapes.Circle(cx, cy, r);
        p.Glow(ball, cyan.WithAlpha(0.6f), MathF.Max(0.8f, s * 0.05f));
        float lx = cx - r * 0.35f, ly = cy - r * 0.35f;
        p.Fill(ball, (x, y) =>
        {
            float d = Math.Clamp(MathF.Sqrt((x - lx) * (x - lx) + (y - ly) * (y - ly)) / (r * 1.5f), 0f, 1f);
            return Rgba.Lerp(Rgba.White, Rgba.FromBytes(120, 235, 255), d * d);
        });
    }
}
