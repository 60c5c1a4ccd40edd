using NeonVolley.Engine;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;
using NeonVolley.Game.Effects;

namespace NeonVolley.Game.Field;

/// <summary>The ball: a dynamic circle that keeps its speed, with its skin on child 2.</summary>
public static class BallTemplate
{
    public const float Radius = 0.3f;
    public const int SortOrder = 30;
    /// <summary>Degrees from the horizontal a ball always keeps after a bounce, so no round lasts for ever.</summary>
    public const float MinBounceAngle = 1f;

    public static Template Create() => new("Ball", Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("Ball") { Tag = Ball.BallTag, Layer = GameLayers.Ball };
        var body = root.AddComponent<Rigidbody2D>();
        body.KeepsSpeed = true;
        body.IsBullet = true;
        body.MinBounceAngle = MinBounceAngle;
        root.AddComponent<CircleCollider2D>().Radius = Radius;

        var skinSprite = GameArt.BallSkins[0];
        SpriteParts.AddChild(root, "Glow", skinSprite, SpriteParts.Square(Radius * 4f), SortOrder - 1,
            Rgba.White.WithAlpha(0.18f), additive: true);
        SpriteParts.AddChild(root, "Shine", skinSprite, SpriteParts.Square(Radius * 2.6f), SortOrder - 1,
            Rgba.White.WithAlpha(0.35f), additive: true);
        SpriteParts.AddChild(root, "Skin", skinSprite, SpriteParts.Square(Radius * 2f), SortOrder);
        BallTrail.AddTo(root, GameArt.BallTrail, SortOrder - 2);

        root.AddComponent<Ball>();
        return root;
    }
}
