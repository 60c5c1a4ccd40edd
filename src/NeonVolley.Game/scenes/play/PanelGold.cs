using System.Globalization;
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.State;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// The gold display lifted above a panel's dimmer: a copy of the status bar's display put exactly over it while
/// the panel shows, so the gold stays readable there, can count up as coins land, and can flash when too little.
/// </summary>
internal sealed class PanelGold : Component
{
    private int _shown = int.MinValue;

    public SceneObject StatusBarDisplay = null!;
    public UiLabel Label = null!;
    public ShakeFlash Effects = null!;

    /// <summary>The amount shown; a panel may count it up towards the gold held.</summary>
    public int Shown => _shown;

    public static PanelGold Build(SceneObject screen, SceneObject statusBarDisplay)
    {
        var pill = PlayUi.Rect(screen, screen.Name + "_Gold", Vector2.Zero, Vector2.Zero, new Vector2(260f, 96f), Vector2.Zero);
        // Opaque, so the dimmed display underneath does not show through the copy.
        var backing = PlayUi.Rect(pill, "Backing", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        backing.GetComponent<UiRect>()!.Stretch(14f, 14f, 14f, 14f);
        PlayUi.Image(backing, GameArt.Solid, Palette.Background);
        var frame = PlayUi.Image(pill, GameArt.ButtonWide, Palette.Gold.WithAlpha(0.3f));
        PlayUi.Icon(pill, "Coin", GameArt.Icon(GameIcon.Coin), Palette.Gold, new Vector2(-90f, 0f), 60f);
        var label = PlayUi.Label(pill, "Amount", "0", 54f, Palette.Gold, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f),
            new Vector2(170f, 80f), TextAlign.Center, bold: true);
        var gold = pill.AddComponent<PanelGold>();
        gold.StatusBarDisplay = statusBarDisplay;
        gold.Label = label;
        gold.Effects = ShakeFlash.AddTo(pill, label, frame);
        return gold;
    }

    /// <summary>Puts the copy over the status bar's display (wherever the screen's shape put it) and shows an amount.</summary>
    public void Lift(int amount)
    {
        var over = StatusBarDisplay.GetComponent<UiRect>()!.CanvasRect;
        var rect = Owner.GetComponent<UiRect>()!;
        rect.Place(Vector2.Zero, new Vector2(over.X, over.Y), new Vector2(over.Width, over.Height), Vector2.Zero);
        Effects.Rest(rect.AnchoredPosition);
        Show(amount);
    }

    public void Show(int amount)
    {
        if (amount == _shown) return;
        _shown = amount;
        Label.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The gold the store holds.</summary>
    public void ShowHeld() => Show(Informations.TotalGold);

    /// <summary>Where the display's middle is, in canvas units.</summary>
    public Vector2 Centre => Owner.GetComponent<UiRect>()!.CanvasRect.Center;
}
