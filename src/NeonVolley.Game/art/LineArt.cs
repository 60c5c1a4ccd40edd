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

    /// <summary>
    /// An explosive mark: white-hot chevrons at the block's rim pointing along its blast lines, clear of the middle
    /// where the hit points stand. Column chevrons sit at the top and bottom edges; row chevrons, pointing out of
    /// the sides, sit in the corners above and below the number, so even three digits stay free.
    /// </summary>
    public static void PaintExplosiveMark(PixelCanvas canvas, int shape)
    {
        var p = new Painter(canvas);
        float m = p.Min, cx = p.Cx, cy = p.Cy;
        float arm = m * 0.06f, half = MathF.Max(0.6f, m * 0.024f);
        var marks = new List<Sdf>();
        void Chevron(float tx, float ty, float dx, float dy)
        {
            // Tip at (tx, ty) pointing along (dx, dy); the two arms fold back towards the centre.
            float bx = tx - dx * arm, by = ty - dy * arm;
            float nx = -dy * arm * 1.2f, ny = dx * arm * 1.2f;
            marks.Add(Shapes.Segment(tx, ty, bx + nx, by + ny, half));
            marks.Add(Shapes.Segment(tx, ty, bx - nx, by - ny, half));
        }
        float edge = m * ExplosiveMarkReach;
        if (shape != Column)
        {
            foreach (float side in (float[])[1f, -1f])
            foreach (float corner in (float[])[1f, -1f])
                Chevron(cx + side * edge, cy + corner * m * ExplosiveRowMarkHeight, side, 0f);
        }
        if (shape != Row)
        {
            Chevron(cx, cy + edge, 0f, 1f);
            Chevron(cx, cy - edge, 0f, -1f);
        }
        var mark = Shapes.Union([.. marks]);
        p.Glow(mark, ExplosiveGlow.WithAlpha(0.85f), m * 0.035f);
        p.Fill(mark, Lighten(ExplosiveGlow, 0.85f));
    }

    /// <summary>How far from the centre a chevron's tip stands, as a share of the block's side: just inside the rim.</summary>
    public const float ExplosiveMarkReach = 0.39f;

    /// <summary>Height of the row chevrons above and below the centre, as a share of the side: above and below the
    /// number's band.</summary>
    public const float ExplosiveRowMarkHeight = 0.27f;
}
