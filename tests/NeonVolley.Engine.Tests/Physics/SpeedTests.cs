/*
 * Checks that bodies keep the speed they were given, through bounces and at different time scales.
 * The long run compares, frame by frame, the distance moved with the number of physics steps
 * taken, and uses the contact log to leave out frames with a bounce. The shorter tests change the
 * velocity by hand and bounce a square body off a floor.
 */
using System.Numerics;
using NeonVolley.Engine.Tests.Support;
using Xunit;

namespace NeonVolley.Engine.Tests.Physics;

public class SpeedTests
{
    [Theory]
    [InlineData(37.3f, 1f)]
    [InlineData(0.7f, 1f)]
    [InlineData(63.1f, 3f)]
    public void Ball_bouncing_in_a_closed_box_for_60_seconds_of_game_time_keeps_its_speed(float angle, float timeScale)
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        rt.Time.TimeScale = timeScale;
        var min = new Vector2(-10, -14);
        var max = new Vector2(10, 14);
        PhysicsScene.Walls(rt, min, max);
        // A few boxes inside so the ball meets faces and corners, not only the walls.
        PhysicsScene.Box(rt, "B1", new Vector2(-4, 3), new Vector2(2.4f, 2.4f));
        PhysicsScene.Box(rt, "B2", new Vector2(5, -6), new Vector2(2.4f, 2.4f));
        PhysicsScene.Box(rt, "B3", new Vector2(1, 8), new Vector2(2.4f, 2.4f));
        const float speed = 40f;
        var ball = PhysicsScene.Ball(rt, new Vector2(0.5f, -1f), PhysicsScene.Direction(angle) * speed);

        var contacts = ball.Owner.GetComponent<ContactLog>()!.Contacts;
        var last = ball.Owner.Position.Xy();
        // Frames last 1/60 s of real time, so 60 s of game time needs 3600 frames at scale 1 and
        // 1200 at scale 3.
        int frames = (int)MathF.Round(60f / timeScale * 60f), cleanFrames = 0, contactsBefore = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            // Frames and physics steps do not line up: at scale 1 a frame is shorter than the 0.02
            // s step and may run none, at scale 3 it runs two or three. The count before the frame
            // tells how many ran.
            long steps = rt.Time.FixedStepCount;
            host.StepFrame();
            Assert.InRange(ball.Velocity.Length(), speed * 0.99f, speed * 1.01f);
            var p = ball.Owner.Position.Xy();
            Assert.True(p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y, $"ball left the box at {p}");
            // Where no bounce folds the path, the body moves exactly its speed's worth per physics step.
            if (contacts.Count == contactsBefore)
            {
                // One step at speed 40 covers 0.8 units. With no step in the frame the range
                // shrinks to zero, so the ball must not have moved at all.
                float expected = (rt.Time.FixedStepCount - steps) * 0.02f * speed;
                Assert.InRange(Vector2.Distance(p, last), expected * 0.99f, expected * 1.01f);
                cleanFrames++;
            }
            // Both values must be brought up to date in every frame, bounce or not, or the next
            // distance would span more than one frame.
            contactsBefore = contacts.Count;
            last = p;
        }
        Assert.Equal(60.0, rt.Time.TimeSinceStart, 2);
        // Guards the check above against being skipped too often: at least 70 percent of the
        // frames must have been measured.
        Assert.True(cleanFrames > frames * 0.7f, $"{cleanFrames} of {frames}");
        Assert.True(contacts.Count > 50, $"{contacts.Count} contacts");
    }

    [Fact]
    public void Setting_a_new_velocity_sets_the_speed_the_body_keeps()
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        PhysicsScene.Walls(rt, new Vector2(-10, -10), new Vector2(10, 10));
        var ball = PhysicsScene.Ball(rt, Vector2.Zero, new Vector2(40, 10));
        host.StepFrames(30);
        ball.Velocity = new Vector2(0, -15);
        host.StepFrames(120);
        // Two seconds at speed 15 is 30 units of travel in a box 20 high, so the new speed has to
        // survive bounces too.
        Assert.Equal(15f, ball.Velocity.Length(), 2);
        ball.Velocity = Vector2.Zero;
        var at = ball.Owner.Position;
        host.StepFrames(10);
        // Zero is a speed to keep as well: the body stays exactly where it was.
        Assert.Equal(at, ball.Owner.Position);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(45f)]
    public void A_square_body_that_keeps_its_speed_is_left_to_aether_and_still_bounces_off_a_floor(float degrees)
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        // The floor's top is at y = 0, and 400 units of width leave ample room for the 40 units
        // the body travels.
        PhysicsScene.Box(rt, "Floor", new Vector2(0, -5), new Vector2(400, 10), PhysicsScene.WallLayer);
        var o = new NeonVolley.Engine.Scenes.SceneObject("Square") { Layer = PhysicsScene.BallLayer, LocalPosition = new Vector3(-20, 0.5f, 0) };
        o.AddComponent<NeonVolley.Engine.Physics.BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        var rb = o.AddComponent<NeonVolley.Engine.Physics.Rigidbody2D>();
        rt.AddRoot(o);
        float a = degrees * MathUtil.Deg2Rad;
        rb.Velocity = new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 40f;
        // The square's underside starts 0.2 above the floor. At 0.5 degrees it sinks about 0.35
        // units per second and lands after roughly 0.57 s, within this one second.
        host.StepFrames(60);
        Assert.Equal(40f, rb.Velocity.Length(), 2);
        Assert.True(rb.Velocity.Y > 0, $"velocity {rb.Velocity}");
        Assert.Equal(MathF.Sin(a) * 40f, rb.Velocity.Y, 1);
    }
}
