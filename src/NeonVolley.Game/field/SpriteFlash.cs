using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Game.Field;

/// <summary>A short fade-out of a sprite renderer: the hit flash of a block, the beam of a sweep.</summary>
public sealed class SpriteFlash : Component
{
    private float _left;

    public float Duration = 0.15f;
    public float PeakAlpha = 1f;

    public bool IsFlashing => _left > 0f;

    private SpriteRenderer Renderer => Owner.GetComponent<SpriteRenderer>()!;

    public void Flash()
    {
        _left = Duration;
        Show(PeakAlpha);
    }

    protected override void OnCreate() => Show(0f);

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        Show(_left > 0f ? PeakAlpha * _left / Duration : 0f);
    }

    private void Show(float alpha)
    {
        var r = Renderer;
        r.Color = r.Color.WithAlpha(alpha);
        r.Enabled = alpha > 0f;
    }
}
