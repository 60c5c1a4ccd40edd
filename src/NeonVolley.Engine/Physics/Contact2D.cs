using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Physics;

/// <summary>A solid contact as seen by one side: the other collider, its object and tag, and where it met.</summary>
public readonly struct Contact2D
{
    public Contact2D(Collider2D otherCollider, Collider2D ownCollider, Vector2 point, Vector2 normal)
    {
        OtherCollider = otherCollider;
        OwnCollider = ownCollider;
        Point = point;
        Normal = normal;
    }

    public Collider2D OtherCollider { get; }
    public Collider2D OwnCollider { get; }
    public SceneObject Other => OtherCollider.Owner;
    public string OtherTag => OtherCollider.Owner.Tag;
    /// <summary>World point of the contact.</summary>
    public Vector2 Point { get; }
    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; }
}
