/*
 * Builds the play scene's four short messages once and hands them back switched off, ready for
 * other code to fill and show. Three hang on the canvas and the gold one on the status bar's
 * group, so the status bar has to be built before Build is called. Only the blocks-moving text is
 * fixed here; the other labels start empty and need their text set before they are shown.
 */
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>Short messages over the field that the scene's animations show and fade.</summary>
internal sealed class PlayBanners
{
    /// <summary>The intro band's label; the band is its parent.</summary>
    public required UiLabel LevelIntro { get; init; }
    public required UiLabel FastForwardText { get; init; }
    public required SceneObject BlocksMovingBanner { get; init; }
    public required UiLabel GoldPlusText { get; init; }

    public static PlayBanners Build(SceneObject canvas, PlayStatusBar statusBar)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var introBand = PlayUi.Rect(canvas, "LevelIntro", centre, new Vector2(0f, 120f), new Vector2(1080f, 200f));
        PlayUi.Image(introBand, GameArt.Solid, Palette.Background.WithAlpha(0.75f));
        var intro = PlayUi.FillLabel(introBand, "LevelIntroText", "", 120f, Palette.Text);
        var fastForward = PlayUi.Label(canvas, "FastForwardText", "", 150f, Palette.Gold, centre, new Vector2(0f, 260f), new Vector2(600f, 180f), bold: true);

        var banner = PlayUi.Rect(canvas, "BlocksMovingBanner", centre, new Vector2(0f, -60f), new Vector2(1080f, 150f));
        PlayUi.Image(banner, GameArt.Solid, Palette.Background.WithAlpha(0.8f));
        PlayUi.FillLabel(banner, "BlocksMovingText", "BLOCKS MOVING  +POWER", 70f, Palette.Neon);

        // A child of the status bar's group, not of the canvas, so it keeps its place just under
        // the bar wherever the bar is put.
        var goldPlus = PlayUi.Label(statusBar.Group, "GoldPlusText", "", 56f, Palette.Gold, new Vector2(0.5f, 0f),
            new Vector2(-30f, -50f), new Vector2(260f, 70f), bold: true);

        // The band is switched off, not its label, so showing the intro means activating the
        // label's parent. The blocks-moving banner is handled the same way, while the two bare
        // labels are switched off themselves.
        introBand.SetActive(false);
        fastForward.Owner.SetActive(false);
        banner.SetActive(false);
        goldPlus.Owner.SetActive(false);
        return new PlayBanners { LevelIntro = intro, FastForwardText = fastForward, BlocksMovingBanner = banner, GoldPlusText = goldPlus };
    }
}
