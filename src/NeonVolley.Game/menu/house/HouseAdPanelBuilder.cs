using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Menu;

/// <summary>Builds the full-screen panel of a house advertisement on a modal canvas above everything.</summary>
internal static class HouseAdPanelBuilder
{
    public const string RootName = "HouseAd";
    public const string CloseButtonName = "HouseAd_Close";
    public const string ContinueButtonName = "HouseAd_Continue";
    public const string CountdownName = "HouseAd_Countdown";
    private const int SortOrder = 1000;

    public static HouseAdPanel Open(GameRuntime runtime, HouseAdKind kind, Action? onReward, Action onClosed)
    {
        var root = new SceneObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.BlocksGameInput = true;
        var scope = root.AddComponent<UiFocusScope>();
        var panel = root.AddComponent<HouseAdPanel>();
        panel.Kind = kind;
        panel.OnReward = onReward;
        panel.OnClosed = onClosed;

        var backdrop = HouseAdLook.Image(root, "HouseAd_Backdrop", HouseAdLook.Solid, HouseAdLook.Backdrop);
        backdrop.Owner.GetComponent<UiRect>()!.Stretch();

        var card = HouseAdCard.Build(root, kind);

        var countdown = HouseAdLook.Label(root, CountdownName, "", 64, HouseAdLook.Text);
        countdown.Owner.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -640), new Vector2(900, 100));
        panel.CountdownLabel = countdown;

        // In the card's header, across from the badge: clear of the gold display and the offers under the panel.
        var close = HouseAdLook.IconButton(card, CloseButtonName, panel.Close);
        close.GetComponent<UiRect>()!.Place(new Vector2(1, 1), new Vector2(-HouseAdCard.Margin, -HouseAdCard.Margin),
            new Vector2(HouseAdCard.HeaderHeight, HouseAdCard.HeaderHeight));
        // A video can be closed at once (giving up the reward); an interstitial only after its countdown.
        close.SetActive(kind == HouseAdKind.RewardedVideo);
        panel.CloseButton = close;
        scope.DefaultButton = close.GetComponent<UiButton>();

        if (kind == HouseAdKind.RewardedVideo)
        {
            var cont = HouseAdLook.WideButton(root, ContinueButtonName, "Close", panel.Close);
            cont.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -800), new Vector2(560, 150));
            cont.SetActive(false);
            panel.ContinueButton = cont;
        }

        // Above any scene and through a scene load: the player closes it, nothing else.
        root.MarkPersistent();
        runtime.AddRoot(root);
        panel.MarkOpened(runtime.Time);
        return panel;
    }
}
