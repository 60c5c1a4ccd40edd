using System.Numerics;

namespace NeonVolley.Engine.Physics;

/// <summary>
/// Colliders of static bodies (the solid ones, or the triggers), bucketed by the grid cells their bounds cover, so that a ball's
/// sweep looks only at what lies near its path. Buckets are a hashed array (no dictionary); a collider
/// spanning very many cells sits on a list every query looks at.
/// </summary>
internal sealed class StaticGrid
{
    private const float CellSize = 4f;
    private const int BucketMask = 4095;
    private const int MaxCellsPerCollider = 64;

    private readonly List<Collider2D>?[] _buckets = new List<Collider2D>?[BucketMask + 1];
    private readonly List<Collider2D> _large = new();
    private int _stamp;

    public void Place(Collider2D c, Vector2 min, Vector2 max)
    {
        if (c.Grid == this && c.GridMin == min && c.GridMax == max) return;
        c.Grid?.Remove(c);
        c.Grid = this;
        c.GridMin = min;
        c.GridMax = max;
        var (x0, y0, x1, y1) = Cells(min, max);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
        {
            c.GridLarge = true;
            _large.Add(c);
            return;
        }
        c.GridLarge = false;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                (_buckets[Bucket(x, y)] ??= new List<Collider2D>(4)).Add(c);
    }

    public void Remove(Collider2D c)
    {
        if (c.Grid != this) return;
        c.Grid = null;
        if (c.GridLarge) { _large.Remove(c); return; }
        var (x0, y0, x1, y1) = Cells(c.GridMin, c.GridMax);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                _buckets[Bucket(x, y)]?.Remove(c);
    }

    /// <summary>Fills <paramref name="into"/> with every collider whose cells meet the box, each once.</summary>
    public void Query(Vector2 min, Vector2 max, List<Collider2D> into)
    {
        into.Clear();
        int stamp = ++_stamp;
        var (x0, y0, x1, y1) = Cells(min, max);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                var bucket = _buckets[Bucket(x, y)];
                if (bucket is null) continue;
                for (int i = 0; i < bucket.Count; i++)
                {
                    var c = bucket[i];
                    if (c.GridStamp == stamp) continue;
                    c.GridStamp = stamp;
                    // A hashed bucket may hold far-away colliders too.
                    if (c.GridMax.X < min.X || c.GridMin.X > max.X || c.GridMax.Y < min.Y || c.GridMin.Y > max.Y) continue;
                    into.Add(c);
                }
            }
        for (int i = 0; i < _large.Count; i++) into.Add(_large[i]);
    }

    private static (int, int, int, int) Cells(Vector2 min, Vector2 max) =>
        (Cell(min.X), Cell(min.Y), Cell(max.X), Cell(max.Y));

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / CellSize);

    private static int Bucket(int x, int y) => (int)((uint)(x * 73856093 ^ y * 19349663) & BucketMask);
}
