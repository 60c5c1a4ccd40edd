/*
 * Carries the nearest hit out of PhysicsWorld2D.Raycast; object and tag are read live through the
 * collider's owner.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Physics;

public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public SceneObject Object => Collider.Owner;
    public string Tag => Collider.Owner.Tag;
}
