/*
 * Moves balls through static boxes held in flat arrays, as the baseline for the other runs. The
 * constructor files each box under the grid cells it touches and places the balls. Frame then
 * turns frame time into fixed steps, and Sweep carries one ball through one step, testing just the
 * boxes in cells near its path. Balls are never tested against each other. Steps and Hits count
 * from construction, so a caller measuring a span must subtract a starting value.
 */
using System.Numerics;
using NeonVolley.Engine.Physics;

namespace NeonVolley.Tools.EngineBenchmark;

/// <summary>
/// The floor: the same field, balls, speeds and steps as the other runs, swept by a plain loop over arrays
/// with the engine's own time-of-impact maths and a uniform grid of the boxes. No scene objects, no
/// components, no contact dispatch beyond counting: what the physics work costs with nothing around it.
/// </summary>
internal sealed class PlainSweepRun
{
    private const float FixedStep = 0.02f;
    private const int MaxBounces = 8;
    /// <summary>
    /// Gap left between ball and surface after a hit, so the next sweep does not start in contact
    /// with the box just struck.
    /// </summary>
    private const float Skin = 1e-4f;
    private const float CellSize = Field.Pitch;

    private readonly Vector2[] _boxMin, _boxMax;
    private readonly bool[] _trigger;
    /// <summary>
    /// Box indices per cell, stored row by row: cell (x, y), counted from the grid's origin, is at
    /// y * _gridWidth + x.
    /// </summary>
    private readonly int[][] _cells;
    private readonly int _gridX0, _gridY0, _gridWidth, _gridHeight;
    private readonly Vector2[] _position, _velocity;
    /// <summary>
    /// The sensor each ball touched in its latest step, or -1 for none.
    /// </summary>
    private readonly int[] _insideTrigger;
    private readonly int[] _stamp;
    private readonly float _speed, _timeScale;
    private int _stampNow;
    private double _accumulator;

    public PlainSweepRun(int ballCount, float speed, float timeScale, int triggers)
    {
        _speed = speed;
        _timeScale = timeScale;
        var statics = Field.Statics(triggers).ToArray();
        _boxMin = statics.Select(s => s.Centre - s.Size / 2).ToArray();
        _boxMax = statics.Select(s => s.Centre + s.Size / 2).ToArray();
        _trigger = statics.Select(s => s.Trigger).ToArray();
        _stamp = new int[statics.Length];

        var size = Field.Size;
        _gridX0 = Cell(-Field.WallThickness);
        _gridY0 = Cell(-Field.WallThickness);
        _gridWidth = Cell(size.X + Field.WallThickness) - _gridX0 + 1;
        _gridHeight = Cell(size.Y + Field.WallThickness) - _gridY0 + 1;
        var cells = new List<int>[_gridWidth * _gridHeight];
        for (int i = 0; i < cells.Length; i++) cells[i] = new List<int>();
        // Both ends are inclusive, so a box spanning several cells is listed in each of them. The
        // index only holds for boxes within the field plus its wall thickness.
        for (int b = 0; b < statics.Length; b++)
            for (int x = Cell(_boxMin[b].X); x <= Cell(_boxMax[b].X); x++)
                for (int y = Cell(_boxMin[b].Y); y <= Cell(_boxMax[b].Y); y++)
                    cells[(y - _gridY0) * _gridWidth + (x - _gridX0)].Add(b);
        _cells = cells.Select(c => c.ToArray()).ToArray();

        _position = new Vector2[ballCount];
        _velocity = new Vector2[ballCount];
        _insideTrigger = new int[ballCount];
        for (int i = 0; i < ballCount; i++)
        {
            (_position[i], _velocity[i]) = Field.Ball(i, speed);
            _insideTrigger[i] = -1;
        }
    }

    public long Steps { get; private set; }
    public long Hits { get; private set; }

    public void Frame()
    {
        _accumulator += 1f / 60f * _timeScale;
        // At time scale 3 a frame adds 0.05 s: two steps run and 0.01 s carries over, so the next
        // frame runs three. The small tolerance keeps rounding from delaying a step that is due.
        while (_accumulator >= FixedStep - 1e-7)
        {
            for (int i = 0; i < _position.Length; i++) Sweep(i, FixedStep);
            _accumulator -= FixedStep;
            Steps++;
        }
    }

    /// <summary>
    /// Floor, not a plain cast: a cast would round -0.5 to 0 and merge the cells on either side of
    /// zero.
    /// </summary>
    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private void Sweep(int ball, float dt)
    {
        var p = _position[ball];
        var v = _velocity[ball];
        float remaining = dt;
        int enteredTrigger = -1;
        // Each pass ends at the first solid hit and the next spends the time left. After
        // MaxBounces hits the rest of the step is dropped.
        for (int bounce = 0; bounce < MaxBounces && remaining > 0f; bounce++)
        {
            var delta = v * remaining;
            var end = p + delta;
            float margin = Field.BallRadius + 0.05f;
            int x0 = Math.Max(Cell(MathF.Min(p.X, end.X) - margin) - _gridX0, 0), x1 = Math.Min(Cell(MathF.Max(p.X, end.X) + margin) - _gridX0, _gridWidth - 1);
            int y0 = Math.Max(Cell(MathF.Min(p.Y, end.Y) - margin) - _gridY0, 0), y1 = Math.Min(Cell(MathF.Max(p.Y, end.Y) + margin) - _gridY0, _gridHeight - 1);
            float bestT = float.MaxValue;
            Vector2 bestNormal = default;
            // A fresh number per pass marks boxes already tested, so one listed in several cells
            // is swept once and nothing needs clearing.
            int stamp = ++_stampNow;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    foreach (int b in _cells[y * _gridWidth + x])
                    {
                        if (_stamp[b] == stamp) continue;
                        _stamp[b] = stamp;
                        if (!CircleSweep.AgainstBox(p, delta, Field.BallRadius, _boxMin[b], _boxMax[b], out float t, out var n)) continue;
                        // Sensors are noted but never compete for bestT, so they do not deflect
                        // the ball.
                        if (_trigger[b]) enteredTrigger = b;
                        else if (t < bestT) { bestT = t; bestNormal = n; }
                    }
            if (bestT > 1f)
            {
                p = end;
                break;
            }
            p += delta * bestT + bestNormal * Skin;
            Hits++;
            float into = Vector2.Dot(v, bestNormal);
            // Mirrors the velocity only when it points into the surface: (3, -4) against normal
            // (0, 1) gives into = -4 and becomes (3, 4).
            if (into < 0f) v -= 2f * into * bestNormal;
            // Rescaling to the set speed stops rounding from building up over many bounces.
            v *= _speed / v.Length();
            remaining *= 1f - bestT;
        }
        // Counts a sensor on entry only: a ball still touching the same one as in its last step
        // adds nothing.
        if (enteredTrigger >= 0 && enteredTrigger != _insideTrigger[ball]) Hits++;
        _insideTrigger[ball] = enteredTrigger;
        _position[ball] = p;
        _velocity[ball] = v;
    }
}
