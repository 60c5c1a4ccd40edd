namespace NeonVolley.Game.Art;

/// <summary>A signed distance in pixels: negative inside a shape, positive outside.</summary>
internal delegate float Sdf(float x, float y);

/// <summary>Distance functions of the shapes our pictures are built from, in pixel coordinates.</summary>
internal static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>A rectangle of half sizes hw, hh with corners rounded by r.</summary>
    public static Sdf RoundRect(float cx, float cy, float hw, float hh, float r)
    {
        r = MathF.Min(r, MathF.Min(hw, hh));
        return (x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hw + r;
            float qy = MathF.Abs(y - cy) - hh + r;
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        };
    }

    /// <summary>A line segment with round caps, halfWidth thick on each side.</summary>
    public static Sdf Segment(float ax, float ay, float bx, float by, float halfWidth) =>
        (x, y) => SegmentDistance(x, y, ax, ay, bx, by) - halfWidth;

    /// <summary>A band of the given half width around an outline.</summary>
    public static Sdf Outline(Sdf shape, float halfWidth) => (x, y) => MathF.Abs(shape(x, y)) - halfWidth;

    /// <summary>An arc of a circle from angle a0 to a1 (radians, counter-clockwise on screen, y down).</summary>
    public static Sdf Arc(float cx, float cy, float r, float a0, float a1, float halfWidth)
    {
        float ex0 = cx + r * MathF.Cos(a0), ey0 = cy - r * MathF.Sin(a0);
        float ex1 = cx + r * MathF.Cos(a1), ey1 = cy - r * MathF.Sin(a1);
        float span = Wrap(a1 - a0);
        return (x, y) =>
        {
            float a = MathF.Atan2(-(y - cy), x - cx);
            if (Wrap(a - a0) <= span)
                return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - halfWidth;
            float d0 = MathF.Sqrt((x - ex0) * (x - ex0) + (y - ey0) * (y - ey0));
            float d1 = MathF.Sqrt((x - ex1) * (x - ex1) + (y - ey1) * (y - ey1));
            return MathF.Min(d0, d1) - halfWidth;
        };
    }

    /// <summary>A closed polygon given as x0, y0, x1, y1, ...</summary>
    public static Sdf Polygon(params float[] xy)
    {
        int n = xy.Length / 2;
        return (x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                best = MathF.Min(best, SegmentDistance(x, y, xi, yi, xj, yj));
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside ? -best : best;
        };
    }

    /// <summary>A regular star of the given points, outer and inner radius, first point straight up.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Polygon(xy);
    }

    public static Sdf Union(params Sdf[] parts) => (x, y) =>
    {
        float d = float.MaxValue;
        foreach (var p in parts) d = MathF.Min(d, p(x, y));
        return d;
    };

    public static Sdf Subtract(Sdf shape, Sdf cut) => (x, y) => MathF.Max(shape(x, y), -cut(x, y));

    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    private static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        float t = len2 > 0f ? Math.Clamp((px * dx + py * dy) / len2, 0f, 1f) : 0f;
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    private static float Wrap(float a)
    {
        const float Tau = MathF.PI * 2f;
        a %= Tau;
        return a < 0f ? a + Tau : a;
    }
}
