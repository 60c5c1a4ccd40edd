using System.Numerics;
using NeonVolley.Engine.Scenes;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace NeonVolley.Engine.Physics;

/// <summary>A collider shape on a scene object. Solid unless it is a trigger (a sensor).</summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    internal PhysicsBodyLink? Link { get; set; }
    internal AetherFixture? Fixture { get; set; }

    /// <summary>A trigger reports overlaps and does not deflect anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; Rebuild(); }
    }

    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; Rebuild(); }
    }

    /// <summary>The object's tag, for contact handlers.</summary>
    public string Tag => Owner.Tag;

    internal abstract AetherFixture CreateFixture(AetherBody body, Vector2 scale);

    // The built shape in the body's frame (bodies never turn), for the engine's own sweeps of balls.
    internal Vector2 ShapeCentre;
    internal Vector2 ShapeHalfSize;
    internal float ShapeRadius;
    internal bool IsCircle;

    // Place in a static grid (solids and triggers have one each).
    internal StaticGrid? Grid;
    internal bool GridLarge;
    internal Vector2 GridMin, GridMax;
    internal int GridStamp;

    /// <summary>World bounds of the built shape.</summary>
    internal void WorldBounds(out Vector2 min, out Vector2 max)
    {
        var body = Link!.Body.Position;
        var centre = new Vector2(body.X, body.Y) + ShapeCentre;
        var half = IsCircle ? new Vector2(ShapeRadius, ShapeRadius) : ShapeHalfSize;
        min = centre - half;
        max = centre + half;
    }


    /// <summary>Re-creates the fixture after a shape change.</summary>
    protected void Rebuild() => Link?.RebuildFixture(this);

    protected override void OnEnabledChanged() => Link?.RefreshFixture(this);
}
