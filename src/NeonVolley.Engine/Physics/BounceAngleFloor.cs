using System.Numerics;

namespace NeonVolley.Engine.Physics;

/// <summary>
/// The one correction to an exact bounce: a path that leaves a bounce closer to the horizontal than a body's
/// smallest bounce angle is turned to that angle, keeping its speed and its vertical direction (down when it
/// has none). Without it a ball that ends up flying flat between two walls never comes down.
/// </summary>
internal static class BounceAngleFloor
{
    /// <param name="velocity">The velocity just after a bounce.</param>
    /// <param name="minSine">The sine of the smallest angle from the horizontal; 0 leaves every path as it is.</param>
    public static Vector2 Apply(Vector2 velocity, float minSine)
    {
        if (minSine <= 0f) return velocity;
        float speed = velocity.Length();
        float lowest = speed * minSine;
        if (MathF.Abs(velocity.Y) >= lowest || speed <= 0f) return velocity;
        float y = velocity.Y > 0f ? lowest : -lowest;
        float x = MathF.CopySign(MathF.Sqrt(speed * speed - y * y), velocity.X);
        return new Vector2(x, y);
    }
}
