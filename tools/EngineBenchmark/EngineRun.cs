/*
 * Builds the benchmark field as scene objects and drives it through the engine without a window.
 * The constructor sets which layers collide, registers a scene builder, loads that scene and then
 * sets the time scale. The builder also fills the list of balls, which Check reads later to see
 * whether they stayed inside and kept their speed. Frame advances the host by one sixtieth of a
 * second, the same frame length as BareAetherRun.
 */
using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Tools.EngineBenchmark;

/// <summary>The field built of scene objects and run frame by frame through the engine's headless host.</summary>
internal sealed class EngineRun
{
    private readonly HeadlessHost _host = new();
    private readonly List<Rigidbody2D> _balls = new();

    /// <summary>Counts hits the way game components do, so contact dispatch is part of the cost.</summary>
    private sealed class HitCounter : Component
    {
        public int Hits;
        protected internal override void OnContact(Contact2D contact) => Hits++;
        protected internal override void OnTriggerEnter(Collider2D other) => Hits++;
    }

    /// <summary>One per-frame component, as a scene controller would be.</summary>
    private sealed class Controller : Component
    {
        public int Frames;
        protected internal override void OnUpdate() => Frames++;
    }

    public EngineRun(int ballCount, float speed, float timeScale, int triggers)
    {
        var rt = _host.Runtime;
        // With these four pairs off, only ball against wall and ball against block remain,
        // matching the filter in BareAetherRun. Both must change together, or the two runs no
        // longer measure the same contacts.
        rt.Physics.SetLayerCollision(Field.BallLayer, Field.BallLayer, false);
        rt.Physics.SetLayerCollision(Field.WallLayer, Field.BlockLayer, false);
        rt.Physics.SetLayerCollision(Field.WallLayer, Field.WallLayer, false);
        rt.Physics.SetLayerCollision(Field.BlockLayer, Field.BlockLayer, false);
        rt.Scenes.Register("Benchmark", b =>
        {
            b.Add(new SceneObject("Controller")).AddComponent<Controller>();
            var blocks = b.Add(new SceneObject("Blocks"));
            int n = 0;
            foreach (var (centre, size, layer, trigger) in Field.Statics(triggers))
            {
                // The counter keeps names distinct. Field yields the walls first, so Static0 to
                // Static3 are walls and Static4 to Static102 are the 99 boxes.
                var o = new SceneObject("Static" + n++) { Layer = layer, LocalPosition = new(centre, 0) };
                var box = o.AddComponent<BoxCollider2D>();
                box.Size = size;
                box.IsTrigger = trigger;
                o.AddComponent<HitCounter>();
                blocks.AddChild(o);
            }
            var holder = b.Add(new SceneObject("Balls"));
            for (int i = 0; i < ballCount; i++)
            {
                // There are 8 × 10 = 80 starting points, so ball 80 starts on top of ball 0 with
                // another heading. That works because balls do not collide with each other.
                var (at, velocity) = Field.Ball(i, speed);
                var o = holder.AddChild(new SceneObject("Ball" + i) { Tag = "Ball", Layer = Field.BallLayer, LocalPosition = new(at, 0) });
                o.AddComponent<CircleCollider2D>().Radius = Field.BallRadius;
                var rb = o.AddComponent<Rigidbody2D>();
                rb.IsBullet = true;
                rb.KeepsSpeed = true;
                rb.Velocity = velocity;
                o.AddComponent<HitCounter>();
                // Kept so that Check can reach the bodies without searching the scene.
                _balls.Add(rb);
            }
        });
        rt.Scenes.LoadImmediately("Benchmark");
        rt.Time.TimeScale = timeScale;
    }

    public GameRuntime Runtime => _host.Runtime;

    public void Frame() => _host.StepFrame(1f / 60f);

    /// <summary>Balls outside the field (tunnelled) and the spread of their speeds, as a sanity check.</summary>
    public (int Escaped, float MinSpeed, float MaxSpeed) Check()
    {
        var size = Field.Size;
        int escaped = 0;
        // Opposite extremes, so the first ball replaces both. With no balls the result is
        // float.MaxValue and 0.
        float min = float.MaxValue, max = 0;
        foreach (var rb in _balls)
        {
            var p = rb.Owner.Position;
            // Tests the centre against the 36 × 44 field, whose edges are the inner faces of the
            // walls. A ball resting against a wall has its centre 0.3 inside and is not counted.
            if (p.X < 0 || p.Y < 0 || p.X > size.X || p.Y > size.Y) escaped++;
            float s = rb.Velocity.Length();
            min = MathF.Min(min, s);
            max = MathF.Max(max, s);
        }
        return (escaped, min, max);
    }
}
