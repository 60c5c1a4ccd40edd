using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// A short swell (gold arriving at a display), or a shake with a red flash (a press that wanted more gold than
/// there is: on the button pressed and on the gold display), of any interface element with a label and a frame.
/// </summary>
internal sealed class ShakeFlash : Component
{
    private const float PulseSeconds = 0.25f;
    private const float FlashSeconds = 0.5f;
    private const float ShakeUnits = 14f;

    private float _pulse;
    private float _flash;
    private Vector2 _rest;
    private Rgba _frameColour;
    private Rgba _labelColour;

    public UiLabel? Label;
    public UiImage? Frame;

    public bool IsFlashing => _flash > 0f;

    public static ShakeFlash AddTo(SceneObject display, UiLabel? label, UiImage? frame)
    {
        var flash = display.AddComponent<ShakeFlash>();
        flash.Label = label;
        flash.Frame = frame;
        return flash;
    }

    /// <summary>A short swell, as gold lands.</summary>
    public void Pulse() => _pulse = PulseSeconds;

    /// <summary>Too little gold: the element shakes and flashes red, then looks as it did.</summary>
    public void Flash()
    {
        if (_flash <= 0f)
        {
            _rest = Rect.AnchoredPosition;
            _frameColour = Frame?.Color ?? default;
            _labelColour = Label?.Color ?? default;
        }
        _flash = FlashSeconds;
    }

    /// <summary>Where the display rests when it does not shake (it may be moved while it rests).</summary>
    public void Rest(Vector2 position)
    {
        _rest = position;
        if (_flash <= 0f) Rect.AnchoredPosition = position;
    }

    private UiRect Rect => Owner.GetComponent<UiRect>()!;

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_pulse > 0f)
        {
            _pulse = MathF.Max(0f, _pulse - dt);
            Owner.LocalScale = Vector2.One * (1f + 0.14f * MathF.Sin(MathF.PI * (1f - _pulse / PulseSeconds)));
        }
        if (_flash <= 0f) return;
        _flash = MathF.Max(0f, _flash - dt);
        float t = _flash / FlashSeconds;
        Rect.AnchoredPosition = _rest + new Vector2(ShakeUnits * t * MathF.Sin(_flash * 70f), 0f);
        if (Frame is not null) Frame.Color = Rgba.Lerp(_frameColour, Palette.Danger.WithAlpha(0.85f), t);
        if (Label is not null) Label.Color = Rgba.Lerp(_labelColour, Palette.Danger, t);
        if (_flash <= 0f) Rect.AnchoredPosition = _rest;
    }
}
