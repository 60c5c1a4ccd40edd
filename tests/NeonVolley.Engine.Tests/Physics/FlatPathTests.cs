/*
 * Sends a ball on a nearly level path between two side walls and checks what MinBounceAngle does
 * to it. One test sets the angle to 1 degree and follows the ball to the floor. The other leaves a
 * flat ball without it as a control, beside a steeper ball that has it.
 */
using System.Numerics;
using NeonVolley.Engine.Tests.Support;
using Xunit;

namespace NeonVolley.Engine.Tests.Physics;

/// <summary>A ball flying (almost) flat between two walls comes down when its body has a smallest bounce angle.</summary>
public class FlatPathTests
{
    private static readonly Vector2 Min = Vector2.Zero, Max = new(21.6f, 26.4f);

    [Theory]
    [InlineData(40f, -0.003f)]
    [InlineData(40f, 0f)]
    [InlineData(-40f, 0.003f)]
    [InlineData(80f, -0.0001f)]
    public void A_flat_path_is_turned_to_the_smallest_angle_at_the_first_wall_and_reaches_the_floor(float vx, float vy)
    {
        var host = PhysicsScene.NewHost();
        PhysicsScene.Walls(host.Runtime, Min, Max);
        var ball = PhysicsScene.Ball(host.Runtime, new Vector2(10f, 20f), new Vector2(vx, vy));
        ball.MinBounceAngle = 1f;
        float speed = new Vector2(vx, vy).Length();

        // Past the first side wall: the path leaves it at 1 degree, same speed, same way up or down.
        host.RunUntil(() => MathF.Sign(ball.Velocity.X) != MathF.Sign(vx), 2f);
        var after = ball.Velocity;
        Assert.Equal(speed, after.Length(), 3);
        // Asin of the vertical share of the speed gives the angle to the horizontal. At speed 40,
        // 1 degree is about 0.7 units per second, so falling 19 units takes some 27 seconds.
        Assert.Equal(1f, MathF.Asin(MathF.Abs(after.Y) / speed) * 180f / MathF.PI, 2);
        // A vy of exactly zero has no direction to keep and is expected to turn downwards.
        Assert.Equal(vy > 0 ? 1 : -1, MathF.Sign(after.Y));

        Assert.True(host.RunUntil(() => ball.Owner.Position.Y < 1f, 120f), $"still at height {ball.Owner.Position.Y}");
    }

    [Fact]
    public void Without_a_smallest_angle_the_flat_path_stays_flat_and_steeper_bounces_stay_exact_with_one()
    {
        var host = PhysicsScene.NewHost();
        PhysicsScene.Walls(host.Runtime, Min, Max);
        var flat = PhysicsScene.Ball(host.Runtime, new Vector2(10f, 20f), new Vector2(40f, -0.003f));
        var steep = PhysicsScene.Ball(host.Runtime, new Vector2(10f, 10f), 40f * PhysicsScene.Direction(5f), "Steep");
        steep.MinBounceAngle = 1f;

        host.RunUntil(() => steep.Velocity.X < 0, 2f);
        // 5 degrees is above the smallest angle, so the bounce is a plain mirror image: 5 becomes
        // 175.
        Assert.Equal(180f - 5f, MathF.Atan2(steep.Velocity.Y, steep.Velocity.X) * 180f / MathF.PI, 2);
        host.RunFor(30f);
        // At 0.003 units per second the ball sinks only about 0.09 in 30 seconds.
        Assert.True(flat.Owner.Position.Y > 19f);
    }
}
