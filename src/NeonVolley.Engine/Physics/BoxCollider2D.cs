/*
 * Gives a body a box fixture from the scaled size and records the same centre and half extents,
 * which BallSweeper reads for its own sweeps.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace NeonVolley.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; Rebuild(); }
    }

    internal override Fixture CreateFixture(Body body, Vector2 scale)
    {
        // Size 2 at scale -3 gives 6; a zero extent becomes 0.001, so the rectangle keeps some
        // area.
        float w = MathF.Max(MathF.Abs(_size.X * scale.X), 0.001f);
        float h = MathF.Max(MathF.Abs(_size.Y * scale.Y), 0.001f);
        ShapeCentre = new Vector2(Offset.X * scale.X, Offset.Y * scale.Y);
        ShapeHalfSize = new Vector2(w / 2, h / 2);
        IsCircle = false;
        return body.CreateRectangle(w, h, 1f, new AVector2(ShapeCentre.X, ShapeCentre.Y));
    }
}
