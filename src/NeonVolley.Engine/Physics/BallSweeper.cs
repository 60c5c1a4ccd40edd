using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace NeonVolley.Engine.Physics;

/// <summary>
/// Moves a ball that keeps its speed through one physics step by itself: it finds the first solid collider
/// on its path (exact time of impact of the circle), mirrors the velocity about the surface normal there and
/// goes on with the rest of the step, up to a few bounces. The bounce is exact at every angle, even where
/// Aether would make a slow contact inelastic, and no ball can pass through a collider however thin.
/// </summary>
internal sealed class BallSweeper
{
    private const int MaxBouncesPerStep = 8;
    // How far a ball is set off a surface it has met, so rounding never leaves it inside.
    private const float Skin = 1e-4f;

    public delegate void ContactFound(Collider2D ball, Collider2D other, Vector2 point, Vector2 normal);

    private readonly StaticGrid _grid;
    private readonly List<PhysicsBodyLink> _dynamic;
    private readonly List<Collider2D> _candidates = new(32);
    // Categories of the solid colliders on moving bodies this step: a ball whose mask meets none of them
    // need not look at moving bodies at all.
    private int _movingCategories;

    // The query in progress.
    private Fixture? _own;
    private Vector2 _from, _delta;
    private float _radius;
    private float _bestT;
    private Vector2 _bestNormal;
    private Collider2D? _bestCollider;

    public BallSweeper(StaticGrid grid, List<PhysicsBodyLink> dynamic)
    {
        _grid = grid;
        _dynamic = dynamic;
    }

    public void BeginStep()
    {
        int categories = 0;
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var link = _dynamic[i];
            if (!link.Body.Enabled) continue;
            var colliders = link.Colliders;
            for (int j = 0; j < colliders.Count; j++)
                if (colliders[j] is { IsTrigger: false, Fixture: { } f }) categories |= (int)f.CollisionCategories;
        }
        _movingCategories = categories;
    }

    /// <summary>Sweeps the ball for <paramref name="dt"/> seconds: its displacement and its velocity after.</summary>
    public (Vector2 Displacement, Vector2 Velocity) Sweep(PhysicsBodyLink link, CircleCollider2D circle, Vector2 velocity,
        float speed, float dt, ContactFound onContact)
    {
        if (velocity == Vector2.Zero) return (Vector2.Zero, velocity);
        var bp = link.Body.Position;
        var start = new Vector2(bp.X, bp.Y) + circle.ShapeCentre;
        var centre = start;
        var v = velocity;
        float remaining = dt;
        _own = circle.Fixture;
        _radius = circle.ShapeRadius;

        for (int bounce = 0; bounce <= MaxBouncesPerStep && remaining > 0f; bounce++)
        {
            var delta = v * remaining;
            if (bounce == MaxBouncesPerStep || !FirstHit(centre, delta))
            {
                if (bounce < MaxBouncesPerStep) centre += delta;
                break;
            }
            centre += delta * _bestT + _bestNormal * Skin;
            onContact(circle, _bestCollider!, centre - _bestNormal * _radius, _bestNormal);
            float into = Vector2.Dot(v, _bestNormal);
            if (into < 0f) v -= 2f * into * _bestNormal;
            if (speed > 0f)
            {
                float len = v.Length();
                if (len > 1e-6f) v *= speed / len;
            }
            remaining *= 1f - _bestT;
        }
        _own = null;
        _bestCollider = null;
        // The kept list must not hold the last colliders it met: they may belong to a scene about to go.
        _candidates.Clear();
        return (centre - start, v);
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
                if (!link.Body.Enabled) continue;
                var colliders = link.Colliders;
                for (int j = 0; j < colliders.Count; j++) Test(colliders[j]);
            }
        }
        return _bestCollider is not null;
    }

    private void Test(Collider2D other)
    {
        var own = _own!;
        if (other.IsTrigger || other.Fixture is not { } f || ReferenceEquals(f.Body, own.Body)) return;
        if (((int)own.CollidesWith & (int)f.CollisionCategories) == 0 || ((int)f.CollidesWith & (int)own.CollisionCategories) == 0)
            return;
        var bp = f.Body.Position;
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
