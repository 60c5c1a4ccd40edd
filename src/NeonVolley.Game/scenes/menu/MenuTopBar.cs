/*
 * Builds the bar with the gold amount on the left and two reward offers on the right, and wires
 * them to the menu manager. Each offer has a countdown for the time it is unavailable and a popup
 * for the moment it pays out. Both popups share the gold display's effects, so either reward makes
 * the same display pulse. The MenuPopups object is passed in empty and filled here, so its popups
 * are usable only after Build returns.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.Menu;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// The bar above every page: the gold display, the free-gold offer and the video offer. It never hides, so the
/// video reward always finds "VideoAd" active.
/// </summary>
internal static class MenuTopBar
{
    public const string GoldTextName = "GoldText";
    public const string GetGoldName = "GetGold";
    /// <summary>
    /// Taken from VideoReward rather than written out again, so the object's name and the name the
    /// reward code uses cannot drift apart.
    /// </summary>
    public const string VideoAdName = VideoReward.OfferObjectName;
    public const float Height = 210f;

    /// <summary>Builds the bar; returns the gold display's effects (the shop flashes it when a skin costs too much).</summary>
    public static ShakeFlash Build(SceneObject canvas, MenuSceneManager menu, MenuPopups popups)
    {
        var bar = MenuUi.Image(canvas, "TopBar", GameArt.Solid, GameArt.Palette.BackgroundLight.WithAlpha(0.85f), raycast: true).Owner;
        // Anchored to both top corners with a width delta of 0, the bar follows the canvas width
        // and keeps a fixed height.
        MenuUi.Rect(bar).AnchorMin = new Vector2(0, 1);
        MenuUi.Rect(bar).AnchorMax = new Vector2(1, 1);
        MenuUi.Rect(bar).Pivot = new Vector2(0.5f, 1);
        MenuUi.Rect(bar).SizeDelta = new Vector2(0, Height);
        var line = MenuUi.Image(bar, "TopBar_Line", GameArt.Solid, GameArt.Palette.Neon.WithAlpha(0.7f));
        line.Owner.GetComponent<UiRect>()!.AnchorMin = Vector2.Zero;
        line.Owner.GetComponent<UiRect>()!.AnchorMax = new Vector2(1, 0);
        line.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0);
        line.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(0, 4);

        var gold = MenuUi.Node(bar, "GoldDisplay");
        MenuUi.Rect(gold).Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(420, 130), new Vector2(0, 0.5f));
        var coin = MenuUi.Image(gold, "GoldDisplay_Coin", GameArt.Icon(GameIcon.Coin), GameArt.Palette.Gold);
        MenuUi.Rect(coin.Owner).Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(110, 110), new Vector2(0, 0.5f));
        var goldText = MenuUi.Label(gold, GoldTextName, "0", 84, GameArt.Palette.Gold, TextAlign.Left, bold: true);
        // The coin takes the first 110 units, so an inset of 135 leaves a gap of 25 before the
        // amount.
        MenuUi.Rect(goldText.Owner).Stretch(left: 135);
        menu.GoldText = goldText;
        var goldEffects = ShakeFlash.AddTo(gold, goldText, null);

        var getGold = Offer(bar, GetGoldName, GameIcon.Gift, GameArt.Palette.NeonGreen, menu.GetGold);
        // Measured from the bar's right edge, this offer covers 330 to 600 and the video offer 40
        // to 310, leaving 20 between them.
        MenuUi.Rect(getGold).Place(new Vector2(1, 0.5f), new Vector2(-330, 0), new Vector2(270, 130), new Vector2(1, 0.5f));
        menu.GetGoldContainer = getGold;

        var video = Offer(bar, VideoAdName, GameIcon.Video, GameArt.Palette.NeonPink, menu.ShowRewardedAd);
        MenuUi.Rect(video).Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(270, 130), new Vector2(1, 0.5f));
        menu.RewardedAdContainer = video;

        // While an offer waits, its place counts down to the next one.
        OfferCountdown.Build(bar, "GetGoldWait", getGold, GameIcon.Gift, GameArt.Palette.NeonGreen, RewardWaits.FreeGoldLeft,
            menu.UpdateGoldUI, 50f);
        OfferCountdown.Build(bar, "VideoAdWait", video, GameIcon.Video, GameArt.Palette.NeonPink, RewardWaits.VideoLeft,
            menu.CheckIfRewardedAdReady, 44f);

        // Each popup is centred under its offer: 330 + 270 / 2 = 465 and 40 + 270 / 2 = 175. They
        // start 60 below the bar's lower edge and rise over it, so moving an offer means moving
        // its popup too.
        popups.GoldPlus = MenuPopups.Build(bar, "GetGoldPlus", new Vector2(1, 0), new Vector2(-465, -60));
        popups.VideoAdPlus = MenuPopups.Build(bar, "VideoAdPlus", new Vector2(1, 0), new Vector2(-175, -60));
        popups.GoldPlus.GoldDisplay = goldEffects;
        popups.VideoAdPlus.GoldDisplay = goldEffects;
        return goldEffects;
    }

    /// <summary>
    /// Both offers show the same FreeGold.Gold amount that the popups show. The text is composed
    /// once, at building.
    /// </summary>
    private static SceneObject Offer(SceneObject bar, string name, GameIcon icon, NeonVolley.Engine.Rgba tint, Action onClick)
    {
        var button = MenuUi.Button(bar, name, GameArt.ButtonWide, tint, onClick);
        var glyph = MenuUi.Image(button, name + "_Icon", GameArt.Icon(icon), tint);
        MenuUi.Rect(glyph.Owner).Place(new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(86, 86), new Vector2(0, 0.5f));
        var label = MenuUi.Label(button, name + "_Text", "+" + FreeGold.Gold, 60, GameArt.Palette.Gold, bold: true);
        // The icon ends at 26 + 86 = 112, so the text box begins about there and keeps 140 of the
        // button's 270 units.
        MenuUi.Rect(label.Owner).Stretch(left: 110, right: 20);
        return button;
    }
}
