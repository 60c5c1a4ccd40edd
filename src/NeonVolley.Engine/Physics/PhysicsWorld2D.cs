using System.Numerics;
using NeonVolley.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace NeonVolley.Engine.Physics;

/// <summary>
/// The 2D physics world over Aether: zero gravity, layers as collision categories, contacts collected during a
/// step and dispatched after it. Balls that keep their speed (one solid circle) are swept by the engine with
/// exact mirror bounces; every other body is Aether's, a keep-speed one with its velocity corrected after the
/// step.
/// </summary>
public sealed class PhysicsWorld2D
{
    private struct PendingContact
    {
        public Collider2D A, B;
        public Vector2 Point, Normal;
    }

    private readonly World _world = new(AVector2.Zero);
    private readonly Dictionary<SceneObject, PhysicsBodyLink> _links = new();
    private readonly List<PhysicsBodyLink> _linkList = new();
    private readonly List<PhysicsBodyLink> _dynamic = new();
    private readonly List<PendingContact> _pending = new(1024);
    private readonly int[] _collidesWith = new int[32];
    private readonly ILog _log;
    private readonly BallSweeper _sweeper;
    internal readonly StaticGrid Grid = new();
    internal readonly StaticGrid TriggerGrid = new();
    private readonly BallSweeper.TriggerFound _onSweptTrigger;
    private readonly BallSweeper.ContactFound _onSweptContact;
    private readonly RayCastReportFixtureDelegate _onRayFixture;
    private int _pendingAtStepStart;

    internal PhysicsWorld2D(ILog log)
    {
        _log = log;
        _sweeper = new BallSweeper(Grid, TriggerGrid, _dynamic);
        _onSweptContact = OnSweptContact;
        _onSweptTrigger = OnSweptTrigger;
        _onRayFixture = OnRayFixture;
        for (int i = 0; i < 32; i++) _collidesWith[i] = -1;
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.ContactFilter = ShouldMeet;
        _world.ContactManager.PostSolve = OnPostSolve;
    }

    /// <summary>Number of bodies in the world (for tests and benchmarks).</summary>
    public int BodyCount => _world.BodyList.Count;

    /// <summary>Chooses whether colliders on two layers meet.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        SetBit(layerA, layerB, collide);
        SetBit(layerB, layerA, collide);
        foreach (var link in _linkList) link.RefreshFilters();
    }

    public bool LayersCollide(int layerA, int layerB) => (_collidesWith[layerA] & (1 << layerB)) != 0;

    private void SetBit(int a, int b, bool on)
    {
        if (on) _collidesWith[a] |= 1 << b;
        else _collidesWith[a] &= ~(1 << b);
    }

    internal void ApplyFilter(Fixture f, int layer)
    {
        layer = Math.Clamp(layer, 0, 30);
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)(_collidesWith[layer] & int.MaxValue);
    }

    // ---- registration (by the runtime) ----

    private PhysicsBodyLink GetOrCreateLink(SceneObject obj)
    {
        if (_links.TryGetValue(obj, out var link)) return link;
        var p = obj.Position;
        var body = _world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Static);
        link = new PhysicsBodyLink(this, obj, body);
        link.RefreshBodyType();
        link.SyncedVersion = obj.TransformVersion;
        _links[obj] = link;
        _linkList.Add(link);
        link.SetEnabled(obj.ActiveInHierarchy);
        return link;
    }

    internal void Register(Component c)
    {
        switch (c)
        {
            case Collider2D col:
                GetOrCreateLink(c.Owner).AddCollider(col);
                break;
            case Rigidbody2D rb:
                var link = GetOrCreateLink(c.Owner);
                link.SetRigidbody(rb);
                _dynamic.Add(link);
                break;
        }
    }

    internal void Unregister(Component c)
    {
        if (!_links.TryGetValue(c.Owner, out var link)) return;
        if (c is Collider2D col) link.RemoveCollider(col);
        else if (c is Rigidbody2D rb && ReferenceEquals(link.Rigidbody, rb))
        {
            _dynamic.Remove(link);
            // Colliders left without a rigidbody make a static body, as they would have from the start.
            link.ClearRigidbody();
        }
        else return;
        if (link.ColliderCount > 0 || link.Rigidbody is not null) return;
        _links.Remove(c.Owner);
        _linkList.Remove(link);
        _world.Remove(link.Body);
        // A removed body may still be reached from Aether's pooled nodes (see DropFixture).
        link.Body.Tag = null;
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        if (_links.TryGetValue(obj, out var link))
        {
            if (active) link.PushTransform();
            link.SetEnabled(active);
        }
    }

    internal void OnLayerChanged(SceneObject obj)
    {
        if (_links.TryGetValue(obj, out var link)) link.RefreshFilters();
    }

    // ---- stepping ----

    /// <summary>
    /// One fixed step: push moved transforms, sweep the balls that keep their speed (from where every body
    /// stands at the start of the step), step Aether for the other bodies, then move the swept balls and read
    /// every dynamic body back.
    /// </summary>
    internal void Step(float dt)
    {
        _pendingAtStepStart = _pending.Count;
        _sweeper.BeginStep();
        for (int i = 0; i < _linkList.Count; i++)
        {
            var link = _linkList[i];
            if (!link.Active) continue;
            link.PushTransform();
        }
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var link = _dynamic[i];
            var rb = link.Rigidbody!;
            if (!link.Active) continue;
            if (link.SweepCollider is { } circle)
            {
                var (displacement, velocity) = _sweeper.Sweep(link, circle, link.ReadVelocity(), rb.Speed, rb.MinBounceSine, dt, _onSweptContact, _onSweptTrigger);
                rb.SweptVelocity = velocity;
                rb.SweptDisplacement = displacement;
                // A swept ball that Aether still holds (it has other colliders) is moved by Aether by exactly
                // this displacement; it is a sensor to it, so nothing pushes back.
                if (!link.SweptOnly) link.Body.LinearVelocity = new AVector2(displacement.X / dt, displacement.Y / dt);
            }
            else
            {
                rb.StepNormalCount = 0;
                rb.VelocityBeforeStep = link.ReadVelocity();
            }
        }

        _world.Step(dt);

        for (int i = 0; i < _dynamic.Count; i++)
        {
            var link = _dynamic[i];
            if (!link.Active) continue;
            var rb = link.Rigidbody!;
            if (link.SweptOnly) link.MoveSwept(rb.SweptDisplacement, rb.SweptVelocity);
            else if (link.SweepCollider is not null) link.Body.LinearVelocity = new AVector2(rb.SweptVelocity.X, rb.SweptVelocity.Y);
            else if (rb.KeepsSpeed) KeepSpeed(link, rb);
            link.PullTransform();
        }
        _sweeper.EndStep();
    }

    private void OnSweptTrigger(Collider2D ball, Collider2D trigger) =>
        _pending.Add(new PendingContact { A = trigger, B = ball });

    private void OnSweptContact(Collider2D ball, Collider2D other, Vector2 point, Vector2 normal)
    {
        // Two swept balls that meet both find the contact; report it once.
        if (other.Link?.SweepCollider == other)
            for (int i = _pendingAtStepStart; i < _pending.Count; i++)
                if (ReferenceEquals(_pending[i].A, ball) && ReferenceEquals(_pending[i].B, other)) return;
        // Stored as seen from the other collider (A) towards the ball (B).
        _pending.Add(new PendingContact { A = other, B = ball, Point = point, Normal = normal });
    }

    /// <summary>
    /// Aether treats contacts slower than 1 unit/s along the normal as inelastic, so a grazing ball would
    /// slide along a wall. Reflecting the velocity from before the step about every surface it met gives the
    /// exact bounce at any angle, and the length is held to the body's speed.
    /// </summary>
    private static void KeepSpeed(PhysicsBodyLink link, Rigidbody2D rb)
    {
        if (rb.Speed <= 0f) return;
        Vector2 v = rb.StepNormalCount > 0 ? rb.VelocityBeforeStep : link.ReadVelocity();
        for (int n = 0; n < rb.StepNormalCount; n++)
        {
            var normal = rb.StepNormals[n];
            float into = Vector2.Dot(v, normal);
            if (into < 0f) v -= 2f * into * normal;
        }
        float len = v.Length();
        if (len < 1e-6f) v = link.ReadVelocity();
        len = v.Length();
        if (len < 1e-6f) return;
        v *= rb.Speed / len;
        if (rb.StepNormalCount > 0) v = BounceAngleFloor.Apply(v, rb.MinBounceSine);
        link.WriteVelocity(v);
    }

    // A swept ball meets everything (solids, static and moving triggers) in its own sweep, so Aether leaves
    // its circle alone; that keeps Aether's contact list (and its per-step overlap tests, which allocate) small.
    private static bool ShouldMeet(Fixture a, Fixture b)
    {
        bool sweptA = a.IsSensor && a.Tag is Collider2D { IsTrigger: false };
        bool sweptB = b.IsSensor && b.Tag is Collider2D { IsTrigger: false };
        return !sweptA && !sweptB;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            if (a.IsTrigger || b.IsTrigger)
            {
                _pending.Add(new PendingContact { A = a, B = b });
                return true;
            }
            contact.GetWorldManifold(out var n, out var points);
            var p = contact.Manifold.PointCount > 0 ? points[0] : contact.FixtureA.Body.Position;
            _pending.Add(new PendingContact { A = a, B = b, Point = new Vector2(p.X, p.Y), Normal = new Vector2(n.X, n.Y) });
        }
        return true;
    }

    private void OnPostSolve(Contact contact, ContactVelocityConstraint impulse)
    {
        if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) return;
        contact.GetWorldManifold(out var an, out _);
        var n = new Vector2(an.X, an.Y); // from A towards B
        Record(contact.FixtureA.Body, -n);
        Record(contact.FixtureB.Body, n);

        static void Record(Body body, Vector2 normal)
        {
            if (body.Tag is not PhysicsBodyLink { Rigidbody: { KeepsSpeed: true } rb }) return;
            for (int i = 0; i < rb.StepNormalCount; i++)
                if (Vector2.DistanceSquared(rb.StepNormals[i], normal) < 1e-6f) return;
            if (rb.StepNormalCount < Rigidbody2D.MaxNormalsPerStep) rb.StepNormals[rb.StepNormalCount++] = normal;
        }
    }

    /// <summary>Hands the contacts of the last step to the components of both objects.</summary>
    internal void DispatchContacts(Action<Component, Exception> onError)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var pc = _pending[i];
            if (pc.A.Destroyed || pc.B.Destroyed) continue;
            if (pc.A.IsTrigger || pc.B.IsTrigger)
            {
                SendTrigger(pc.A.Owner, pc.B, onError);
                SendTrigger(pc.B.Owner, pc.A, onError);
            }
            else
            {
                SendContact(pc.A.Owner, new Contact2D(pc.B, pc.A, pc.Point, -pc.Normal), onError);
                SendContact(pc.B.Owner, new Contact2D(pc.A, pc.B, pc.Point, pc.Normal), onError);
            }
        }
        _pending.Clear();
    }

    private static void SendTrigger(SceneObject target, Collider2D other, Action<Component, Exception> onError)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || c.Destroyed) continue;
            try { c.OnTriggerEnter(other); }
            catch (Exception e) { onError(c, e); }
        }
    }

    private static void SendContact(SceneObject target, Contact2D contact, Action<Component, Exception> onError)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || c.Destroyed) continue;
            try { c.OnContact(contact); }
            catch (Exception e) { onError(c, e); }
        }
    }

    // ---- queries ----

    // The ray cast in progress.
    private int _rayMask;
    private float _rayLength;
    private float _rayBestFraction;
    private RaycastHit2D? _rayBest;

    /// <summary>The nearest collider on the masked layers along a ray, or null. Triggers count as hits.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask)
    {
        if (direction == Vector2.Zero || !(maxDistance > 0f)) return null;
        var dir = Vector2.Normalize(direction);
        float dist = float.IsInfinity(maxDistance) || maxDistance > 1e5f ? 1e5f : maxDistance;
        var end = origin + dir * dist;
        for (int i = 0; i < _linkList.Count; i++) _linkList[i].PushTransform();
        _rayMask = layerMask;
        _rayLength = dist;
        _rayBestFraction = float.MaxValue;
        _rayBest = null;
        _world.RayCast(_onRayFixture, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        RaycastSwept(origin, end - origin);
        var best = _rayBest;
        _rayBest = null;
        return best;
    }

    // Balls kept out of Aether are met by the ray here, as Aether would (a ray starting inside one misses it).
    private void RaycastSwept(Vector2 origin, Vector2 delta)
    {
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var link = _dynamic[i];
            if (!link.Active || !link.SweptOnly || link.SweepCollider is not { } circle) continue;
            if ((_rayMask & (1 << circle.Owner.Layer)) == 0) continue;
            var bp = link.Body.Position;
            var centre = new Vector2(bp.X, bp.Y) + circle.ShapeCentre;
            if (!CircleSweep.RayAgainstCircle(origin, delta, centre, circle.ShapeRadius, out float fraction, out var normal)) continue;
            if (fraction >= _rayBestFraction) continue;
            _rayBestFraction = fraction;
            _rayBest = new RaycastHit2D(circle, origin + delta * fraction, normal, fraction * _rayLength);
        }
    }

    private float OnRayFixture(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D col) return -1f;
        if ((_rayMask & (1 << col.Owner.Layer)) == 0) return -1f;
        if (fraction < _rayBestFraction)
        {
            _rayBestFraction = fraction;
            _rayBest = new RaycastHit2D(col, new Vector2(point.X, point.Y), new Vector2(normal.X, normal.Y), fraction * _rayLength);
        }
        return fraction;
    }
}
