using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using static NeonVolley.Game.Art.ColorMath;

namespace NeonVolley.Game.Art;

/// <summary>The line shapes of laser and explosive blocks: cross (row and column), row, column.</summary>
internal static class LineArt
{
    public const int Cross = 1, Row = 2, Column = 3;

    private static readonly Rgba ExplosiveGlow = Rgba.FromBytes(255, 150, 40);

    /// <summary>A laser block: glowing beams through a bright emitter orb.</summary>
    public static void PaintLaser(PixelCanvas canvas, int shape)
    {
        var p = new Painter(canvas);
        float m = p.Min, cx = p.Cx, cy = p.Cy;
        float edge = m * 0.06f;
        var beams = new List<Sdf>();
        if (shape != Column) beams.Add(Shapes.Segment(edge, cy, p.W - edge, cy, m * 0.022f));
        if (shape != Row) beams.Add(Shapes.Segment(cx, edge, cx, p.H - edge, m * 0.022f));
        var beam = Shapes.Union([.. beams]);
        var laser = GameArt.Palette.Laser;

        // Beams fade towards the cell's edge, as if they were still charging.
        float reach = MathF.Max(p.W, p.H) / 2f;
        Rgba Fade(Rgba c, float x, float y)
        {
            float t = MathF.Max(MathF.Abs(x - cx), MathF.Abs(y - cy)) / reach;
            return c.WithAlpha(c.A * (1f - 0.75f * t * t));
        }
        p.Glow(beam, laser.WithAlpha(0.6f), m * 0.07f);
        p.Fill(beam, (x, y) => Fade(Lighten(laser, 0.8f), x, y));
        var orb = Shapes.Circle(cx, cy, m * 0.2f);
        p.Glow(orb, laser.WithAlpha(0.7f), m * 0.09f);
        p.Fill(orb, Rgba.FromBytes(8, 14, 40));
        p.Stroke(Shapes.Circle(cx, cy, m * 0.17f), laser, MathF.Max(1f, m * 0.05f));
        var core = Shapes.Circle(cx, cy, m * 0.075f);
        p.Glow(core, Lighten(laser, 0.5f), m * 0.05f);
        p.Fill(core, Rgba.White);
    }

    /// <summary>An explosive mark: white-hot double chevrons at the block's edges pointing along its blast lines.</summary>
    public static void PaintExplosiveMark(PixelCanvas canvas, int shape)
    {
        var p = new Painter(canvas);
        float m = p.Min, cx = p.Cx, cy = p.Cy;
        float arm = m * 0.075f, half = MathF.Max(0.6f, m * 0.028f);
        var outer = new List<Sdf>();
        var inner = new List<Sdf>();
        void Chevron(List<Sdf> into, float reach, float dx, float dy)
        {
            // Tip at reach along (dx, dy); the two arms fold back towards the centre.
            float tx = cx + dx * reach, ty = cy + dy * reach;
            float bx = tx - dx * arm, by = ty - dy * arm;
            float nx = -dy * arm * 1.2f, ny = dx * arm * 1.2f;
            into.Add(Shapes.Segment(tx, ty, bx + nx, by + ny, half));
            into.Add(Shapes.Segment(tx, ty, bx - nx, by - ny, half));
        }
        void Pair(float dx, float dy)
        {
            Chevron(outer, m * 0.37f, dx, dy);
            Chevron(inner, m * 0.27f, dx, dy);
        }
        if (shape != Column) { Pair(1f, 0f); Pair(-1f, 0f); }
        if (shape != Row) { Pair(0f, 1f); Pair(0f, -1f); }
        var outerMark = Shapes.Union([.. outer]);
        var innerMark = Shapes.Union([.. inner]);

        p.Glow(Shapes.Union(outerMark, innerMark), ExplosiveGlow.WithAlpha(0.85f), m * 0.04f);
        p.Fill(innerMark, Lighten(ExplosiveGlow, 0.35f).WithAlpha(0.85f));
        p.Fill(outerMark, Lighten(ExplosiveGlow, 0.85f));
    }
}
