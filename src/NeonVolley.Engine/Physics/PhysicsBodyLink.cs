using System.Numerics;
using NeonVolley.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace NeonVolley.Engine.Physics;

/// <summary>The Aether body behind one scene object and the fixtures of its colliders.</summary>
internal sealed class PhysicsBodyLink
{
    private readonly PhysicsWorld2D _world;
    private readonly List<Collider2D> _colliders = new();
    private Vector2 _builtScale;

    public PhysicsBodyLink(PhysicsWorld2D world, SceneObject owner, Body body)
    {
        _world = world;
        Owner = owner;
        Body = body;
        body.Tag = this;
        _builtScale = owner.LossyScale;
    }

    public SceneObject Owner { get; }
    public Body Body { get; }
    public Rigidbody2D? Rigidbody { get; private set; }

    /// <summary>The circle the engine sweeps itself, for a body that keeps its speed; null when Aether moves it.</summary>
    public CircleCollider2D? SweepCollider { get; private set; }

    /// <summary>
    /// A swept body with no other collider: it is kept out of Aether altogether (its body disabled there, so
    /// out of the broad phase and the integration), and the engine moves it and finds its triggers itself.
    /// </summary>
    public bool SweptOnly { get; private set; }

    /// <summary>Whether the object is active; Aether's own flag also says whether Aether sees the body.</summary>
    public bool Active { get; private set; } = true;
    public int SyncedVersion = -1;

    public void SetRigidbody(Rigidbody2D rb)
    {
        Rigidbody = rb;
        rb.Link = this;
        RefreshBodyType();
        WriteVelocity(rb.StoredVelocity);
    }

    /// <summary>The object lost its rigidbody: its colliders stay as a static body.</summary>
    public void ClearRigidbody()
    {
        if (Rigidbody is not null) Rigidbody.Link = null;
        Rigidbody = null;
        Body.LinearVelocity = AVector2.Zero;
        RefreshBodyType();
    }

    public void RefreshBodyType()
    {
        Body.BodyType = Rigidbody is null ? BodyType.Static : BodyType.Dynamic;
        RefreshMode();
        Body.FixedRotation = true;
        Body.IgnoreGravity = true;
        Body.LinearDamping = 0;
        Body.SleepingAllowed = false;
    }

    public void AddCollider(Collider2D c)
    {
        _colliders.Add(c);
        c.Link = this;
        RefreshFixture(c);
    }

    public void RemoveCollider(Collider2D c)
    {
        c.Grid?.Remove(c);
        DropFixture(c);
        _colliders.Remove(c);
        c.Link = null;
        RefreshMode();
    }

    /// <summary>
    /// Chooses who moves the body. A body that keeps its speed with one solid circle is swept by the engine:
    /// its fixture is a sensor to Aether (no impulses, no continuous collision), so Aether only finds its
    /// trigger overlaps.
    /// </summary>
    public void RefreshMode()
    {
        CircleCollider2D? sweep = null;
        if (Rigidbody is { KeepsSpeed: true, Destroyed: false })
        {
            foreach (var c in _colliders)
            {
                if (c.Fixture is null || c.IsTrigger) continue;
                if (c is CircleCollider2D circle && sweep is null) { sweep = circle; continue; }
                // Another solid shape (or a second one) leaves the body to Aether.
                sweep = null;
                break;
            }
        }
        SweepCollider = sweep;
        bool sweptOnly = sweep is not null;
        foreach (var c in _colliders)
            if (c.Fixture is not null && !ReferenceEquals(c, sweep)) sweptOnly = false;
        SweptOnly = sweptOnly;
        ApplyEnabled();
        foreach (var c in _colliders)
        {
            if (c.Fixture is not { } f) continue;
            bool sensor = c.IsTrigger || ReferenceEquals(c, sweep);
            if (f.IsSensor == sensor) continue;
            f.IsSensor = sensor;
            // Aether filters existing contacts again only when the filter changes.
            var mask = f.CollidesWith;
            f.CollidesWith = Category.None;
            f.CollidesWith = mask;
        }
        Body.IsBullet = sweep is null && (Rigidbody?.IsBullet ?? false);
        RefreshGrid();
    }

    /// <summary>Keeps the colliders of a static, enabled body in the grids the ball sweeps look in.</summary>
    public void RefreshGrid()
    {
        bool isStatic = Rigidbody is null && Active;
        foreach (var c in _colliders)
        {
            if (isStatic && c.Fixture is not null)
            {
                c.WorldBounds(out var min, out var max);
                (c.IsTrigger ? _world.TriggerGrid : _world.Grid).Place(c, min, max);
            }
            else c.Grid?.Remove(c);
        }
    }

    /// <summary>The static triggers a swept ball overlapped at the end of the last step.</summary>
    public readonly List<Collider2D> TriggersInside = new(4);

    public void RebuildFixture(Collider2D c)
    {
        DropFixture(c);
        RefreshFixture(c);
        RefreshMode();
    }

    /// <summary>A collider has a fixture exactly while it is enabled, so switching it off ends its contacts at once.</summary>
    public void RefreshFixture(Collider2D c)
    {
        bool want = c.Enabled && !c.Destroyed;
        if (want && c.Fixture is null)
        {
            var f = c.CreateFixture(Body, Owner.LossyScale);
            f.Tag = c;
            f.Friction = 0f;
            f.Restitution = 1f;
            f.IsSensor = c.IsTrigger;
            _world.ApplyFilter(f, Owner.Layer);
            c.Fixture = f;
            RefreshMode();
        }
        else if (!want && c.Fixture is not null)
        {
            DropFixture(c);
            RefreshMode();
        }
    }

    private static void DropFixture(Collider2D c)
    {
        if (c.Fixture is not { } f) return;
        f.Body?.Remove(f);
        // Aether's broad-phase tree keeps freed nodes with their last fixture until the node is reused; without
        // the tag that fixture no longer holds the collider, and with it a scene that has been unloaded.
        f.Tag = null;
        c.Fixture = null;
    }

    public void RefreshFilters()
    {
        foreach (var c in _colliders)
            if (c.Fixture is not null) _world.ApplyFilter(c.Fixture, Owner.Layer);
    }

    public void SetEnabled(bool enabled)
    {
        if (Active == enabled) return;
        Active = enabled;
        ApplyEnabled();
        // A body switched off leaves every overlap; switched on again, it enters anew.
        TriggersInside.Clear();
        RefreshGrid();
    }

    private void ApplyEnabled()
    {
        bool inAether = Active && !SweptOnly;
        if (Body.Enabled != inAether) Body.Enabled = inAether;
    }

    /// <summary>Moves a swept-only body by its sweep: Aether neither sees nor moves it.</summary>
    public void MoveSwept(Vector2 displacement, Vector2 velocity)
    {
        var p = Body.Position;
        var to = new AVector2(p.X + displacement.X, p.Y + displacement.Y);
        Body.SetTransformIgnoreContacts(ref to, 0f);
        Body.LinearVelocity = new AVector2(velocity.X, velocity.Y);
    }

    /// <summary>Moves the body to where game code put the object.</summary>
    public void PushTransform()
    {
        if (SyncedVersion == Owner.TransformVersion) return;
        var scale = Owner.LossyScale;
        if (scale != _builtScale)
        {
            _builtScale = scale;
            foreach (var c in _colliders) RebuildFixture(c);
        }
        var p = Owner.Position;
        var at = new AVector2(p.X, p.Y);
        // Outside Aether there are no contacts to break.
        if (Body.Enabled) Body.SetTransform(at, 0f);
        else Body.SetTransformIgnoreContacts(ref at, 0f);
        SyncedVersion = Owner.TransformVersion;
        if (Rigidbody is null) RefreshGrid();
    }

    public void PullTransform()
    {
        var p = Body.Position;
        Owner.SetPositionFromBody(new Vector2(p.X, p.Y));
        SyncedVersion = Owner.TransformVersion;
        if (Rigidbody is not null)
        {
            var v = Body.LinearVelocity;
            Rigidbody.StoreVelocityFromBody(new Vector2(v.X, v.Y));
        }
    }

    public Vector2 ReadVelocity()
    {
        var v = Body.LinearVelocity;
        return new Vector2(v.X, v.Y);
    }

    public void WriteVelocity(Vector2 v)
    {
        Body.LinearVelocity = new AVector2(v.X, v.Y);
        if (v != Vector2.Zero) Body.Awake = true;
    }

    public int ColliderCount => _colliders.Count;
    public List<Collider2D> Colliders => _colliders;
}
