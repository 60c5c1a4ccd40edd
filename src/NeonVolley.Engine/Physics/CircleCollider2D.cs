using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace NeonVolley.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    internal override Fixture CreateFixture(Body body, Vector2 scale)
    {
        float r = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return body.CreateCircle(MathF.Max(r, 0.001f), 1f, new AVector2(Offset.X * scale.X, Offset.Y * scale.Y));
    }
}
