using System.Numerics;
using NeonVolley.Engine.Tests.Support;
using Xunit;

namespace NeonVolley.Engine.Tests.Physics;

/// <summary>
/// Balls that keep their speed bounce off walls and box corners as a mirror would, at every angle. Aether alone
/// makes contacts slower than 1 unit/s along the normal inelastic, so without the engine's own bounce a grazing
/// ball would slide along the wall.
/// </summary>
public class BounceAngleTests
{
    public static TheoryData<float, float> AnglesAndSpeeds()
    {
        var data = new TheoryData<float, float>();
        foreach (float speed in new[] { 40f, 80f })
            foreach (float angle in new[] { 0.5f, 1f, 2f, 5f, 10f, 20f, 30f, 45f, 60f, 75f, 85f, 89f, 89.5f })
                data.Add(angle, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(AnglesAndSpeeds))]
    public void Ball_meeting_a_floor_leaves_it_at_the_mirrored_angle(float degrees, float speed) =>
        AssertMirrorBounce(degrees, speed, wallNormal: Vector2.UnitY);

    [Theory]
    [MemberData(nameof(AnglesAndSpeeds))]
    public void Ball_meeting_a_side_wall_leaves_it_at_the_mirrored_angle(float degrees, float speed) =>
        AssertMirrorBounce(degrees, speed, wallNormal: -Vector2.UnitX);

    /// <summary>
    /// A wall whose face passes through the origin with the given normal; the ball meets it at an angle of
    /// <paramref name="degrees"/> to the face, flying along it from far enough to cross a few steps first.
    /// </summary>
    private static void AssertMirrorBounce(float degrees, float speed, Vector2 wallNormal)
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        var along = new Vector2(wallNormal.Y, -wallNormal.X); // the face's direction
        if (along.X < 0 || along.Y < 0) along = -along;
        // A long, thick wall behind the face.
        var wallCentre = -wallNormal * 5f;
        var wallSize = wallNormal.X == 0 ? new Vector2(400, 10) : new Vector2(10, 400);
        PhysicsScene.Box(rt, "Wall", wallCentre, wallSize, PhysicsScene.WallLayer);

        float a = degrees * MathUtil.Deg2Rad;
        var incoming = (along * MathF.Cos(a) - wallNormal * MathF.Sin(a)) * speed;
        // Start so that the ball reaches the wall after about 0.1 s, whatever the angle.
        float gap = MathF.Max(0.05f, speed * MathF.Sin(a) * 0.1f);
        var start = wallNormal * (PhysicsScene.BallRadius + gap) - along * 150f;
        var ball = PhysicsScene.Ball(rt, start, incoming);
        var mirrored = incoming - 2 * Vector2.Dot(incoming, wallNormal) * wallNormal;

        float closest = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            host.StepFrame();
            var p = ball.Owner.Position.Xy();
            float distance = Vector2.Dot(p, wallNormal);
            closest = MathF.Min(closest, distance);
            Assert.True(distance > PhysicsScene.BallRadius - 0.02f, $"ball entered the wall: {distance} at frame {frame}");
            Assert.InRange(ball.Velocity.Length(), speed * 0.999f, speed * 1.001f);
        }

        Assert.True(closest < PhysicsScene.BallRadius + 0.05f, $"ball never reached the wall (closest {closest})");
        var v = ball.Velocity;
        float outAngle = MathF.Asin(Math.Clamp(Vector2.Dot(v, wallNormal) / v.Length(), -1, 1)) * MathUtil.Rad2Deg;
        Assert.True(MathF.Abs(outAngle - degrees) < 0.05f + degrees * 0.01f, $"left at {outAngle}° instead of {degrees}° ({v} vs {mirrored})");
        // 1 s after the start the ball is well away from the face: it did not slide along it.
        float leftBy = Vector2.Dot(ball.Owner.Position.Xy(), wallNormal) - PhysicsScene.BallRadius;
        Assert.True(leftBy > speed * MathF.Sin(a) * 0.5f, $"only {leftBy} off the wall after 1 s");
    }

    [Theory]
    [InlineData(0.05f, 40f)]
    [InlineData(0.3f, 40f)]
    [InlineData(0.6f, 40f)]
    [InlineData(0.9f, 40f)]
    [InlineData(0.99f, 40f)]
    [InlineData(0.05f, 80f)]
    [InlineData(0.5f, 80f)]
    [InlineData(0.95f, 80f)]
    public void Ball_clipping_a_box_corner_bounces_about_the_corner_normal(float overlap, float speed)
    {
        // A ball flying +x whose centre line runs overlap × radius above the box's top face meets the top-left
        // corner. Mirrored about the normal from the corner to its centre, it leaves at 180° - 2β, where
        // sin β = height / contact distance. Aether meets shapes within its slop (a hundredth of a unit), which
        // matters only for the shallowest clips, so the expected angle is the band of those distances.
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        PhysicsScene.Box(rt, "Box", Vector2.Zero, new Vector2(PhysicsScene.BoxSide, PhysicsScene.BoxSide));
        float half = PhysicsScene.BoxSide / 2, r = PhysicsScene.BallRadius;
        float height = r * overlap;
        var ball = PhysicsScene.Ball(rt, new Vector2(-half - 6f, half + height), new Vector2(speed, 0));

        for (int frame = 0; frame < 40; frame++)
        {
            host.StepFrame();
            AssertOutsideBox(ball.Owner.Position.Xy(), Vector2.Zero, half, r, frame);
            Assert.InRange(ball.Velocity.Length(), speed * 0.999f, speed * 1.001f);
        }
        static float Leaving(float height, float distance) =>
            180f - 2f * MathF.Asin(MathF.Min(1f, height / distance)) * MathUtil.Rad2Deg;
        float angle = MathF.Atan2(ball.Velocity.Y, ball.Velocity.X) * MathUtil.Rad2Deg;
        Assert.InRange(angle, Leaving(height, r - 0.015f) - 1f, Leaving(height, r + 0.01f) + 1f);
    }

    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(30f, 0.01f)]
    [InlineData(10f, -0.01f)]
    [InlineData(2f, 0.3f)]
    [InlineData(0.5f, 0f)]
    public void A_wall_of_touching_boxes_bounces_like_one_flat_wall_at_its_seams(float degrees, float seamOffset)
    {
        // A row of 2.4 boxes side by side; the ball arrives from below right at a seam between two of them.
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        float half = PhysicsScene.BoxSide / 2;
        for (int i = -40; i <= 40; i++)
            PhysicsScene.Box(rt, "Box" + i, new Vector2(i * PhysicsScene.BoxSide, half), new Vector2(PhysicsScene.BoxSide, PhysicsScene.BoxSide));
        float a = degrees * MathUtil.Deg2Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Aim the centre at the seam x = 1.2 when it is one radius below the face.
        float rise = 1.5f;
        var start = new Vector2(half + seamOffset, -PhysicsScene.BallRadius) - dir * (rise / dir.Y);
        var ball = PhysicsScene.Ball(rt, start, dir * 40f);
        float toSeam = rise / dir.Y;
        host.StepFrames((int)(toSeam / 40f * 60f) + 20);
        var v = ball.Velocity;
        Assert.Equal(dir.X * 40f, v.X, 2);
        Assert.Equal(-dir.Y * 40f, v.Y, 2);
        Assert.Single(ball.Owner.GetComponent<ContactLog>()!.Contacts);
    }

    internal static void AssertOutsideBox(Vector2 p, Vector2 centre, float half, float radius, int frame)
    {
        var d = Vector2.Abs(p - centre) - new Vector2(half, half);
        float outside = new Vector2(MathF.Max(d.X, 0), MathF.Max(d.Y, 0)).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
        Assert.True(outside > radius - 0.03f, $"ball at {p} is {outside} from the box (radius {radius}) at frame {frame}");
    }
}
