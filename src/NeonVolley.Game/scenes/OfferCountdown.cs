using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.Menu;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// Stands where a gold offer stands while the offer is hidden and counts down to the next one. The offer's own
/// rule decides when it shows again (at the next refresh of the display); once the wait is over the countdown says
/// so, and a press on it runs that refresh.
/// </summary>
internal sealed class OfferCountdown : Component
{
    private long _shownSeconds = -1;

    public SceneObject Offer = null!;
    public SceneObject Body = null!;
    public UiLabel Label = null!;
    public ShakeFlash Effects = null!;
    public Func<DateTime, TimeSpan> Left = null!;
    public Action Refresh = null!;
    public string ReadyText = "Tap";

    /// <summary>What the countdown reads now ("12:34", or the ready text once the wait is over).</summary>
    public string Text => Label.Text;

    /// <summary>Builds the countdown under <paramref name="parent"/> in the rectangle the offer has there.</summary>
    public static OfferCountdown Build(SceneObject parent, string name, SceneObject offer, GameIcon icon, Rgba tint,
        Func<DateTime, TimeSpan> left, Action refresh, float fontSize)
    {
        var holder = UiParts.Node(parent, name);
        var offerRect = offer.GetComponent<UiRect>()!;
        var rect = holder.GetComponent<UiRect>()!;
        rect.AnchorMin = offerRect.AnchorMin;
        rect.AnchorMax = offerRect.AnchorMax;
        rect.Pivot = offerRect.Pivot;
        rect.AnchoredPosition = offerRect.AnchoredPosition;
        rect.SizeDelta = offerRect.SizeDelta;

        var countdown = holder.AddComponent<OfferCountdown>();
        var body = UiParts.StretchedNode(holder, name + "_Button");
        var frame = UiParts.AddImage(body, GameArt.ButtonWide, tint.WithAlpha(0.25f), raycastTarget: true);
        UiParts.AddButton(body, countdown.Pressed);
        var glyph = UiParts.AddImage(UiParts.Node(body, name + "_Icon"), GameArt.Icon(icon), tint.WithAlpha(0.45f));
        float side = offerRect.SizeDelta.Y * 0.6f;
        glyph.Owner.GetComponent<UiRect>()!.Place(new System.Numerics.Vector2(0f, 0.5f),
            new System.Numerics.Vector2(offerRect.SizeDelta.Y * 0.2f, 0f), new System.Numerics.Vector2(side, side));
        var labelNode = UiParts.StretchedNode(body, name + "_Text");
        labelNode.GetComponent<UiRect>()!.Stretch(left: side + offerRect.SizeDelta.Y * 0.2f, right: 12f);
        var label = UiParts.AddLabel(labelNode, "", fontSize, Palette.TextDim, TextAlign.Center, bold: true);

        countdown.Offer = offer;
        countdown.Body = body;
        countdown.Label = label;
        countdown.Effects = ShakeFlash.AddTo(body, label, frame);
        countdown.Left = left;
        countdown.Refresh = refresh;
        body.SetActive(false);
        return countdown;
    }

    protected override void OnUpdate()
    {
        bool waiting = !Offer.ActiveSelf;
        if (Body.ActiveSelf != waiting) Body.SetActive(waiting);
        if (!waiting) return;
        var left = Left(GameClock.Now);
        long seconds = (long)Math.Ceiling(left.TotalSeconds - 1e-9);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        Label.Text = seconds > 0 ? RewardWaits.Format(left) : ReadyText;
        Label.Color = seconds > 0 ? Palette.TextDim : Palette.Success;
    }

    /// <summary>Early, the countdown shakes (not yet); once the wait is over, the display is refreshed.</summary>
    public void Pressed()
    {
        if (Left(GameClock.Now) > TimeSpan.Zero) Effects.Flash();
        else Refresh();
    }
}
