using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace NeonVolley.Engine.Physics;

/// <summary>
/// Moves a ball that keeps its speed through one physics step by itself: it finds the first solid collider
/// on its path (exact time of impact of the circle), mirrors the velocity about the surface normal there and
/// goes on with the rest of the step, up to a few bounces. The bounce is exact at every angle, even where
/// Aether would make a slow contact inelastic, and no ball can pass through a collider however thin. Static
/// triggers are found along the same path, so a ball cannot skip a thin one either, and so are triggers on
/// moving bodies, where they stand at the start of the step.
/// </summary>
internal sealed class BallSweeper
{
    private const int MaxBouncesPerStep = 8;
    // How far a ball is set off a surface it has met, so rounding never leaves it inside.
    private const float Skin = 1e-4f;

    public delegate void ContactFound(Collider2D ball, Collider2D other, Vector2 point, Vector2 normal);
    public delegate void TriggerFound(Collider2D ball, Collider2D trigger);

    private readonly StaticGrid _grid;
    private readonly StaticGrid _triggers;
    private readonly List<Collider2D> _touched = new(8);
    private readonly List<Collider2D> _stillInside = new(8);
    private readonly List<PhysicsBodyLink> _dynamic;
    private readonly List<Collider2D> _candidates = new(32);
    private readonly List<Collider2D> _movingTriggers = new();
    // Categories of the solid colliders (and of the triggers) on moving bodies this step: a ball whose mask
    // meets none of them need not look at moving bodies at all.
    private int _movingCategories, _movingTriggerCategories;

    // The query in progress.
    private Fixture? _own;
    private Vector2 _from, _delta;
    private float _radius;
    private float _bestT;
    private Vector2 _bestNormal;
    private Collider2D? _bestCollider;

    public BallSweeper(StaticGrid grid, StaticGrid triggers, List<PhysicsBodyLink> dynamic)
    {
        _grid = grid;
        _triggers = triggers;
        _dynamic = dynamic;
    }

    public void BeginStep()
    {
        int categories = 0, triggerCategories = 0;
        _movingTriggers.Clear();
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var link = _dynamic[i];
            if (!link.Active) continue;
            var colliders = link.Colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                if (colliders[j] is not { Fixture: { } f } c) continue;
                if (!c.IsTrigger) categories |= (int)f.CollisionCategories;
                else
                {
                    triggerCategories |= (int)f.CollisionCategories;
                    _movingTriggers.Add(c);
                }
            }
        }
        _movingCategories = categories;
        _movingTriggerCategories = triggerCategories;
    }

    /// <summary>Sweeps the ball for <paramref name="dt"/> seconds: its displacement and its velocity after.</summary>
    public (Vector2 Displacement, Vector2 Velocity) Sweep(PhysicsBodyLink link, CircleCollider2D circle, Vector2 velocity,
        float speed, float minBounceSine, float dt, ContactFound onContact, TriggerFound onTrigger)
    {
        var bp = link.Body.Position;
        var start = new Vector2(bp.X, bp.Y) + circle.ShapeCentre;
        var centre = start;
        var v = velocity;
        float remaining = dt;
        _own = circle.Fixture;
        _radius = circle.ShapeRadius;
        _touched.Clear();
        if (velocity == Vector2.Zero)
        {
            Triggers(centre, Vector2.Zero);
            EndTriggers(link, circle, centre, onTrigger);
            _own = null;
            return (Vector2.Zero, velocity);
        }

        for (int bounce = 0; bounce <= MaxBouncesPerStep && remaining > 0f; bounce++)
        {
            var delta = v * remaining;
            if (bounce == MaxBouncesPerStep || !FirstHit(centre, delta))
            {
                if (bounce < MaxBouncesPerStep)
                {
                    Triggers(centre, delta);
                    centre += delta;
                }
                break;
            }
            Triggers(centre, delta * _bestT);
            centre += delta * _bestT + _bestNormal * Skin;
            onContact(circle, _bestCollider!, centre - _bestNormal * _radius, _bestNormal);
            float into = Vector2.Dot(v, _bestNormal);
            if (into < 0f) v -= 2f * into * _bestNormal;
            if (speed > 0f)
            {
                float len = v.Length();
                if (len > 1e-6f) v *= speed / len;
            }
            v = BounceAngleFloor.Apply(v, minBounceSine);
            remaining *= 1f - _bestT;
        }
        EndTriggers(link, circle, centre, onTrigger);
        _own = null;
        _bestCollider = null;
        // The kept list must not hold the last colliders it met: they may belong to a scene about to go.
        _candidates.Clear();
        return (centre - start, v);
    }

    /// <summary>Forgets the colliders of the step, which may belong to a scene about to go.</summary>
    public void EndStep()
    {
        _movingTriggers.Clear();
    }

    // Static triggers the ball touches moving from `from` by `delta`.
    private void Triggers(Vector2 from, Vector2 delta)
    {
        var end = from + delta;
        float margin = _radius + 0.05f;
        var min = new Vector2(MathF.Min(from.X, end.X) - margin, MathF.Min(from.Y, end.Y) - margin);
        var max = new Vector2(MathF.Max(from.X, end.X) + margin, MathF.Max(from.Y, end.Y) + margin);
        _triggers.Query(min, max, _candidates);
        for (int i = 0; i < _candidates.Count; i++) TouchTrigger(_candidates[i], from, delta);
        if (((int)_own!.CollidesWith & _movingTriggerCategories) != 0)
            for (int i = 0; i < _movingTriggers.Count; i++) TouchTrigger(_movingTriggers[i], from, delta);
    }

    private void TouchTrigger(Collider2D c, Vector2 from, Vector2 delta)
    {
        if (!Meets(c) || _touched.Contains(c)) return;
        if (Overlaps(from, c) || Enters(from, delta, c)) _touched.Add(c);
    }

    // A trigger touched in this step that the ball was not inside before is entered; the ones it ends the
    // step inside are remembered for the next step.
    private void EndTriggers(PhysicsBodyLink link, CircleCollider2D circle, Vector2 end, TriggerFound onTrigger)
    {
        var inside = link.TriggersInside;
        _stillInside.Clear();
        for (int i = 0; i < _touched.Count; i++)
        {
            var c = _touched[i];
            if (!inside.Contains(c)) onTrigger(circle, c);
            if (Overlaps(end, c)) _stillInside.Add(c);
        }
        inside.Clear();
        inside.AddRange(_stillInside);
    }

    private bool Meets(Collider2D other)
    {
        var own = _own!;
        if (other.Fixture is not { } f || ReferenceEquals(f.Body, own.Body)) return false;
        return ((int)own.CollidesWith & (int)f.CollisionCategories) != 0 && ((int)f.CollidesWith & (int)own.CollisionCategories) != 0;
    }

    private bool Overlaps(Vector2 p, Collider2D c)
    {
        var bp = c.Fixture!.Body.Position;
        var centre = new Vector2(bp.X, bp.Y) + c.ShapeCentre;
        if (c.IsCircle)
        {
            float sum = _radius + c.ShapeRadius;
            return Vector2.DistanceSquared(p, centre) < sum * sum;
        }
        var closest = Vector2.Clamp(p, centre - c.ShapeHalfSize, centre + c.ShapeHalfSize);
        return Vector2.DistanceSquared(p, closest) < _radius * _radius;
    }

    private bool Enters(Vector2 from, Vector2 delta, Collider2D c)
    {
        if (delta == Vector2.Zero) return false;
        var bp = c.Fixture!.Body.Position;
        var centre = new Vector2(bp.X, bp.Y) + c.ShapeCentre;
        return c.IsCircle
            ? CircleSweep.AgainstCircle(from, delta, _radius, centre, c.ShapeRadius, out _, out _)
            : CircleSweep.AgainstBox(from, delta, _radius, centre - c.ShapeHalfSize, centre + c.ShapeHalfSize, out _, out _);
    }

    private bool FirstHit(Vector2 from, Vector2 delta)
    {
        _from = from;
        _delta = delta;
        _bestT = float.MaxValue;
        _bestCollider = null;
        var end = from + delta;
        float margin = _radius + 0.05f;
        var min = new Vector2(MathF.Min(from.X, end.X) - margin, MathF.Min(from.Y, end.Y) - margin);
        var max = new Vector2(MathF.Max(from.X, end.X) + margin, MathF.Max(from.Y, end.Y) + margin);
        _grid.Query(min, max, _candidates);
        for (int i = 0; i < _candidates.Count; i++) Test(_candidates[i]);
        if (((int)_own!.CollidesWith & _movingCategories) != 0)
        {
            // Other moving bodies, where they stand at the start of the step.
            for (int i = 0; i < _dynamic.Count; i++)
            {
                var link = _dynamic[i];
                if (!link.Active) continue;
                var colliders = link.Colliders;
                for (int j = 0; j < colliders.Count; j++) Test(colliders[j]);
            }
        }
        return _bestCollider is not null;
    }

    private void Test(Collider2D other)
    {
        if (other.IsTrigger || !Meets(other)) return;
        var bp = other.Fixture!.Body.Position;
        var centre = new Vector2(bp.X, bp.Y) + other.ShapeCentre;
        float t;
        Vector2 n;
        bool hit = other.IsCircle
            ? CircleSweep.AgainstCircle(_from, _delta, _radius, centre, other.ShapeRadius, out t, out n)
            : CircleSweep.AgainstBox(_from, _delta, _radius, centre - other.ShapeHalfSize, centre + other.ShapeHalfSize, out t, out n);
        if (hit && t < _bestT)
        {
            _bestT = t;
            _bestNormal = n;
            _bestCollider = other;
        }
    }
}
