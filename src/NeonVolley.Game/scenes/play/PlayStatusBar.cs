/*
 * Builds the play scene's top bar in one call to Build and returns its pieces through init-only
 * properties, so other code can fill and switch them later. Build creates the objects and their
 * starting texts; no level number or gold total is read here. Manager methods are only handed over
 * as callbacks. Everything but the pause button hangs under one group, placed with the heights in
 * PlaySceneLayout.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.Play;
using static NeonVolley.Game.Scenes.PlaySceneLayout;
using NeonVolley.Game.Art;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>The top bar: the level, the gold display, the free-gold offer, and the pause button beside it.</summary>
internal sealed class PlayStatusBar
{
    public const string GoldTextName = "GoldText";
    public const string GetGoldContainerName = "GetGoldContainer";

    public required SceneObject Group { get; init; }
    /// <summary>
    /// Child of the canvas, not of Group, so moving or hiding the group leaves it where it is.
    /// </summary>
    public required SceneObject PauseButton { get; init; }
    public required UiLabel LevelText { get; init; }
    /// <summary>The gold display's label.</summary>
    public required UiLabel GoldText { get; init; }
    /// <summary>The free-gold offer; hidden until the offer is wired to its operations.</summary>
    public required SceneObject GetGoldContainer { get; init; }
    /// <summary>The offer's button.</summary>
    public required UiButton GetGoldButton { get; init; }
    /// <summary>The gold display: coin and amount.</summary>
    public required SceneObject GoldDisplay { get; init; }
    public required ShakeFlash GoldEffects { get; init; }
    /// <summary>Where the offer stands while it waits: the time to the next free gold.</summary>
    public required OfferCountdown GetGoldWait { get; init; }

    public static PlayStatusBar Build(SceneObject canvas, PlaySceneManager manager)
    {
        var top = new Vector2(0.5f, 1f);
        // The pivot is on the bottom edge, so StatusBarY places the bar's underside: 250 units
        // below the canvas top, with the 140 high bar reaching up to 110 below it.
        var group = PlayUi.Rect(canvas, "StatusBar_Group", top, new Vector2(0f, StatusBarY), new Vector2(1040f, StatusBarHeight), new Vector2(0.5f, 0f));
        PlayUi.Image(group, GameArt.Panel, Palette.PanelFill);

        var middleLeft = new Vector2(0f, 0.5f);
        var levelText = PlayUi.Label(group, "LevelText", "", 58f, Palette.Text, middleLeft, new Vector2(36f, 0f),
            new Vector2(320f, 90f), TextAlign.Left, bold: true);

        var centre = new Vector2(0.5f, 0.5f);
        // Spans -160 to 100 from the group's centre; the offer starts at 200 - 95 = 105, so
        // widening either by more than a few units makes them overlap.
        var goldDisplay = PlayUi.Rect(group, "GoldDisplay", centre, new Vector2(-30f, 0f), new Vector2(260f, 96f));
        var goldFrame = PlayUi.Image(goldDisplay, GameArt.ButtonWide, Palette.Gold.WithAlpha(0.16f));
        PlayUi.Icon(goldDisplay, "GoldIcon", GameArt.Icon(GameIcon.Coin), Palette.Gold, new Vector2(-90f, 0f), 60f);
        var goldText = PlayUi.Label(goldDisplay, GoldTextName, "0", 54f, Palette.Gold, centre, new Vector2(30f, 0f),
            new Vector2(170f, 80f), TextAlign.Center, bold: true);

        // The offer says what it gives: a gift of 100 gold.
        var offer = PlayUi.Rect(group, GetGoldContainerName, centre, new Vector2(200f, 0f), new Vector2(190f, 96f));
        // The click does nothing yet; GetGoldButton is exposed so that the operation can be bound
        // after Build.
        var offerButton = PlayUi.Button(offer, AimingKeys.FreeGoldButtonName, centre, Vector2.Zero, new Vector2(190f, 96f),
            GameArt.ButtonWide, Palette.Success.WithAlpha(0.85f), () => { });
        PlayUi.Icon(offerButton.Owner, "GetGoldIcon", GameArt.Icon(GameIcon.Gift), Palette.Text, new Vector2(-52f, 0f), 54f);
        // The amount comes from FreeGold.Gold, and the invariant culture keeps its format the same
        // on every device.
        PlayUi.Label(offerButton.Owner, "GetGoldButtonText", "+" + FreeGold.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture),
            42f, Palette.Text, centre, new Vector2(26f, 0f), new Vector2(110f, 70f), bold: true);
        offer.SetActive(false);
        // Parented to the group rather than to the offer, so the countdown does not disappear with
        // the inactive offer.
        var wait = OfferCountdown.Build(group, "GetGoldWait", offer, GameIcon.Gift, Palette.Success, RewardWaits.FreeGoldLeft,
            manager.UpdateGoldUI, 36f);

        // Pivoted at its bottom right corner: the right edge stays 30 units inside the canvas, and
        // the button covers 115 to 245 below the top, level with the bar.
        var pause = PlayUi.Button(canvas, "PauseButton", new Vector2(1f, 1f), new Vector2(-30f, PauseButtonY),
            new Vector2(PauseButtonSide, PauseButtonSide), GameArt.Panel, Palette.Neon.WithAlpha(0.22f),
            manager.PauseMenu_Open, new Vector2(1f, 0f));
        PlayUi.Icon(pause.Owner, "PauseIcon", GameArt.Icon(GameIcon.Pause), Palette.Text, Vector2.Zero, 84f);

        return new PlayStatusBar
        {
            Group = group,
            PauseButton = pause.Owner,
            LevelText = levelText,
            GoldText = goldText,
            GetGoldContainer = offer,
            GetGoldButton = offerButton,
            GoldDisplay = goldDisplay,
            GoldEffects = ShakeFlash.AddTo(goldDisplay, goldText, goldFrame),
            GetGoldWait = wait,
        };
    }
}
