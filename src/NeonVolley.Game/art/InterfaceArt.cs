using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using static NeonVolley.Game.Art.ColorMath;

namespace NeonVolley.Game.Art;

/// <summary>Panels, buttons, the slider and level buttons: dark translucent glass with a neon rim.</summary>
internal static class InterfaceArt
{
    /// <summary>Fraction of the shorter side kept unscaled at the edges of framed pictures.</summary>
    public const float FrameSlice = 0.25f;

    public static void PaintPanel(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        var pal = GameArt.Palette.PanelFill;
        Framed(p, Rgba.Lerp(pal, Rgba.FromBytes(30, 24, 70, 240), 0.5f), pal, GameArt.Palette.Neon, 0.35f);
    }

    /// <summary>A button frame with a near-white rim, so a tint colours it.</summary>
    public static void PaintButton(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        Framed(p, Rgba.FromBytes(60, 64, 96, 235), Rgba.FromBytes(22, 22, 44, 235), Rgba.FromBytes(225, 245, 255), 0.5f);
    }

    public static void PaintSliderTrack(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        float m = p.Min, rim = NeonStyle.Rim(m) * 0.8f, g = NeonStyle.GlowRadius(m) * 0.7f;
        var track = Shapes.RoundRect(p.Cx, p.Cy, p.W / 2f - g * 1.6f, p.H * 0.22f, p.H);
        p.Glow(track, GameArt.Palette.Neon.WithAlpha(0.35f), g);
        p.Fill(track, Rgba.FromBytes(12, 20, 40, 230));
        p.Stroke(track, GameArt.Palette.Neon, rim);
    }

    public static void PaintSliderHandle(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        float m = p.Min, r = m * 0.36f;
        var knob = Shapes.Circle(p.Cx, p.Cy, r);
        p.Glow(knob, GameArt.Palette.Neon.WithAlpha(0.6f), m * 0.06f);
        p.Fill(knob, (x, y) =>
        {
            float d = Math.Clamp(MathF.Sqrt((x - p.Cx + r * 0.3f) * (x - p.Cx + r * 0.3f) + (y - p.Cy + r * 0.3f) * (y - p.Cy + r * 0.3f)) / (r * 1.4f), 0f, 1f);
            return Rgba.Lerp(Rgba.White, Lighten(GameArt.Palette.Neon, 0.3f), d);
        });
        p.Stroke(Shapes.Circle(p.Cx, p.Cy, r * 0.92f), GameArt.Palette.Neon, MathF.Max(1f, m * 0.05f));
    }

    /// <summary>
    /// The keyboard focus ring: a bright rim with a soft neon halo, drawn over a button in a rectangle a little
    /// larger than it, so the rim runs just outside the button's own frame.
    /// </summary>
    public static void PaintFocusRing(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        float m = p.Min;
        float inset = m * 0.1f, rim = MathF.Max(2f, m * 0.04f);
        var edge = Shapes.RoundRect(p.Cx, p.Cy, p.W / 2f - inset, p.H / 2f - inset, NeonStyle.Corner(m) * 1.15f);
        var band = Shapes.Outline(edge, rim / 2f);
        p.Glow(band, GameArt.Palette.Neon.WithAlpha(0.8f), inset / 2.2f);
        p.Stroke(edge, Lighten(GameArt.Palette.Neon, 0.45f), rim);
        p.Stroke(edge, Rgba.White, rim * 0.45f);
    }

    public enum LevelState { Locked, Passed, Latest }

    public static void PaintLevelButton(PixelCanvas canvas, LevelState state)
    {
        var p = new Painter(canvas);
        float m = p.Min;
        var (rim, glow) = state switch
        {
            LevelState.Locked => (GameArt.Palette.Locked, 0.1f),
            LevelState.Passed => (GameArt.Palette.NeonGreen, 0.35f),
            _ => (GameArt.Palette.NeonPink, 0.8f),
        };
        Framed(p, Darken(rim, state == LevelState.Locked ? 0.82f : 0.7f).WithAlpha(0.94f), Darken(rim, 0.9f).WithAlpha(0.94f), rim, glow);
        // A small badge under where the level number sits.
        float s = m * 0.24f, bx = p.Cx, by = p.H - NeonStyle.GlowRadius(m) * 1.5f - NeonStyle.Rim(m) - m * 0.17f;
        var badge = state switch { LevelState.Locked => GameIcon.Lock, LevelState.Passed => GameIcon.Check, _ => GameIcon.Star };
        IconArt.PaintGlyph(p, badge, bx, by, s, Lighten(rim, 0.45f), glow: state == LevelState.Latest);
    }

    /// <summary>
    /// How far in from the edges of a framed picture its rim ends, in pixels, for a picture whose shorter side is
    /// <paramref name="min"/> pixels: what lies inside a panel must stay this far in. The glow grows slower than the
    /// picture, so a small panel gives up more of itself to its frame.
    /// </summary>
    public static float FrameInset(float min) => FrameRimInset(min) + NeonStyle.Rim(min);

    private static float FrameRimInset(float min) => NeonStyle.GlowRadius(min) * 1.5f;

    private static void Framed(Painter p, Rgba fillTop, Rgba fillBottom, Rgba rimColor, float glowStrength)
    {
        float m = p.Min;
        float g = NeonStyle.GlowRadius(m), rim = NeonStyle.Rim(m);
        float inset = FrameRimInset(m);
        var body = Shapes.RoundRect(p.Cx, p.Cy, p.W / 2f - inset, p.H / 2f - inset, NeonStyle.Corner(m));
        p.Glow(body, rimColor.WithAlpha(0.5f * glowStrength), g);
        p.Fill(body, p.VerticalGradient(fillTop, fillBottom));
        // A faint sheen over the upper part, as on glass.
        float sheenEnd = inset + MathF.Min(p.H * 0.35f, m * 0.5f);
        p.Fill(body, (_, y) => Rgba.White.WithAlpha(0.06f * Math.Clamp(1f - (y - inset) / (sheenEnd - inset), 0f, 1f)));
        p.InnerGlow(body, rimColor.WithAlpha(0.3f * glowStrength + 0.05f), g * 1.8f);
        var edge = Shapes.RoundRect(p.Cx, p.Cy, p.W / 2f - inset - rim / 2f, p.H / 2f - inset - rim / 2f, NeonStyle.Corner(m) - rim / 2f);
        p.Stroke(edge, rimColor, rim);
        p.Stroke(edge, Lighten(rimColor, 0.6f).WithAlpha(0.8f), rim * 0.35f);
    }
}
