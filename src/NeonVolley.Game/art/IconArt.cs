/*
 * Turns a GameIcon into pixels by building one distance function for the glyph and handing it to
 * Painter, which glows and fills it. Paint serves the standalone sprites, while the level buttons
 * call PaintGlyph directly to stamp a badge onto a picture already in progress. PaintGlyph's local
 * helpers scale unit coordinates to canvas pixels, so the glyph table holds only proportions. The
 * coin leaves that path early, since it needs several colours.
 */
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using static NeonVolley.Game.Art.ColorMath;

namespace NeonVolley.Game.Art;

/// <summary>
/// Interface icons: bold glyphs of lines and filled shapes, white with a soft glow so a tint colours them
/// (the coin is pale gold). Glyphs are laid out on a unit square, y down.
/// </summary>
internal static class IconArt
{
    private const float Deg = MathF.PI / 180f;

    public static void Paint(PixelCanvas canvas, GameIcon icon)
    {
        var p = new Painter(canvas);
        // The box takes 82% of the shorter side: on a 100-pixel canvas it is 82 pixels wide,
        // leaving 9 on each side for the glow.
        PaintGlyph(p, icon, p.Cx, p.Cy, p.Min * 0.82f, Rgba.White, glow: true);
    }

    /// <summary>Paints one glyph centred at (cx, cy) in a square box of side s.</summary>
    public static void PaintGlyph(Painter p, GameIcon icon, float cx, float cy, float s, Rgba color, bool glow)
    {
        // Unit 0.5 lands on the centre: with cx = 50 and s = 82, u = 0.1 gives 50 - 0.4 * 82 =
        // 17.2.
        float X(float u) => cx + (u - 0.5f) * s;
        float Y(float v) => cy + (v - 0.5f) * s;
        float L(float u) => u * s;
        // Below s = 12 the 0.6-pixel floor takes over, so tiny badges keep visible lines.
        float lw = MathF.Max(0.6f, s * 0.05f);
        Sdf Line(float ax, float ay, float bx, float by) => Shapes.Segment(X(ax), Y(ay), X(bx), Y(by), lw);
        // Takes u, v pairs, so the count must be even; an odd one runs past the end of the array.
        Sdf Poly(params float[] uv)
        {
            var xy = new float[uv.Length];
            for (int i = 0; i < uv.Length; i += 2) { xy[i] = X(uv[i]); xy[i + 1] = Y(uv[i + 1]); }
            return Shapes.Polygon(xy);
        }
        // hw and hh are half sizes: the left pause bar, centred at 0.32 with hw 0.1, spans 0.22 to
        // 0.42.
        Sdf Box(float u, float v, float hw, float hh, float r) => Shapes.RoundRect(X(u), Y(v), L(hw), L(hh), L(r));
        // Angles are in degrees with y up, although the glyph square runs y down. Restart's start
        // of 100 degrees at radius 0.31 around (0.5, 0.54) gives (0.446, 0.235), where its
        // arrowhead sits.
        Sdf Arc(float u, float v, float r, float a0, float a1) => Shapes.Arc(X(u), Y(v), L(r), a0 * Deg, a1 * Deg, lw);
        // Ends at u = 0.5, leaving the right half for the sound waves or the cross.
        Sdf Speaker() => Poly(0.1f, 0.38f, 0.28f, 0.38f, 0.5f, 0.17f, 0.5f, 0.83f, 0.28f, 0.62f, 0.1f, 0.62f);

        // The coin has its own palette, so the color argument has no effect on it. Without this
        // return it would fall through to the star below.
        if (icon == GameIcon.Coin)
        {
            PaintCoin(p, X(0.5f), Y(0.5f), L(0.44f), glow);
            return;
        }

        // Parts are merged into one shape before painting, so a translucent colour does not build
        // up where they overlap. The last arm draws Star and also catches any value without an arm
        // of its own, so a forgotten icon shows up as a star rather than an error.
        Sdf shape = icon switch
        {
            GameIcon.Pause => Shapes.Union(Box(0.32f, 0.5f, 0.1f, 0.32f, 0.04f), Box(0.68f, 0.5f, 0.1f, 0.32f, 0.04f)),
            GameIcon.Play => Poly(0.28f, 0.16f, 0.28f, 0.84f, 0.84f, 0.5f),
            GameIcon.SoundOn => Shapes.Union(Speaker(), Arc(0.5f, 0.5f, 0.17f, -50f, 50f), Arc(0.5f, 0.5f, 0.33f, -50f, 50f)),
            GameIcon.SoundOff => Shapes.Union(Speaker(), Line(0.64f, 0.37f, 0.9f, 0.63f), Line(0.9f, 0.37f, 0.64f, 0.63f)),
            GameIcon.Recall => Shapes.Union(Line(0.5f, 0.12f, 0.5f, 0.64f), Line(0.28f, 0.44f, 0.5f, 0.66f),
                Line(0.72f, 0.44f, 0.5f, 0.66f), Line(0.18f, 0.86f, 0.82f, 0.86f)),
            GameIcon.PowerUp => Poly(0.62f, 0.04f, 0.2f, 0.56f, 0.47f, 0.56f, 0.38f, 0.96f, 0.82f, 0.42f, 0.55f, 0.42f),
            GameIcon.Lock => Shapes.Union(
                Shapes.Subtract(Box(0.5f, 0.67f, 0.32f, 0.24f, 0.06f),
                    Shapes.Union(Shapes.Circle(X(0.5f), Y(0.62f), L(0.065f)), Box(0.5f, 0.72f, 0.03f, 0.09f, 0.02f))),
                Arc(0.5f, 0.42f, 0.2f, 0f, 180f), Line(0.3f, 0.42f, 0.3f, 0.5f), Line(0.7f, 0.42f, 0.7f, 0.5f)),
            GameIcon.Levels => Shapes.Union(Box(0.29f, 0.29f, 0.16f, 0.16f, 0.05f), Box(0.71f, 0.29f, 0.16f, 0.16f, 0.05f),
                Box(0.29f, 0.71f, 0.16f, 0.16f, 0.05f), Box(0.71f, 0.71f, 0.16f, 0.16f, 0.05f)),
            GameIcon.Shop => Shapes.Union(Line(0.06f, 0.2f, 0.2f, 0.2f), Line(0.2f, 0.2f, 0.31f, 0.62f),
                Poly(0.25f, 0.3f, 0.9f, 0.3f, 0.8f, 0.62f, 0.31f, 0.62f), Line(0.31f, 0.62f, 0.8f, 0.62f),
                Shapes.Circle(X(0.38f), Y(0.8f), L(0.075f)), Shapes.Circle(X(0.74f), Y(0.8f), L(0.075f))),
            GameIcon.Back => Shapes.Union(Line(0.18f, 0.5f, 0.82f, 0.5f), Line(0.44f, 0.24f, 0.18f, 0.5f), Line(0.44f, 0.76f, 0.18f, 0.5f)),
            GameIcon.Close => Shapes.Union(Line(0.22f, 0.22f, 0.78f, 0.78f), Line(0.78f, 0.22f, 0.22f, 0.78f)),
            GameIcon.Restart => Shapes.Union(Arc(0.5f, 0.54f, 0.31f, 100f, 40f),
                Poly(0.446f + 0.17f, 0.235f, 0.446f, 0.235f - 0.13f, 0.446f, 0.235f + 0.13f)),
            GameIcon.Menu => Shapes.Union(Line(0.18f, 0.26f, 0.82f, 0.26f), Line(0.18f, 0.5f, 0.82f, 0.5f), Line(0.18f, 0.74f, 0.82f, 0.74f)),
            GameIcon.Video => Shapes.Union(Box(0.4f, 0.5f, 0.3f, 0.22f, 0.06f), Poly(0.66f, 0.5f, 0.94f, 0.28f, 0.94f, 0.72f)),
            GameIcon.Gift => Shapes.Union(
                Shapes.Subtract(Shapes.Union(Box(0.5f, 0.68f, 0.31f, 0.23f, 0.04f), Box(0.5f, 0.39f, 0.38f, 0.07f, 0.03f)),
                    Box(0.5f, 0.6f, 0.04f, 0.4f, 0f)),
                Arc(0.39f, 0.22f, 0.09f, -30f, 300f), Arc(0.61f, 0.22f, 0.09f, -120f, 210f)),
            GameIcon.Check => Shapes.Union(Line(0.18f, 0.54f, 0.4f, 0.76f), Line(0.4f, 0.76f, 0.84f, 0.26f)),
            GameIcon.Statistics => Shapes.Union(Box(0.24f, 0.66f, 0.09f, 0.18f, 0.03f), Box(0.5f, 0.56f, 0.09f, 0.28f, 0.03f),
                Box(0.76f, 0.46f, 0.09f, 0.38f, 0.03f)),
            GameIcon.Resume => Shapes.Union(Box(0.22f, 0.5f, 0.07f, 0.32f, 0.03f), Poly(0.4f, 0.18f, 0.4f, 0.82f, 0.86f, 0.5f)),
            _ => Shapes.Star(X(0.5f), Y(0.54f), L(0.46f), L(0.2f)),
        };
        // Painted before the fill so the crisp glyph lies on top of the light. Its alpha follows
        // the glyph's: a colour at 0.8 glows at 0.28.
        if (glow) p.Glow(shape, color.WithAlpha(0.35f * color.A), MathF.Max(0.8f, s * 0.05f));
        p.Fill(shape, color);
    }

    // Pale gold: untinted it reads as gold, tinted with the palette's gold it stays bright instead of going brown.
    private static void PaintCoin(Painter p, float cx, float cy, float r, bool glow)
    {
        var gold = Lighten(GameArt.Palette.Gold, 0.3f);
        var disc = Shapes.Circle(cx, cy, r);
        if (glow) p.Glow(disc, gold.WithAlpha(0.45f), MathF.Max(0.8f, r * 0.14f));
        // Runs from light at the top of the disc (t = 0) to dark at the bottom (t = 1). The clamp
        // matters because soft-edge pixels can lie up to half a pixel outside the disc.
        p.Fill(disc, (x, y) => Rgba.Lerp(Lighten(gold, 0.45f), Darken(gold, 0.25f), Math.Clamp((y - cy + r) / (2f * r), 0f, 1f)));
        p.Stroke(Shapes.Circle(cx, cy, r * 0.74f), Darken(gold, 0.35f), MathF.Max(0.6f, r * 0.08f));
        p.Fill(Shapes.Star(cx, cy + r * 0.04f, r * 0.46f, r * 0.2f), Darken(gold, 0.3f));
        // Goes last to stay on top. Its far side reaches about 0.58r + 0.12r = 0.70r from the
        // centre, just up to the inner edge of the engraved ring.
        p.Fill(Shapes.Circle(cx - r * 0.4f, cy - r * 0.42f, r * 0.12f), Rgba.White.WithAlpha(0.7f));
    }
}
