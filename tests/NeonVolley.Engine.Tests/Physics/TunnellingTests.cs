using System.Numerics;
using NeonVolley.Engine.Tests.Support;
using Xunit;

namespace NeonVolley.Engine.Tests.Physics;

/// <summary>Fast balls never pass through static boxes, whatever the phase of the step at which they arrive.</summary>
public class TunnellingTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.37f, 0f)]
    [InlineData(0.81f, 0.6f)]
    [InlineData(1.13f, -1.1f)]
    [InlineData(1.55f, 1.35f)] // clips the corner
    [InlineData(0.2f, 30f)]    // at an angle
    [InlineData(0.9f, -60f)]
    public void Ball_fired_at_80_units_per_second_never_passes_through_a_box(float startShift, float aim)
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        float half = PhysicsScene.BoxSide / 2, r = PhysicsScene.BallRadius;
        var box = PhysicsScene.Box(rt, "Box", Vector2.Zero, new Vector2(PhysicsScene.BoxSide, PhysicsScene.BoxSide));
        // aim is either a vertical offset of the path (units) or, when large, an angle in degrees.
        Vector2 dir, start;
        if (MathF.Abs(aim) < 2f) { dir = Vector2.UnitX; start = new Vector2(-10f - startShift, aim); }
        else { dir = PhysicsScene.Direction(aim); start = -dir * (10f + startShift); }
        var ball = PhysicsScene.Ball(rt, start, dir * 80f);

        var side = MathF.Sign(Vector2.Dot(start, dir));
        for (int frame = 0; frame < 60; frame++)
        {
            host.StepFrame();
            var p = ball.Owner.Position.Xy();
            BounceAngleTests.AssertOutsideBox(p, Vector2.Zero, half, r, frame);
            // Never on the far side of the box along the flight line.
            Assert.True(MathF.Sign(Vector2.Dot(p, dir)) == side || MathF.Abs(Vector2.Dot(p, new Vector2(-dir.Y, dir.X))) > half + r - 0.05f,
                $"ball crossed to {p} at frame {frame}");
        }
        Assert.Single(box.GetComponent<ContactLog>()!.Contacts);
        Assert.True(Vector2.Dot(ball.Velocity, dir) < 0, $"ball still flies on: {ball.Velocity}");
    }

    [Fact]
    public void No_ball_escapes_a_closed_field_of_boxes_over_a_long_run_at_triple_speed()
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        rt.Time.TimeScale = 3f;
        var (min, max) = PhysicsScene.ClosedField(rt);
        var balls = new List<Rigidbody2DRef>();
        int n = 0;
        for (int i = 1; i < 9; i++)
            for (int j = 1; j < 11; j += 2)
            {
                float angle = 7.3f + 41.7f * n++;
                float speed = n % 2 == 0 ? 80f : 40f;
                balls.Add(new(PhysicsScene.Ball(rt, PhysicsScene.LaneCrossing(i, j), PhysicsScene.Direction(angle) * speed), speed));
            }

        // 30 s of real time at triple speed: 90 s of game time, 4500 physics steps.
        for (int frame = 0; frame < 1800; frame++)
        {
            host.StepFrame();
            foreach (var b in balls)
            {
                var p = b.Body.Owner.Position.Xy();
                Assert.True(p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y, $"a ball escaped to {p} at frame {frame}");
                Assert.InRange(b.Body.Velocity.Length(), b.Speed * 0.99f, b.Speed * 1.01f);
            }
        }
        // Every ball is still inside a lane, not inside a box.
        foreach (var b in balls)
        {
            var p = b.Body.Owner.Position.Xy();
            for (int x = 0; x < 9; x++)
                for (int y = 0; y < 11; y++)
                    BounceAngleTests.AssertOutsideBox(p, new Vector2(4f * x + 2f, 4f * y + 2f), 1.2f, PhysicsScene.BallRadius, -1);
        }
        Assert.Equal(4500, rt.Time.FixedStepCount);
    }

    private readonly record struct Rigidbody2DRef(NeonVolley.Engine.Physics.Rigidbody2D Body, float Speed);
}
