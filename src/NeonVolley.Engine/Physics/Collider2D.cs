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

    /// <summary>Re-creates the fixture after a shape change.</summary>
    protected void Rebuild() => Link?.RebuildFixture(this);

    protected override void OnEnabledChanged() => Link?.RefreshFixture(this);
}
