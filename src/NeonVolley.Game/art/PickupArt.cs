/*
 * Paints ring, ball and plus in turn, each glow before its solid shape, sized as fractions of one
 * measure, m.
 */
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using static NeonVolley.Game.Art.ColorMath;

namespace NeonVolley.Game.Art;

/// <summary>The "+1 ball" pickup of endless runs: a green neon ring around a ball with a plus beside it.</summary>
internal static class PickupArt
{
    public static void Paint(PixelCanvas canvas)
    {
        var p = new Painter(canvas);
        float m = p.Min, cx = p.Cx, cy = p.Cy;
        var green = GameArt.Palette.NeonGreen;

        var ring = Shapes.Circle(cx, cy, m * 0.36f);
        // Circle measures a whole disc, so Outline narrows it to a band around the rim.
        p.Glow(Shapes.Outline(ring, m * 0.02f), green.WithAlpha(0.7f), m * 0.08f);
        p.Stroke(ring, Lighten(green, 0.3f), MathF.Max(1f, m * 0.05f));

        var ball = Shapes.Circle(cx - m * 0.07f, cy, m * 0.13f);
        p.Glow(ball, green.WithAlpha(0.6f), m * 0.05f);
        p.Fill(ball, Rgba.White);

        // At m = 100 the ball ends at cx + 6 and the plus begins at cx + 17 - 8 - 2.5 = cx + 6.5,
        // so widening either makes them touch.
        float px = cx + m * 0.17f, arm = m * 0.08f, half = MathF.Max(0.6f, m * 0.025f);
        var plus = Shapes.Union(
            Shapes.Segment(px - arm, cy, px + arm, cy, half),
            Shapes.Segment(px, cy - arm, px, cy + arm, half));
        p.Glow(plus, green.WithAlpha(0.6f), m * 0.04f);
        p.Fill(plus, Lighten(green, 0.6f));
    }
}
