using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;

namespace NeonVolley.Game.Effects;

/// <summary>
/// A short glowing streak behind a flying ball in its skin's colour, turned along its path. Hidden while the ball
/// rests or is recalled. One sprite of one size per ball: no allocation, one texture for every trail.
/// </summary>
public sealed class BallTrail : Component
{
    public const float Length = 2.2f;
    public const float Width = 0.5f;
    private const float MinSpeedSquared = 1f;

    private Ball _ball = null!;
    public SpriteRenderer Renderer = null!;

    public static void AddTo(SceneObject ball, Sprite sprite, int sortOrder)
    {
        var trailObject = ball.AddChild(new SceneObject("Trail"));
        var renderer = trailObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(Width, Length);
        renderer.SortOrder = sortOrder;
        renderer.Additive = true;
        renderer.Enabled = false;
        ball.AddComponent<BallTrail>().Renderer = renderer;
    }

    /// <summary>The trail's colour: the skin's, softened to a glow.</summary>
    public void SetColour(Rgba skinColour) => Renderer.Color = skinColour.WithAlpha(0.65f);

    protected override void OnCreate()
    {
        _ball = Owner.GetComponent<Ball>()!;
        // Every ball of a play scene wears the skin that was in use when the scene started.
        var colours = Art.GameArt.BallTrailColours;
        SetColour(colours[Math.Clamp(State.Informations.CurrentBallSkin, 0, colours.Count - 1)]);
    }

    protected override void OnUpdate()
    {
        var v = _ball.ball_RB.Velocity;
        bool flying = !_ball.CallBack && v.LengthSquared() > MinSpeedSquared;
        if (Renderer.Enabled != flying) Renderer.Enabled = flying;
        if (!flying) return;
        var trail = Renderer.Owner;
        var back = -Vector2.Normalize(v);
        // The bright end sits on the ball; the streak runs back along the path it came.
        trail.LocalPosition = new Vector3(back * (Length * 0.5f - BallTemplate.Radius), 0f);
        trail.LocalRotationZ = MathF.Atan2(v.Y, v.X) * MathUtil.Rad2Deg - 90f;
    }
}
