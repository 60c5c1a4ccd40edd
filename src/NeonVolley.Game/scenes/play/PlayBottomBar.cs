/*
 * Builds the row of controls at the foot of the play screen and wires each to the
 * PlaySceneManager: recall to CallBackMovingBalls, the slider to RotateLaunchPoint_Slider and the
 * power-up to PowerUpBought. Build lays out the two corner buttons, leaves the middle to
 * BuildSlider and returns the parts that other code reads or restyles. PlayAffordability, for one,
 * recolours the power-up and rewrites its price line as the gold changes.
 */
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Play;
using static NeonVolley.Game.Scenes.PlaySceneLayout;
using NeonVolley.Game.Art;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>The bottom bar: the recall button, the launch slider and the power-up button with its price.</summary>
internal sealed class PlayBottomBar
{
    /// <summary>
    /// The two bounds lie evenly around 90, the value BuildSlider starts with: (6 + 174) / 2 = 90.
    /// Moving only one bound would start the handle off centre.
    /// </summary>
    public const float SliderMin = 6f;
    public const float SliderMax = 174f;

    public required SceneObject CallBackButton { get; init; }
    public required SceneObject CallBackIcon { get; init; }
    public required UiLabel FieldClearHint { get; init; }
    public required SceneObject BottomSlider { get; init; }
    public required UiSlider Slider { get; init; }
    public required SceneObject PowerUpButton { get; init; }
    /// <summary>
    /// PlayAffordability reads this image's colour once when it is created and returns to it
    /// whenever the power-up can be paid for, so a tint given in Build is the button's normal look.
    /// </summary>
    public required UiImage PowerUpImage { get; init; }
    public required UiImage PowerUpIcon { get; init; }
    public required UiLabel PowerUpGives { get; init; }
    public required UiLabel PowerUpPrice { get; init; }

    public static PlayBottomBar Build(SceneObject canvas, PlaySceneManager manager)
    {
        var rowSize = new Vector2(200f, BottomRowHeight);

        var recall = PlayUi.Button(canvas, "CallBackButton", Vector2.Zero, new Vector2(40f, BottomRowY), rowSize,
            GameArt.Panel, Palette.Danger.WithAlpha(0.3f), manager.CallBackMovingBalls);
        var recallIcon = PlayUi.Icon(recall.Owner, "CallBackIcon", GameArt.Icon(GameIcon.Recall), Palette.Text, new Vector2(0f, 16f), 80f);
        PlayUi.Label(recall.Owner, "CallBackText", "RECALL", 32f, Palette.Text, new Vector2(0.5f, 0f),
            new Vector2(0f, 14f), new Vector2(180f, 40f), bold: true);

        var (sliderObject, slider) = BuildSlider(canvas, manager);

        var powerUp = PlayUi.Button(canvas, "PowerUpButton", new Vector2(1f, 0f), new Vector2(-40f, BottomRowY), rowSize,
            GameArt.Panel, Palette.Gold.WithAlpha(0.3f), manager.PowerUpBought);
        var icon = PlayUi.Icon(powerUp.Owner, "PowerUpIcon", GameArt.Icon(GameIcon.PowerUp), Palette.Gold, new Vector2(0f, 38f), 54f);
        // What it gives, not only what it costs.
        var gives = PlayUi.Label(powerUp.Owner, "PowerUpGives", "+1 DAMAGE", 26f, Palette.Text, new Vector2(0.5f, 0.5f),
            new Vector2(0f, -14f), new Vector2(170f, 30f), bold: true);
        var coin = PlayUi.Icon(powerUp.Owner, "PowerUpCoin", GameArt.Icon(GameIcon.Coin), Palette.Gold, new Vector2(-62f, -47f), 30f);
        // Shows the bare price at first. PlayAffordability later swaps in the text for what is
        // missing, in the danger colour, while the gold is too short.
        var price = PlayUi.Label(powerUp.Owner, "PowerUpPrice", PlaySceneManager.PowerUpPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
            34f, Palette.Gold, new Vector2(0.5f, 0f), new Vector2(23f, 8f), new Vector2(130f, 40f), TextAlign.Left, bold: true);

        return new PlayBottomBar
        {
            CallBackButton = recall.Owner,
            CallBackIcon = recallIcon.Owner,
            FieldClearHint = RecallNudge.BuildHint(recall.Owner),
            BottomSlider = sliderObject,
            Slider = slider,
            PowerUpButton = powerUp.Owner,
            PowerUpImage = powerUp.Owner.GetComponent<UiImage>()!,
            PowerUpIcon = icon,
            PowerUpGives = gives,
            PowerUpPrice = price,
        };
    }

    // The slider runs right to left, so the handle sits on the side the aim points to.
    private static (SceneObject, UiSlider) BuildSlider(SceneObject canvas, PlaySceneManager manager)
    {
        var bottom = new Vector2(0.5f, 0f);
        // At a canvas width of 1080 the 560-wide slider runs from 260 to 820. The buttons, 200
        // wide and 40 in from the edges, end at 240 and begin at 840, which leaves 20 units free
        // on each side.
        var sliderObject = PlayUi.Rect(canvas, "BottomSlider", bottom, new Vector2(0f, BottomRowY), new Vector2(560f, BottomRowHeight));
        // The whole rectangle takes the pointer; the picture is the track and the handle.
        PlayUi.Image(sliderObject, null, Rgba.Transparent, raycastTarget: true);

        var centre = new Vector2(0.5f, 0.5f);
        var track = PlayUi.Rect(sliderObject, "SliderTrack", centre, Vector2.Zero, new Vector2(0f, 26f));
        var trackRect = track.GetComponent<UiRect>()!;
        // The anchors span the parent's whole width, so the track's own width of 0 adds nothing to
        // it and only the height of 26 counts.
        trackRect.AnchorMin = new Vector2(0f, 0.5f);
        trackRect.AnchorMax = new Vector2(1f, 0.5f);
        PlayUi.Image(track, GameArt.SliderTrack, Palette.Neon.WithAlpha(0.35f));

        var handle = PlayUi.Rect(sliderObject, "SliderHandle", centre, Vector2.Zero, new Vector2(86f, 86f));
        PlayUi.Image(handle, GameArt.SliderHandle, Palette.Neon);

        var slider = sliderObject.AddComponent<UiSlider>();
        slider.RightToLeft = true;
        slider.MinValue = SliderMin;
        slider.MaxValue = SliderMax;
        slider.Handle = handle.GetComponent<UiRect>();
        // Set silently and before the listener is added, so building the bar does not call into
        // the manager while the scene is still being put together.
        slider.SetValueWithoutNotify(90f);
        slider.AddListener(_ => manager.RotateLaunchPoint_Slider());
        return (sliderObject, slider);
    }
}
