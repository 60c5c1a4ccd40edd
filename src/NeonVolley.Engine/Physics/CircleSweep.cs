using System.Numerics;

namespace NeonVolley.Engine.Physics;

/// <summary>
/// Exact time of impact of a moving circle against an axis-aligned box or a circle: the circle's centre is
/// a ray against the shape grown by the radius (a rounded box, a bigger circle).
/// </summary>
internal static class CircleSweep
{
    /// <summary>
    /// First contact of a circle of radius <paramref name="r"/> moving from <paramref name="p"/> by
    /// <paramref name="d"/> with the box [<paramref name="min"/>, <paramref name="max"/>]: the fraction of the
    /// move and the surface normal there. A circle that already overlaps the box and moves into it meets it
    /// at fraction 0; one moving out of it meets nothing.
    /// </summary>
    public static bool AgainstBox(Vector2 p, Vector2 d, float r, Vector2 min, Vector2 max, out float t, out Vector2 normal)
    {
        t = float.MaxValue;
        normal = default;
        var closest = Vector2.Clamp(p, min, max);
        var away = p - closest;
        float distSq = away.LengthSquared();
        if (distSq < r * r)
            return Overlapping(p, d, min, max, away, distSq, out t, out normal);

        bool hit = false;
        // The rounded box is the union of two slabs grown along one axis each and four corner circles.
        if (Slab(p, d, new Vector2(min.X - r, min.Y), new Vector2(max.X + r, max.Y), ref t, ref normal)) hit = true;
        if (Slab(p, d, new Vector2(min.X, min.Y - r), new Vector2(max.X, max.Y + r), ref t, ref normal)) hit = true;
        if (Corner(p, d, min, r, ref t, ref normal)) hit = true;
        if (Corner(p, d, max, r, ref t, ref normal)) hit = true;
        if (Corner(p, d, new Vector2(min.X, max.Y), r, ref t, ref normal)) hit = true;
        if (Corner(p, d, new Vector2(max.X, min.Y), r, ref t, ref normal)) hit = true;
        return hit && t <= 1f;
    }

    /// <summary>First contact of a moving circle of radius r with a still circle (centre c, radius rc).</summary>
    public static bool AgainstCircle(Vector2 p, Vector2 d, float r, Vector2 c, float rc, out float t, out Vector2 normal)
    {
        t = float.MaxValue;
        normal = default;
        float sum = r + rc;
        var away = p - c;
        float distSq = away.LengthSquared();
        if (distSq < sum * sum)
        {
            // Overlapping already: meet it now only when moving further in.
            normal = distSq > 1e-12f ? away / MathF.Sqrt(distSq) : -SafeNormalize(d);
            if (Vector2.Dot(d, normal) >= 0f) return false;
            t = 0f;
            return true;
        }
        return Corner(p, d, c, sum, ref t, ref normal) && t <= 1f;
    }

    /// <summary>A ray from p along d (fractions 0..1) entering a circle from outside; a ray starting inside misses it.</summary>
    public static bool RayAgainstCircle(Vector2 p, Vector2 d, Vector2 c, float radius, out float t, out Vector2 normal)
    {
        t = float.MaxValue;
        normal = default;
        if ((p - c).LengthSquared() < radius * radius) return false;
        return Corner(p, d, c, radius, ref t, ref normal) && t <= 1f;
    }

    private static bool Overlapping(Vector2 p, Vector2 d, Vector2 min, Vector2 max, Vector2 away, float distSq,
        out float t, out Vector2 normal)
    {
        t = 0f;
        if (distSq > 1e-12f) normal = away / MathF.Sqrt(distSq);
        else
        {
            // The centre is inside the box: leave through the nearest face.
            float left = p.X - min.X, right = max.X - p.X, bottom = p.Y - min.Y, top = max.Y - p.Y;
            float m = MathF.Min(MathF.Min(left, right), MathF.Min(bottom, top));
            normal = m == left ? -Vector2.UnitX : m == right ? Vector2.UnitX : m == bottom ? -Vector2.UnitY : Vector2.UnitY;
        }
        return Vector2.Dot(d, normal) < 0f;
    }

    // Ray p + s·d against an axis-aligned box; keeps the entry if it is earlier than t.
    private static bool Slab(Vector2 p, Vector2 d, Vector2 min, Vector2 max, ref float t, ref Vector2 normal)
    {
        float enter = float.MinValue, exit = float.MaxValue;
        Vector2 n = default;
        if (!Axis(p.X, d.X, min.X, max.X, ref enter, ref exit, ref n, Vector2.UnitX)) return false;
        if (!Axis(p.Y, d.Y, min.Y, max.Y, ref enter, ref exit, ref n, Vector2.UnitY)) return false;
        if (enter > exit || enter < 0f || enter >= t) return false;
        t = enter;
        normal = n;
        return true;
    }

    private static bool Axis(float p, float d, float min, float max, ref float enter, ref float exit, ref Vector2 n, Vector2 unit)
    {
        if (MathF.Abs(d) < 1e-12f) return p >= min && p <= max;
        float inv = 1f / d;
        float t1 = (min - p) * inv, t2 = (max - p) * inv;
        var face = -unit;
        if (t1 > t2) { (t1, t2) = (t2, t1); face = unit; }
        if (t1 > enter) { enter = t1; n = face; }
        if (t2 < exit) exit = t2;
        return true;
    }

    // Ray p + s·d against a circle; keeps the entry if it is earlier than t.
    private static bool Corner(Vector2 p, Vector2 d, Vector2 c, float radius, ref float t, ref Vector2 normal)
    {
        var m = p - c;
        float a = d.LengthSquared();
        if (a < 1e-20f) return false;
        float b = Vector2.Dot(m, d);
        if (b >= 0f) return false; // moving away from the centre
        float cc = m.LengthSquared() - radius * radius;
        float disc = b * b - a * cc;
        if (disc < 0f) return false;
        float s = (-b - MathF.Sqrt(disc)) / a;
        if (s < 0f) s = 0f;
        if (s >= t) return false;
        t = s;
        normal = SafeNormalize(m + d * s);
        return true;
    }

    private static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector2.UnitY;
    }
}
