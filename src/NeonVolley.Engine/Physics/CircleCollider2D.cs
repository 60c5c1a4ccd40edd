/*
 * Gives a body a circle fixture and records the same centre and radius, which BallSweeper reads
 * for its own sweeps.
 */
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
        // The shape stays round under uneven scale by taking the larger axis: radius 0.5 at scale
        // (2, -3) gives 1.5.
        float r = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        ShapeCentre = new Vector2(Offset.X * scale.X, Offset.Y * scale.Y);
        ShapeRadius = MathF.Max(r, 0.001f);
        IsCircle = true;
        return body.CreateCircle(ShapeRadius, 1f, new AVector2(ShapeCentre.X, ShapeCentre.Y));
    }
}
