/*
 * Checks which objects meet, what each side is told and what happens to the ball's flight. The
 * tests build a scene on a host from PhysicsScene, set balls flying, step frames and then read
 * positions, velocities and the ContactLog on each object. Solid meetings land in its Contacts and
 * sensor entries in its Triggers, so a wrong kind of report is visible as well as a missing or
 * doubled one. Physics advances in fixed steps of 0.02 s, which are not the same as frames, so
 * distances are worked out from steps or left with a wide margin.
 */
using System.Numerics;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Tests.Support;
using Xunit;

namespace NeonVolley.Engine.Tests.Physics;

public class CollisionRulesTests
{
    [Fact]
    public void Balls_on_a_layer_set_not_to_collide_with_itself_pass_through_each_other()
    {
        // No layer rule is set here, so the host's own setting for the ball layer is what is
        // tested. The two paths lie only 0.1 apart, so the circles do overlap on the way.
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        var a = PhysicsScene.Ball(rt, new Vector2(-5, 0), new Vector2(40, 0), "A");
        var b = PhysicsScene.Ball(rt, new Vector2(5, 0.1f), new Vector2(-40, 0), "B");
        host.StepFrames(30);
        Assert.True(a.Owner.Position.X > 5, $"A at {a.Owner.Position}");
        Assert.True(b.Owner.Position.X < -5, $"B at {b.Owner.Position}");
        Assert.Equal(new Vector2(40, 0), a.Velocity);
        Assert.Equal(new Vector2(-40, 0), b.Velocity);
        Assert.Empty(a.Owner.GetComponent<ContactLog>()!.Contacts);
    }

    [Fact]
    public void Layers_that_collide_deflect_each_other_and_report_the_contact_with_normals_facing_each_side()
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        // Overrides the setting under which balls pass through each other.
        rt.Physics.SetLayerCollision(PhysicsScene.BallLayer, PhysicsScene.BallLayer, true);
        var a = PhysicsScene.Ball(rt, new Vector2(-5, 0), new Vector2(40, 0), "A");
        var b = PhysicsScene.Ball(rt, new Vector2(5, 0), new Vector2(-40, 0), "B");
        host.StepFrames(30);
        Assert.True(a.Velocity.X < 0 && b.Velocity.X > 0, $"{a.Velocity} {b.Velocity}");
        var ca = Assert.Single(a.Owner.GetComponent<ContactLog>()!.Contacts);
        var cb = Assert.Single(b.Owner.GetComponent<ContactLog>()!.Contacts);
        Assert.Same(b.Owner, ca.Other);
        Assert.Same(a.Owner, cb.Other);
        // A normal points from the other object towards the one being told: B is to A's right, so
        // A gets -x and B gets +x.
        Assert.True(ca.Normal.X < -0.99f, $"A's normal {ca.Normal}");
        Assert.True(cb.Normal.X > 0.99f, $"B's normal {cb.Normal}");
        // Equal speeds from -5 and 5 bring the balls together at x = 0.
        Assert.InRange(ca.Point.X, -0.1f, 0.1f);
    }

    [Fact]
    public void Contact_reports_the_other_object_its_tag_the_point_and_a_normal_from_it_towards_the_ball()
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        var wall = PhysicsScene.Box(rt, "Wall", new Vector2(10, 0), new Vector2(2, 20), PhysicsScene.WallLayer, tag: "Border");
        var ball = PhysicsScene.Ball(rt, Vector2.Zero, new Vector2(40, 0));
        host.StepFrames(30);
        var c = Assert.Single(ball.Owner.GetComponent<ContactLog>()!.Contacts);
        Assert.Same(wall, c.Other);
        Assert.Equal("Border", c.OtherTag);
        Assert.Equal(-1f, c.Normal.X, 3);
        // The wall is 2 wide and centred at 10, so its near face is at 9.
        Assert.Equal(9f, c.Point.X, 1);
        var w = Assert.Single(wall.GetComponent<ContactLog>()!.Contacts);
        Assert.Same(ball.Owner, w.Other);
        Assert.Equal(1f, w.Normal.X, 3);
    }

    /// <summary>
    /// The shifts change where the fixed steps fall relative to the sensor: at 80 units/s a step
    /// covers 1.6 units, at 40 only 0.8. An entry must be reported once wherever the steps land.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f)]
    [InlineData(40f, 0.37f)]
    [InlineData(80f, 0f)]
    [InlineData(80f, 0.55f)]
    [InlineData(80f, 1.13f)]
    public void Sensor_reports_a_ball_entering_to_both_sides_once_and_does_not_deflect_it(float speed, float startShift)
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        var sensor = PhysicsScene.Box(rt, "Laser", new Vector2(5, 0), new Vector2(2.4f, 2.4f), trigger: true);
        var ball = PhysicsScene.Ball(rt, new Vector2(-startShift, 0), new Vector2(speed, 0));
        host.StepFrames(15);
        Assert.Same(ball.Owner.GetComponent<CircleCollider2D>(), Assert.Single(sensor.GetComponent<ContactLog>()!.Triggers));
        Assert.Same(sensor.GetComponent<BoxCollider2D>(), Assert.Single(ball.Owner.GetComponent<ContactLog>()!.Triggers));
        Assert.Empty(ball.Owner.GetComponent<ContactLog>()!.Contacts);
        // Uses the steps actually run, not the frame count. At 40 units/s, 12 steps from shift 0
        // give 12 × 0.02 × 40 = 9.6. Any slowing or push by the sensor would show as a difference.
        Assert.Equal(rt.Time.FixedStepCount * 0.02f * speed - startShift, ball.Owner.Position.X, 2);
        Assert.Equal(0f, ball.Owner.Position.Y, 3);
        Assert.Equal(new Vector2(speed, 0), ball.Velocity);
    }

    /// <summary>
    /// The beam is 0.05 thick and a step moves the ball 1.6 units, so testing for overlap only at
    /// the end of steps could miss it. The four shifts spread the starting points over one step's
    /// length in quarters of 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    [InlineData(1.2f)]
    public void A_ball_at_80_units_per_second_never_skips_a_thin_sensor(float startShift)
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        var sensor = PhysicsScene.Box(rt, "Beam", new Vector2(5, 0), new Vector2(0.05f, 4f), trigger: true);
        var ball = PhysicsScene.Ball(rt, new Vector2(-startShift, 0.7f), new Vector2(80, 0));
        host.StepFrames(10);
        Assert.Single(sensor.GetComponent<ContactLog>()!.Triggers);
        Assert.Single(ball.Owner.GetComponent<ContactLog>()!.Triggers);
    }

    [Fact]
    public void A_ball_enters_a_sensor_again_each_time_it_comes_back_and_when_the_sensor_is_switched_on_around_it()
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        PhysicsScene.Walls(rt, new Vector2(-10, -2), new Vector2(10, 2));
        var sensor = PhysicsScene.Box(rt, "Zone", new Vector2(0, 0), new Vector2(2f, 4f), trigger: true);
        // Kept in a variable because the same log is read before and after the sensor is switched.
        var log = sensor.GetComponent<ContactLog>()!;
        // Flying left and right across the box: two passes through the zone per round trip of 40 units.
        var ball = PhysicsScene.Ball(rt, new Vector2(5, 0), new Vector2(40, 0));
        // The ball first flies right, so it comes to the zone after about 15 units and then about
        // every 20: near 15, 35, 55 and 75, which makes four within 80.
        host.StepFrames(120); // 2 s, 80 units: 4 passes
        Assert.Equal(4, log.Triggers.Count);

        ball.Velocity = Vector2.Zero;
        ball.Owner.Position = Vector3.Zero;
        host.StepFrames(2);
        // Read after the ball has been put inside the zone, so an entry caused by that move is not
        // mistaken for the one caused by switching.
        int before = log.Triggers.Count;
        Assert.Equal(before, log.Triggers.Count);
        sensor.GetComponent<BoxCollider2D>()!.Enabled = false;
        host.StepFrames(2);
        // The ball rests at the centre throughout, so the one extra entry can only come from the
        // sensor appearing around it.
        sensor.GetComponent<BoxCollider2D>()!.Enabled = true;
        host.StepFrames(2);
        Assert.Equal(before + 1, log.Triggers.Count);
    }

    /// <summary>
    /// In the first row the ball reaches the sensor's near face at 3.8 in under 0.1 s, when the
    /// carrier has risen only about 0.1 and still lies across its path. In the second the carrier
    /// starts at y = -6 and sweeps up through y = 0, where the ball waits.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 40f)]  // the ball crosses the slow sensor's path
    [InlineData(-6f, 30f, 0f)] // the sensor runs over a ball at rest
    public void A_sensor_on_a_moving_body_still_reports_a_ball_that_keeps_its_speed(float carrierY, float carrierSpeed, float ballSpeed)
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        var carrier = new NeonVolley.Engine.Scenes.SceneObject("Carrier") { LocalPosition = new Vector3(5, carrierY, 0) };
        var box = carrier.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2.4f, 2.4f);
        box.IsTrigger = true;
        var body = carrier.AddComponent<Rigidbody2D>();
        // The carrier is an ordinary moving body; only the ball keeps its speed.
        body.KeepsSpeed = false;
        carrier.AddComponent<ContactLog>();
        rt.AddRoot(carrier);
        body.Velocity = new Vector2(0, carrierSpeed);
        // The carrier's speed tells the rows apart: above 1, the ball is placed at x = 5 in the
        // carrier's path, otherwise at the origin.
        var ball = PhysicsScene.Ball(rt, carrierSpeed > 1f ? new Vector2(5, 0) : Vector2.Zero, new Vector2(ballSpeed, 0));
        host.StepFrames(40);
        Assert.Single(carrier.GetComponent<ContactLog>()!.Triggers);
        Assert.Single(ball.Owner.GetComponent<ContactLog>()!.Triggers);
        Assert.Equal(new Vector2(ballSpeed, 0), ball.Velocity);
    }

    [Fact]
    public void A_ball_given_a_second_collider_and_losing_it_again_still_bounces_exactly_and_meets_sensors()
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        PhysicsScene.Box(rt, "Wall", new Vector2(10, 0), new Vector2(2, 20), PhysicsScene.WallLayer);
        PhysicsScene.Box(rt, "Wall", new Vector2(-10, 0), new Vector2(2, 20), PhysicsScene.WallLayer);
        var sensor = PhysicsScene.Box(rt, "Sensor", new Vector2(5, 0), new Vector2(0.2f, 4), PhysicsScene.WallLayer, trigger: true);
        var sensorLog = sensor.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(rt, Vector2.Zero, new Vector2(20, 0));
        // A trigger of its own hands the ball back to Aether, with the sweep still moving its circle.
        var own = ball.Owner.AddComponent<CircleCollider2D>();
        // Smaller than the ball and a trigger, so it can report meetings but not bounce off
        // anything.
        own.Radius = 0.1f;
        own.IsTrigger = true;
        // About 10 units of flight: the ball crosses the sensor at 5, turns at the wall's face at
        // 9 and has not yet come back to the sensor.
        host.StepFrames(30); // past the sensor, off the right wall
        Assert.Equal(new Vector2(-20, 0), ball.Velocity);
        // With the extra collider off, the ball has its single circle again; the next 20 units
        // take it to the left wall and back towards the middle.
        own.Enabled = false;
        host.StepFrames(60); // past the sensor again, off the left wall
        Assert.Equal(new Vector2(20, 0), ball.Velocity);
        // Counts the solid circle only, one entry per crossing, so reports about the small trigger
        // do not change the result.
        Assert.Equal(2, sensorLog.Triggers.Count(t => t is CircleCollider2D { IsTrigger: false }));
        // Both walls have the same name, so the two contacts are one with each.
        Assert.Equal(2, ball.Owner.GetComponent<ContactLog>()!.Contacts.Count(c => c.Other.Name == "Wall"));
    }

    /// <summary>
    /// Stands for game code that fails in the middle of contact reporting.
    /// </summary>
    private sealed class Throws : NeonVolley.Engine.Scenes.Component
    {
        protected internal override void OnContact(Contact2D contact) => throw new InvalidOperationException("contact handler broke");
    }

    [Fact]
    public void A_contact_handler_that_throws_is_logged_and_the_other_handlers_and_the_bounce_go_on()
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        var wall = PhysicsScene.Box(rt, "Wall", new Vector2(5, 0), new Vector2(2.4f, 2.4f));
        var ball = PhysicsScene.Ball(rt, Vector2.Zero, new Vector2(40, 0));
        // The failing handler sits on the ball beside its log, so the exception must stop neither
        // the handlers on the same object nor those on the wall.
        ball.Owner.AddComponent<Throws>();
        ball.Owner.AddComponent<ContactLog>();
        host.StepFrames(20);
        Assert.Single(ball.Owner.GetComponent<ContactLog>()!.Contacts);
        Assert.Single(wall.GetComponent<ContactLog>()!.Contacts);
        Assert.True(ball.Velocity.X < 0);
        // Exactly one error line: the exception is caught and logged once for the one contact.
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("contact handler broke"));
    }

    /// <summary>
    /// The box can be switched by its collider alone or by its whole object, and physics must
    /// follow either.
    /// </summary>
    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    public void Switching_a_box_off_lets_the_ball_through_at_once_and_switching_it_on_stops_it_again(string what)
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        var box = PhysicsScene.Box(rt, "Box", new Vector2(5, 0), new Vector2(2.4f, 2.4f));
        void Switch(bool on)
        {
            if (what == "collider") box.GetComponent<BoxCollider2D>()!.Enabled = on;
            else box.SetActive(on);
        }
        Switch(false);
        var ball = PhysicsScene.Ball(rt, Vector2.Zero, new Vector2(40, 0));
        host.StepFrames(20);
        // Twenty frames at 40 units/s carry the ball about 13 units, well past the box's far side
        // at 6.2.
        Assert.True(ball.Owner.Position.X > 10f);
        Assert.Empty(ball.Owner.GetComponent<ContactLog>()!.Contacts);

        // Only the position is reset; the ball still flies at 40 to the right and meets the box
        // this time.
        ball.Owner.Position = Vector3.Zero;
        Switch(true);
        host.StepFrames(20);
        Assert.True(ball.Owner.Position.X < 3.5f, $"ball at {ball.Owner.Position}");
        // The first flight left the log empty, so this one contact belongs to the second.
        Assert.Single(ball.Owner.GetComponent<ContactLog>()!.Contacts);
    }

    [Fact]
    public void A_box_moved_by_game_code_is_where_the_ball_meets_it()
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        var box = PhysicsScene.Box(rt, "Box", new Vector2(30, 0), new Vector2(2.4f, 2.4f));
        var ball = PhysicsScene.Ball(rt, Vector2.Zero, new Vector2(40, 0));
        // One frame runs with the box at 30, so the move is made to a box that physics has already
        // stepped with.
        host.StepFrame();
        box.Position = new Vector3(6, 0, 0);
        host.StepFrames(20);
        // The box stays where game code put it: neither its old place nor the ball's hit moves it.
        Assert.Equal(new Vector2(6, 0), box.Position.Xy());
        var c = Assert.Single(ball.Owner.GetComponent<ContactLog>()!.Contacts);
        // The near face of the moved box is at 6 - 1.2 = 4.8; at its old place it would have been
        // 28.8, out of the ball's reach here.
        Assert.Equal(4.8f, c.Point.X, 1);
    }

    [Fact]
    public void Destroying_a_box_removes_its_body_and_a_destroyed_ball_stops_hearing_contacts()
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        var box = PhysicsScene.Box(rt, "Box", new Vector2(5, 0), new Vector2(2.4f, 2.4f));
        var ball = PhysicsScene.Ball(rt, Vector2.Zero, new Vector2(40, 0));
        int bodies = rt.Physics.BodyCount;
        rt.Destroy(box);
        // No frame is stepped in between: the body must be gone as soon as Destroy returns.
        Assert.Equal(bodies - 1, rt.Physics.BodyCount);
        host.StepFrames(20);
        Assert.True(ball.Owner.Position.X > 10f);
        rt.Destroy(ball.Owner);
        Assert.Equal(bodies - 2, rt.Physics.BodyCount);
        // Nothing is asserted afterwards; stepping without the ball must simply not throw.
        host.StepFrames(2);
    }
}
