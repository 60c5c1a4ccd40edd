using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// When the field holds no normal or explosive block while balls still fly, nothing is left to hit: the recall
/// button pulses and a short "Field clear — recall" shows above it, once a round. The level is still won at the
/// next round start, as always; this only saves the wait for the last balls.
/// </summary>
internal sealed class RecallNudge : Component
{
    public const string HintText = "Field clear — recall";
    private const float HintSeconds = 2.6f;
    private const float PulsesPerSecond = 2.2f;

    private bool _nudging;
    private bool _hintShown;
    private float _time;
    private Rgba _buttonColour;

    public PlaySceneManager Manager = null!;
    public UiImage ButtonImage = null!;
    public SceneObject Icon = null!;
    public UiLabel Hint = null!;

    /// <summary>The recall button is pulsing now.</summary>
    public bool IsNudging => _nudging;

    /// <summary>Builds the hint above the recall button (it moves with the button on narrow screens).</summary>
    public static UiLabel BuildHint(SceneObject recallButton)
    {
        var hint = PlayUi.Label(recallButton, "FieldClearHint", HintText, 48f, Palette.Neon, new Vector2(0f, 1f),
            new Vector2(0f, 20f), new Vector2(620f, 70f), TextAlign.Left, bold: true);
        hint.Owner.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        hint.Owner.SetActive(false);
        return hint;
    }

    protected override void OnCreate() => _buttonColour = ButtonImage.Color;

    protected override void OnUpdate()
    {
        bool nudge = Manager.CallBackButton.ActiveSelf && !Manager.UIOpen && Manager.CurrentlyMovingBallCount > 0
                     && !Manager.blockManager.HoldsNormalOrExplosiveBlock();
        if (nudge != _nudging)
        {
            _nudging = nudge;
            _time = 0f;
            if (!nudge) Rest();
        }
        // A new round may show the hint again.
        if (!Manager.CallBackButton.ActiveSelf) _hintShown = false;
        if (!_nudging) return;

        _time += Time.UnscaledDeltaTime;
        float wave = 0.5f - 0.5f * MathF.Cos(_time * PulsesPerSecond * 2f * MathF.PI);
        ButtonImage.Color = Rgba.Lerp(_buttonColour, Palette.Neon.WithAlpha(0.85f), wave);
        Icon.LocalScale = Vector2.One * (1f + 0.18f * wave);

        if (_hintShown) return;
        if (_time >= HintSeconds)
        {
            Hint.Owner.SetActive(false);
            _hintShown = true;
            return;
        }
        Hint.Owner.SetActive(true);
        float fade = _time < 0.2f ? _time / 0.2f : _time > HintSeconds - 0.4f ? (HintSeconds - _time) / 0.4f : 1f;
        Hint.Color = Palette.Neon.WithAlpha(Math.Clamp(fade, 0f, 1f));
    }

    private void Rest()
    {
        ButtonImage.Color = _buttonColour;
        Icon.LocalScale = Vector2.One;
        Hint.Owner.SetActive(false);
    }
}
