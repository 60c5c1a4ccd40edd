using NeonVolley.Engine;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;

namespace NeonVolley.Game.Field;

/// <summary>The ball: a dynamic circle that keeps its speed, with its skin on child 2.</summary>
public static class BallTemplate
{
    public const float Radius = 0.3f;
    public const int SortOrder = 30;

    public static Template Create() => new("Ball", Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("Ball") { Tag = Ball.BallTag, Layer = GameLayers.Ball };
        var body = root.AddComponent<Rigidbody2D>();
        body.KeepsSpeed = true;
        body.IsBullet = true;
        root.AddComponent<CircleCollider2D>().Radius = Radius;

        var glow = root.AddChild(new SceneObject("Glow"));
        var glowRenderer = glow.AddComponent<SpriteRenderer>();
        glowRenderer.Sprite = GameArt.BallSkins[0];
        glowRenderer.Size = new(Radius * 4f, Radius * 4f);
        glowRenderer.Color = Rgba.White.WithAlpha(0.18f);
        glowRenderer.Additive = true;
        glowRenderer.SortOrder = SortOrder - 1;

        var shine = root.AddChild(new SceneObject("Shine"));
        var shineRenderer = shine.AddComponent<SpriteRenderer>();
        shineRenderer.Sprite = GameArt.BallSkins[0];
        shineRenderer.Size = new(Radius * 2.6f, Radius * 2.6f);
        shineRenderer.Color = Rgba.White.WithAlpha(0.35f);
        shineRenderer.Additive = true;
        shineRenderer.SortOrder = SortOrder - 1;

        var skin = root.AddChild(new SceneObject("Skin"));
        var skinRenderer = skin.AddComponent<SpriteRenderer>();
        skinRenderer.Sprite = GameArt.BallSkins[0];
        skinRenderer.Size = new(Radius * 2f, Radius * 2f);
        skinRenderer.SortOrder = SortOrder;

        root.AddComponent<Ball>();
        return root;
    }
}
