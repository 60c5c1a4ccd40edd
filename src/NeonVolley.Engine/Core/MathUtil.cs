/*
 * Stateless 2D maths helpers: degree and radian factors, rotation about the origin, and dropping Z
 * from a 3D vector.
 */
using System.Numerics;

namespace NeonVolley.Engine;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotates a vector counter-clockwise by an angle in degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float r = degrees * Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // With y up, (1, 0) turned by 90 becomes about (0, 1).
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);
}
