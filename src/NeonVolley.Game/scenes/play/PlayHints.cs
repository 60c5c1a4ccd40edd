using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.Play;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// The one-time hints over the play scene: how to aim on the first play, and where the power-up and the recall
/// are when they first help. Pictures and labels only; none of them takes the pointer.
/// </summary>
internal static class PlayHints
{
    public static TeachingHints Build(SceneObject canvas, PlaySceneManager manager)
    {
        var centre = new Vector2(0.5f, 0.5f);

        // Over the empty bottom rows of a level's start, between the launch line and the first blocks.
        var aim = PlayUi.Rect(canvas, "AimHint", centre, Vector2.Zero, new Vector2(1080f, 1920f));
        var aimText = PlayUi.Label(aim, "AimHintText", TeachingHints.AimText, 66f, Palette.Text, centre,
            new Vector2(0f, -300f), new Vector2(940f, 100f), bold: true);
        var finger = PlayUi.Rect(aim, "AimHintFinger", centre, new Vector2(0f, -560f), new Vector2(96f, 96f));
        PlayUi.Image(finger, GameArt.SliderHandle, Palette.Neon.WithAlpha(0.85f));

        var powerUp = Callout(canvas, "PowerUpHint", TeachingHints.PowerUpText, new Vector2(1f, 0f),
            new Vector2(-40f, CalloutY), new Vector2(1f, 0f), Palette.Gold);
        var recall = Callout(canvas, "RecallHint", TeachingHints.RecallText, Vector2.Zero,
            new Vector2(40f, CalloutY), Vector2.Zero, Palette.Danger);

        var freeGold = FreeGoldCallout(canvas);

        var hints = canvas.AddComponent<TeachingHints>();
        hints.Manager = manager;
        hints.AimHint = aim;
        hints.AimLabel = aimText;
        hints.AimFinger = finger.GetComponent<UiRect>()!;
        hints.PowerUpHint = powerUp;
        hints.RecallHint = recall;
        hints.FreeGoldHint = freeGold;
        freeGold.SetActive(false);
        aim.SetActive(false);
        powerUp.SetActive(false);
        recall.SetActive(false);
        return hints;
    }

    private const float CalloutWidth = 470f;
    private const float CalloutHeight = 130f;

    /// <summary>The callouts stand just over the bottom bar, their arrows reaching down to the buttons.</summary>
    private const float CalloutY = PlaySceneLayout.BottomRowY + PlaySceneLayout.BottomRowHeight + 50f;

    /// <summary>A two-line box over a corner button of the bottom bar, with an arrow down to it.</summary>
    private static SceneObject Callout(SceneObject canvas, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 pivot, Rgba colour)
    {
        var box = CalloutBox(canvas, name, text, anchor, position, new Vector2(CalloutWidth, CalloutHeight), pivot, colour);
        // The arrow stands over the button's middle, 100 units in from the box's edge at the screen's, as the
        // 200-wide button is from the screen's edge.
        float arrowX = pivot.X > 0.5f ? CalloutWidth - 100f : 100f;
        CalloutArrow(box, name, "\u25BC", colour, Vector2.Zero, new Vector2(arrowX, -4f), new Vector2(0.5f, 1f));
        return box;
    }

    /// <summary>A two-line box under the status bar with an arrow up to its free-gold offer.</summary>
    private static SceneObject FreeGoldCallout(SceneObject canvas)
    {
        const string name = "FreeGoldHint";
        const float width = 600f;
        var box = CalloutBox(canvas, name, TeachingHints.FreeGoldText, new Vector2(0.5f, 1f),
            new Vector2(140f, PlaySceneLayout.StatusBarY - 40f), new Vector2(width, CalloutHeight), new Vector2(0.5f, 1f),
            Palette.Success);
        // The offer stands 200 units right of the screen's middle; the box 140.
        CalloutArrow(box, name, "\u25B2", Palette.Success, new Vector2(0f, 1f), new Vector2(width / 2f + 60f, 4f),
            new Vector2(0.5f, 0f));
        return box;
    }

    private static SceneObject CalloutBox(SceneObject canvas, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 size, Vector2 pivot, Rgba colour)
    {
        var box = PlayUi.Rect(canvas, name, anchor, position, size, pivot);
        PlayUi.Image(box, GameArt.Panel, Palette.Background.WithAlpha(0.9f));
        PlayUi.FillLabel(box, name + "Text", text, 40f, colour);
        return box;
    }

    private static void CalloutArrow(SceneObject box, string name, string glyph, Rgba colour, Vector2 anchor,
        Vector2 position, Vector2 pivot)
    {
        var arrow = PlayUi.Rect(box, name + "Arrow", anchor, position, new Vector2(60f, 46f), pivot);
        PlayUi.Label(arrow, name + "ArrowText", glyph, 40f, colour, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(60f, 46f), bold: true);
    }
}
