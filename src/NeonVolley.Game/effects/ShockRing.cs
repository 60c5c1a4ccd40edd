using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Game.Effects;

/// <summary>
/// The ring an explosion sends out: it grows from the block in a few steps and fades. The steps are few and
/// fixed, so the picture is painted at a handful of sizes, never one per frame.
/// </summary>
public sealed class ShockRing : Component
{
    public const float Seconds = 0.3f;
    private const int Steps = 7;
    private const float FirstScale = 0.7f;
    private const float Growth = 1.45f;

    private float _age = -1f;

    public SpriteRenderer Renderer = null!;
    public Rgba Colour = Rgba.White;

    public bool IsPlaying => _age >= 0f;

    public static ShockRing AddTo(SceneObject owner, Sprite sprite, float side, int sortOrder, Rgba colour)
    {
        var ringObject = owner.AddChild(new SceneObject("ShockRing"));
        var renderer = ringObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(side, side);
        renderer.SortOrder = sortOrder;
        renderer.Additive = true;
        renderer.Enabled = false;
        var ring = ringObject.AddComponent<ShockRing>();
        ring.Renderer = renderer;
        ring.Colour = colour;
        return ring;
    }

    public void Play()
    {
        _age = 0f;
        Show();
    }

    protected override void OnUpdate()
    {
        if (_age < 0f) return;
        _age += Time.DeltaTime;
        if (_age >= Seconds)
        {
            _age = -1f;
            Renderer.Enabled = false;
            return;
        }
        Show();
    }

    private void Show()
    {
        float t = _age / Seconds;
        int step = Math.Min(Steps - 1, (int)(t * Steps));
        Owner.LocalScale = Vector2.One * (FirstScale * MathF.Pow(Growth, step));
        Renderer.Color = Colour.WithAlpha(1f - t * t);
        Renderer.Enabled = true;
    }

    protected override void OnActiveInHierarchyChanged(bool active)
    {
        if (active) return;
        _age = -1f;
        Renderer.Enabled = false;
    }
}
