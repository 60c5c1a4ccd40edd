using System.Numerics;

namespace NeonVolley.Tools.EngineBenchmark;

/// <summary>
/// The measured scene: a closed field of 9 × 11 static boxes of side 2.4 on a 4-unit pitch with walls around
/// it, and balls of radius 0.3 flying in the lanes between the boxes. Both runs build exactly this.
/// </summary>
internal static class Field
{
    public const int Columns = 9, Rows = 11;
    public const float Pitch = 4f, BoxSide = 2.4f, BallRadius = 0.3f, WallThickness = 2f;
    public const int WallLayer = 8, BallLayer = 9, BlockLayer = 10;

    public static Vector2 Size => new(Columns * Pitch, Rows * Pitch);

    /// <summary>Walls, then the boxes; the first <paramref name="triggers"/> boxes are sensors (like laser blocks).</summary>
    public static IEnumerable<(Vector2 Centre, Vector2 Size, int Layer, bool Trigger)> Statics(int triggers)
    {
        var s = Size;
        float t = WallThickness;
        yield return (new Vector2(-t / 2, s.Y / 2), new Vector2(t, s.Y + 2 * t), WallLayer, false);
        yield return (new Vector2(s.X + t / 2, s.Y / 2), new Vector2(t, s.Y + 2 * t), WallLayer, false);
        yield return (new Vector2(s.X / 2, -t / 2), new Vector2(s.X + 2 * t, t), WallLayer, false);
        yield return (new Vector2(s.X / 2, s.Y + t / 2), new Vector2(s.X + 2 * t, t), WallLayer, false);
        int n = 0;
        for (int x = 0; x < Columns; x++)
            for (int y = 0; y < Rows; y++)
                yield return (new Vector2((x + 0.5f) * Pitch, (y + 0.5f) * Pitch), new Vector2(BoxSide, BoxSide), BlockLayer, n++ < triggers);
    }

    /// <summary>Start point and velocity of ball i: lane crossings in turn, headings spread over the circle.</summary>
    public static (Vector2 At, Vector2 Velocity) Ball(int i, float speed)
    {
        int crossings = (Columns - 1) * (Rows - 1);
        int c = i % crossings;
        var at = new Vector2((1 + c % (Columns - 1)) * Pitch, (1 + c / (Columns - 1)) * Pitch);
        float degrees = 3.7f + i * 137.508f; // golden angle: no two balls share a heading
        float r = degrees * MathF.PI / 180f;
        return (at, new Vector2(MathF.Cos(r), MathF.Sin(r)) * speed);
    }
}
