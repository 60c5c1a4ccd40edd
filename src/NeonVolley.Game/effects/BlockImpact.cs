using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;

namespace NeonVolley.Game.Effects;

/// <summary>
/// What a block does on every "BlockHit": its body punches out and back, its number pops, and sparks of its own
/// colour fly off where the ball struck (from its middle when a laser hit it). Only pictures move; the collider
/// keeps its size. Runs in game time, like the block's own destruction.
/// </summary>
public sealed class BlockImpact : Component
{
    private const float PunchSeconds = 0.12f;
    private const float PunchScale = 0.14f;
    private const float PopSeconds = 0.16f;
    private const float PopScale = 0.4f;
    private const float SparkSpread = 120f;

    private float _punch;
    private float _pop;

    public Block Block = null!;
    public ParticleEffect Sparks = null!;
    public Rgba[] BandColours = [];

    /// <summary>Puts the effects on a freshly built block: a spark emitter on a child of its own.</summary>
    public static SceneObject AddTo(SceneObject block)
    {
        var sparksObject = block.AddChild(new SceneObject("Sparks"));
        var sparks = sparksObject.AddComponent<ParticleEffect>();
        sparks.Count = 7;
        sparks.Speed = 9f;
        sparks.Lifetime = 0.28f;
        sparks.Size = 0.22f;
        sparks.SpreadDegrees = SparkSpread;
        sparks.SortOrder = BlockTemplate.SortOrder + 5;
        var impact = block.AddComponent<BlockImpact>();
        impact.Sparks = sparks;
        return block;
    }

    protected override void OnCreate()
    {
        Block = Owner.GetComponent<Block>()!;
        BandColours = Block.BandColours;
        Owner.GetComponent<Animator>()?.OnTrigger("BlockHit", Hit);
    }

    public bool IsPunching => _punch > 0f;

    private void Hit()
    {
        _punch = PunchSeconds;
        _pop = PopSeconds;
        int band = Block.CurrentSpriteInt;
        Sparks.Color = band >= 1 && band <= BandColours.Length ? ColourOf(BandColours[band - 1]) : Rgba.White;
        // A ball's hit sparks from where it struck, back towards the ball; a laser's from the middle, all round.
        if (Block.LastBallHitFrame == Time.FrameCount)
        {
            Sparks.Owner.Position = new Vector3(Block.LastBallHitPoint, 0f);
            var away = -Block.LastBallHitNormal;
            Sparks.DirectionDegrees = MathF.Atan2(away.Y, away.X) * MathUtil.Rad2Deg;
            Sparks.SpreadDegrees = SparkSpread;
        }
        else
        {
            Sparks.Owner.LocalPosition = Vector3.Zero;
            Sparks.SpreadDegrees = 360f;
        }
        Sparks.Play();
    }

    // A block goes back to its pool mid-punch when the hit destroyed it; its next placement starts at rest.
    protected override void OnActiveInHierarchyChanged(bool active)
    {
        if (active) return;
        _punch = _pop = 0f;
        Owner.GetChild(0).LocalScale = Vector2.One;
        Owner.GetChild(1).LocalScale = Vector2.One;
    }

    // Sparks are a little lighter than the rim, so they read as light against it.
    private static Rgba ColourOf(Rgba band) => Rgba.Lerp(band, Rgba.White, 0.35f);

    protected override void OnUpdate()
    {
        if (_punch <= 0f && _pop <= 0f) return;
        float dt = Time.DeltaTime;
        if (_punch > 0f)
        {
            _punch = MathF.Max(0f, _punch - dt);
            float s = _punch > 0f ? MathF.Sin(MathF.PI * (1f - _punch / PunchSeconds)) : 0f;
            Owner.GetChild(0).LocalScale = Vector2.One * (1f + PunchScale * s);
        }
        if (_pop > 0f)
        {
            _pop = MathF.Max(0f, _pop - dt);
            float t = 1f - _pop / PopSeconds;
            // Up fast, down slower.
            float s = _pop > 0f ? (t < 0.3f ? t / 0.3f : 1f - (t - 0.3f) / 0.7f) : 0f;
            Owner.GetChild(1).LocalScale = Vector2.One * (1f + PopScale * s);
        }
    }
}
