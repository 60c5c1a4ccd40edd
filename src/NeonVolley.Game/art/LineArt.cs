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

        p.Glow(beam, laser.WithAlpha(0.55f), m * 0.06f);
        p.Fill(beam, Lighten(laser, 0.75f));
        var orb = Shapes.Circle(cx, cy, m * 0.2f);
        p.Glow(orb, laser.WithAlpha(0.7f), m * 0.09f);
        p.Fill(orb, Rgba.FromBytes(8, 14, 40));
        p.Stroke(Shapes.Circle(cx, cy, m * 0.17f), laser, MathF.Max(1f, m * 0.05f));
        var core = Shapes.Circle(cx, cy, m * 0.075f);
        p.Glow(core, Lighten(laser, 0.5f), m * 0.05f);
        p.Fill(core, Rgba.White);
    }

    /// <summary>An explosive mark: white-hot chevrons at the block's edges pointing along its blast lines.</summary>
    public static void PaintExplosiveMark(PixelCanvas canvas, int shape)
    {
        var p = new Painter(canvas);
        float m = p.Min, cx = p.Cx, cy = p.Cy;
        float reach = m * 0.36f, arm = m * 0.12f, half = MathF.Max(0.6f, m * 0.03f);
        var marks = new List<Sdf>();
        void Chevron(float dx, float dy)
        {
            // Tip at reach along (dx, dy); the two arms fold back towards the centre.
            float tx = cx + dx * reach, ty = cy + dy * reach;
            float bx = tx - dx * arm, by = ty - dy * arm;
            float nx = -dy * arm, ny = dx * arm;
            marks.Add(Shapes.Segment(tx, ty, bx + nx, by + ny, half));
            marks.Add(Shapes.Segment(tx, ty, bx - nx, by - ny, half));
        }
        if (shape != Column) { Chevron(1f, 0f); Chevron(-1f, 0f); }
        if (shape != Row) { Chevron(0f, 1f); Chevron(0f, -1f); }
        var mark = Shapes.Union([.. marks]);
        var ring = Shapes.Outline(Shapes.Circle(cx, cy, m * 0.3f), MathF.Max(0.4f, m * 0.012f));

        p.Glow(mark, ExplosiveGlow.WithAlpha(0.8f), m * 0.04f);
        p.Fill(ring, ExplosiveGlow.WithAlpha(0.45f));
        p.Fill(mark, Lighten(ExplosiveGlow, 0.8f));
    }
}
