/*
 * Builds the benchmark field straight from physics bodies, without scene objects or components.
 * The constructor places the statics and balls that Field describes, and each Frame call turns
 * scaled frame time into fixed steps. Steps counts them, so the amount of physics work can be
 * compared between runs.
 */
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace NeonVolley.Tools.EngineBenchmark;

/// <summary>
/// The same bodies in a bare Aether world, stepped the same number of times per frame: the floor the
/// engine layer's cost is compared against.
/// </summary>
internal sealed class BareAetherRun
{
    private const float FixedStep = 0.02f;
    private readonly World _world = new(AVector2.Zero);
    private readonly float _timeScale;
    private double _accumulator;

    public BareAetherRun(int ballCount, float speed, float timeScale, int triggers)
    {
        _timeScale = timeScale;
        foreach (var (centre, size, layer, trigger) in Field.Statics(triggers))
        {
            var body = _world.CreateBody(new AVector2(centre.X, centre.Y), 0f, BodyType.Static);
            var f = body.CreateRectangle(size.X, size.Y, 1f, AVector2.Zero);
            f.IsSensor = trigger;
            Filter(f, layer);
        }
        for (int i = 0; i < ballCount; i++)
        {
            var (at, velocity) = Field.Ball(i, speed);
            var body = _world.CreateBody(new AVector2(at.X, at.Y), 0f, BodyType.Dynamic);
            body.IsBullet = true;
            body.FixedRotation = true;
            body.IgnoreGravity = true;
            // A sleeping body would drop out of the simulation and make later frames cheaper.
            body.SleepingAllowed = false;
            var f = body.CreateCircle(Field.BallRadius, 1f, AVector2.Zero);
            Filter(f, Field.BallLayer);
            body.LinearVelocity = new AVector2(velocity.X, velocity.Y);
        }
    }

    private static void Filter(Fixture f, int layer)
    {
        f.Friction = 0f;
        f.Restitution = 1f;
        // Each layer number becomes one bit: layer 9 is 512, and a ball's mask is 256 + 1024 =
        // 1280.
        f.CollisionCategories = (Category)(1 << layer);
        // Balls meet walls and blocks; statics and balls meet nothing of their own kind.
        f.CollidesWith = layer == Field.BallLayer
            ? (Category)((1 << Field.WallLayer) | (1 << Field.BlockLayer))
            : (Category)(1 << Field.BallLayer);
    }

    public long Steps { get; private set; }

    public void Frame()
    {
        // At time scale 1 a frame adds about 0.0167, so the first makes no step, and six frames
        // make five.
        _accumulator += 1f / 60f * _timeScale;
        // The small tolerance lets a sum that rounding left just under a full step still count in
        // this frame.
        while (_accumulator >= FixedStep - 1e-7)
        {
            _world.Step(FixedStep);
            _accumulator -= FixedStep;
            Steps++;
        }
    }
}
