/*
 * Quick checks of the basic ball physics: a fast head-on bounce, a very shallow bounce and a pass
 * through a sensor. Box and Ball build objects that are not yet in the scene; a test adds them
 * with AddRoot, sets the ball's velocity and steps frames. Both helpers attach a ContactCounter,
 * so a test can check that the two sides of a meeting were told of it.
 */
using System.Numerics;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;
using Xunit;

namespace NeonVolley.Engine.Tests.Physics;

public class BounceSmokeTests
{
    /// <summary>
    /// Counts callbacks instead of storing them, so a contact reported twice shows up as 2.
    /// </summary>
    private sealed class ContactCounter : Component
    {
        public int Contacts, Triggers;
        protected internal override void OnContact(Contact2D contact) => Contacts++;
        protected internal override void OnTriggerEnter(Collider2D other) => Triggers++;
    }

    private static SceneObject Box(string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var o = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        o.AddComponent<ContactCounter>();
        return o;
    }

    /// <summary>
    /// Returns the body beside the object, since velocity is set on the body only after the object
    /// has joined the scene.
    /// </summary>
    private static (SceneObject ball, Rigidbody2D rb) Ball(Vector2 at)
    {
        var o = new SceneObject("Ball") { Tag = "Ball", LocalPosition = new Vector3(at, 0) };
        o.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var rb = o.AddComponent<Rigidbody2D>();
        o.AddComponent<ContactCounter>();
        return (o, rb);
    }

    [Fact]
    public void Fast_ball_bounces_back_off_a_box_and_both_sides_hear_the_contact()
    {
        var host = new HeadlessHost();
        var wall = host.Runtime.AddRoot(Box("Wall", new Vector2(10, 0), new Vector2(2.4f, 2.4f)));
        var (ball, rb) = Ball(Vector2.Zero);
        host.Runtime.AddRoot(ball);
        rb.Velocity = new Vector2(80, 0);
        host.StepFrames(30);
        // The box's near face is at 10 - 1.2 = 8.8, so the ball's centre must be left of it.
        Assert.True(ball.Position.X < 8.8f, $"ball at {ball.Position.X}");
        Assert.True(rb.Velocity.X < 0);
        Assert.Equal(80f, rb.Velocity.Length(), 2);
        Assert.Equal(1, wall.GetComponent<ContactCounter>()!.Contacts);
        Assert.Equal(1, ball.GetComponent<ContactCounter>()!.Contacts);
    }

    [Fact]
    public void Grazing_ball_leaves_the_wall()
    {
        var host = new HeadlessHost();
        host.Runtime.AddRoot(Box("Floor", new Vector2(0, -1), new Vector2(200, 1)));
        // The floor's top is at -0.5 and the ball's underside at 0.2 - 0.4 = -0.2, a gap of 0.3.
        // At half a degree the ball sinks only 40 × sin 0.5° ≈ 0.35 units a second, so it touches
        // after about 0.9 s and the 120 frames leave time to rise again.
        var (ball, rb) = Ball(new Vector2(-50, 0.2f));
        host.Runtime.AddRoot(ball);
        float a = 0.5f * MathF.PI / 180f;
        rb.Velocity = new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 40f;
        host.StepFrames(120);
        Assert.True(rb.Velocity.Y > 0, $"velocity {rb.Velocity}");
        Assert.Equal(40f, rb.Velocity.Length(), 2);
    }

    [Fact]
    public void Sensor_reports_and_does_not_deflect()
    {
        var host = new HeadlessHost();
        var sensor = host.Runtime.AddRoot(Box("Laser", new Vector2(5, 0), new Vector2(2.4f, 2.4f), trigger: true));
        var (ball, rb) = Ball(Vector2.Zero);
        host.Runtime.AddRoot(ball);
        rb.Velocity = new Vector2(40, 0);
        host.StepFrames(30);
        Assert.Equal(1, sensor.GetComponent<ContactCounter>()!.Triggers);
        Assert.Equal(1, ball.GetComponent<ContactCounter>()!.Triggers);
        // The sensor ends at 5 + 1.2 = 6.2, so beyond 8 the ball is wholly through.
        Assert.True(ball.Position.X > 8);
        Assert.Equal(new Vector2(40, 0), rb.Velocity);
    }
}
