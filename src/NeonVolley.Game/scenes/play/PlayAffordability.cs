using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// Keeps the play scene's buttons that cost gold honest: the power-up and keep playing look dimmed and say what
/// is missing while the gold is short, and a press on one then shakes it and flashes the gold display. It only
/// shows state; the prices and what a press does are the controller's.
/// </summary>
internal sealed class PlayAffordability : Component
{
    private int _gold = int.MinValue;

    public PlaySceneManager Manager = null!;
    public PlayBottomBar BottomBar = null!;
    public PlayPanels Panels = null!;
    public PlayStatusBar StatusBar = null!;

    private ShakeFlash _powerUpShake = null!;
    private ShakeFlash _keepPlayingShake = null!;
    private UiImage _keepPlayingImage = null!;
    private Rgba _powerUpColour, _keepPlayingColour;

    /// <summary>Whether each button shows itself as affordable, for tests and checks.</summary>
    public bool PowerUpLooksAffordable { get; private set; }
    public bool KeepPlayingLooksAffordable { get; private set; }

    protected override void OnCreate()
    {
        _powerUpColour = BottomBar.PowerUpImage.Color;
        _keepPlayingImage = Panels.KeepPlayingButton.Owner.GetComponent<UiImage>()!;
        _keepPlayingColour = _keepPlayingImage.Color;
        _powerUpShake = ShakeFlash.AddTo(BottomBar.PowerUpButton, null, BottomBar.PowerUpImage);
        _keepPlayingShake = ShakeFlash.AddTo(Panels.KeepPlayingButton.Owner, null, _keepPlayingImage);
        Manager.PlayScene_Animator.OnTrigger(PlaySceneManager.PowerUpRefusedTrigger, () =>
        {
            _powerUpShake.Flash();
            StatusBar.GoldEffects.Flash();
        });
        Manager.PlayScene_Animator.OnTrigger(PlaySceneManager.KeepPlayingRefusedTrigger, () =>
        {
            _keepPlayingShake.Flash();
            Panels.FailGold.Effects.Flash();
        });
    }

    protected override void OnUpdate()
    {
        int gold = Informations.TotalGold;
        if (gold == _gold) return;
        _gold = gold;
        ShowPowerUp(Affordability.Of(PlaySceneManager.PowerUpPrice));
        ShowKeepPlaying(Affordability.Of(PlaySceneManager.KeepPlayingPrice));
        Panels.FailGold.ShowHeld();
    }

    private void ShowPowerUp(Affordability a)
    {
        PowerUpLooksAffordable = a.CanAfford;
        BottomBar.PowerUpImage.Color = a.CanAfford ? _powerUpColour : Dimmed(_powerUpColour);
        BottomBar.PowerUpIcon.Color = a.CanAfford ? Palette.Gold : Palette.Locked;
        BottomBar.PowerUpGives.Color = a.CanAfford ? Palette.Text : Palette.TextDim;
        BottomBar.PowerUpPrice.Text = a.CanAfford ? Price(a) : a.NeedText;
        BottomBar.PowerUpPrice.Color = a.CanAfford ? Palette.Gold : Palette.Danger;
    }

    private void ShowKeepPlaying(Affordability a)
    {
        KeepPlayingLooksAffordable = a.CanAfford;
        _keepPlayingImage.Color = a.CanAfford ? _keepPlayingColour : Dimmed(_keepPlayingColour);
        Panels.KeepPlayingPrice.Text = a.CanAfford ? Price(a) : a.NeedText;
        Panels.KeepPlayingPrice.Color = a.CanAfford ? Palette.Text : Palette.Danger;
    }

    private static string Price(Affordability a) => a.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Rgba Dimmed(Rgba c) => Rgba.Lerp(c, Palette.Locked, 0.6f).WithAlpha(c.A * 0.45f);
}
