using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Scenes;

/// <summary>A "+100" that rises and fades where gold was just earned (the menu's reward animations).</summary>
internal sealed class RewardPopup : Component
{
    private const float Seconds = 1.1f;
    private const float Rise = 150f;

    private double _startedAt = double.NegativeInfinity;
    private Vector2 _restPosition;

    internal UiLabel Label { get; set; } = null!;

    public bool IsPlaying => Owner.ActiveSelf && !_waiting;

    /// <summary>A popup asked for while an advertisement panel covers the screen waits until the panel is gone.</summary>
    public bool IsWaiting => _waiting;

    private bool _waiting;

    /// <summary>Pulses with every showing: the gold display the popup rises from.</summary>
    internal ShakeFlash? GoldDisplay { get; set; }

    public void Play()
    {
        if (Runtime?.Ui.HasActiveModalCanvas == true)
        {
            _waiting = true;
            Owner.SetActive(true);
            Label.Color = Label.Color.WithAlpha(0f);
            return;
        }
        _waiting = false;
        GoldDisplay?.Pulse();
        var rect = Owner.GetComponent<UiRect>()!;
        if (!IsPlaying) _restPosition = rect.AnchoredPosition;
        rect.AnchoredPosition = _restPosition;
        _startedAt = Runtime?.Time.RealTimeSinceStart ?? 0;
        Label.Color = Label.Color.WithAlpha(1f);
        Owner.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (_waiting)
        {
            if (Runtime?.Ui.HasActiveModalCanvas == true) return;
            Owner.SetActive(false);
            Play();
            return;
        }
        float t = (float)((Time.RealTimeSinceStart - _startedAt) / Seconds);
        var rect = Owner.GetComponent<UiRect>()!;
        if (t >= 1f)
        {
            rect.AnchoredPosition = _restPosition;
            Owner.SetActive(false);
            return;
        }
        rect.AnchoredPosition = _restPosition + new Vector2(0, Rise * (1f - (1f - t) * (1f - t)));
        Label.Color = Label.Color.WithAlpha(1f - t * t);
    }
}
