using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Physics;

/// <summary>
/// Makes its object a dynamic body: no gravity, no friction, fixed rotation. With <see cref="KeepsSpeed"/>
/// the engine bounces it off solid colliders with restitution 1 at every angle and keeps its speed constant.
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal const int MaxNormalsPerStep = 4;

    private Vector2 _velocity;
    private bool _isBullet = true;

    internal PhysicsBodyLink? Link { get; set; }

    // Contact normals seen during the current step (pointing from the surface towards this body).
    internal readonly Vector2[] StepNormals = new Vector2[MaxNormalsPerStep];
    internal int StepNormalCount;
    internal Vector2 VelocityBeforeStep;
    // The velocity a swept body leaves the step with (Aether moves it with the step's displacement instead).
    internal Vector2 SweptVelocity;
    internal Vector2 SweptDisplacement;

    /// <summary>The speed the engine holds the body to when it keeps its speed.</summary>
    public float Speed { get; private set; }

    private bool _keepsSpeed = true;

    /// <summary>
    /// Bounces off every solid collider like a mirror and keeps its speed. A body whose only solid collider
    /// is a circle is moved by the engine's own exact sweep (other bodies do not feel it); any other shape is
    /// left to Aether and its velocity corrected after each step.
    /// </summary>
    public bool KeepsSpeed
    {
        get => _keepsSpeed;
        set { _keepsSpeed = value; Link?.RefreshMode(); }
    }

    /// <summary>
    /// Degrees from the horizontal below which a path leaving a bounce is turned up (or down) to this angle,
    /// speed and vertical direction kept; 0 (the default) keeps every bounce exact.
    /// </summary>
    public float MinBounceAngle
    {
        get => _minBounceAngle;
        set
        {
            _minBounceAngle = Math.Clamp(value, 0f, 89f);
            MinBounceSine = MathF.Sin(_minBounceAngle * MathF.PI / 180f);
        }
    }

    private float _minBounceAngle;
    internal float MinBounceSine { get; private set; }

    /// <summary>Continuous collision against everything, for fast bodies.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set { _isBullet = value; Link?.RefreshBodyType(); }
    }

    public Vector2 Velocity
    {
        get => Link?.ReadVelocity() ?? _velocity;
        set
        {
            _velocity = value;
            Speed = value.Length();
            Link?.WriteVelocity(value);
        }
    }

    internal Vector2 StoredVelocity => _velocity;

    internal void StoreVelocityFromBody(Vector2 v) => _velocity = v;
}
