/*
 * Builds the pause menu, its two yes-or-no questions, the success screen and the fail screen, and
 * wires their buttons to the PlaySceneManager. Screen makes the dimmer, focus scope and box that
 * all five share; Title, LevelLabel and Question fill the box, and Default picks the button that
 * has the focus first. The returned object only holds references. It does not show or hide the
 * screens, and the level labels start empty, so both are up to the code that uses them.
 */
using System.Globalization;
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Play;
using NeonVolley.Game.Art;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// The screens over the field: the pause menu with its two questions, the success screen and the fail screen.
/// Each dims the whole screen and takes the pointer, so nothing beneath can be pressed, and each is a focus
/// scope: the keys and the gamepad move between its buttons, starting on the one Enter should press.
/// </summary>
internal sealed class PlayPanels
{
    public required SceneObject PauseMenuContainer { get; init; }
    public required SceneObject RestartQuestionContainer { get; init; }
    public required SceneObject MenuQuestionContainer { get; init; }
    public required SceneObject SuccessContainer { get; init; }
    public required SceneObject FailContainer { get; init; }
    public required UiLabel LevelText_Pause { get; init; }
    public required UiLabel LevelText_Success { get; init; }
    public required UiLabel LevelText_Fail { get; init; }
    public required UiImage SoundImage { get; init; }
    public required SuccessDetails Success { get; init; }
    /// <summary>The gold display over the fail screen's dimmer, where keep playing is bought.</summary>
    public required PanelGold FailGold { get; init; }
    /// <summary>
    /// PlayAffordability takes the colour of this button's image as its normal look, and dims it
    /// and rewrites the price beside it while the gold is short.
    /// </summary>
    public required UiButton KeepPlayingButton { get; init; }
    public required UiLabel KeepPlayingPrice { get; init; }

    /// <summary>
    /// An alpha of 215 out of 255 is about 84 percent, so the field stays faintly visible behind a
    /// screen.
    /// </summary>
    private static readonly Rgba Dim = Rgba.FromBytes(2, 2, 12, 215);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 WideButton = new(520f, 130f);

    public static PlayPanels Build(SceneObject canvas, PlaySceneManager manager, SceneObject statusBarGold)
    {
        // The three wide buttons are 130 high and 160 apart, which leaves gaps of 30. The sound
        // button below them ends at -420, 50 units above the box's lower edge at -470.
        var (pause, pauseBox) = Screen(canvas, "PauseMenuContainer", new Vector2(700f, 940f), Palette.Neon);
        Title(pauseBox, "PAUSED", Palette.Neon);
        var levelPause = LevelLabel(pauseBox);
        Default(pause, PlayUi.TextButton(pauseBox, "ContinueButton", "CONTINUE", Centre, new Vector2(0f, 120f), WideButton, Palette.Success.WithAlpha(0.8f), manager.PauseMenu_Continue));
        PlayUi.TextButton(pauseBox, "RestartButton", "RESTART", Centre, new Vector2(0f, -40f), WideButton, Palette.Neon.WithAlpha(0.55f), manager.PauseMenu_Restart);
        PlayUi.TextButton(pauseBox, "MenuButton", "MENU", Centre, new Vector2(0f, -200f), WideButton, Palette.Neon.WithAlpha(0.55f), manager.PauseMenu_Menu);
        var sound = PlayUi.Button(pauseBox, "SoundButton", Centre, new Vector2(0f, -355f), new Vector2(130f, 130f),
            GameArt.Panel, Palette.Neon.WithAlpha(0.3f), manager.PuaseMenu_Sound);
        var soundImage = PlayUi.Icon(sound.Owner, "SoundImage", GameArt.Icon(GameIcon.SoundOn), Palette.Text, Vector2.Zero, 96f);

        // The mode is read once, while building. The wording stays as it is for the life of these
        // panels, so the endless mode has to be set before Build runs.
        var restart = Question(canvas, "RestartQuestionContainer", "Restart", Endless.EndlessMode.Active ? "RESTART THE RUN?" : "RESTART THE LEVEL?",
            manager.PauseMenu_RestartQuestionYes, manager.PauseMenu_RestartQuestionNo);
        var menu = Question(canvas, "MenuQuestionContainer", "Menu", "LEAVE FOR THE MENU?",
            manager.PauseMenu_MenuQuestionYes, manager.PauseMenu_MenuQuestionNo);

        var (success, successBox) = Screen(canvas, "SuccessContainer", new Vector2(760f, 1040f), Palette.Success);
        Title(successBox, "LEVEL CLEARED", Palette.Success);
        var levelSuccess = LevelLabel(successBox);
        // Gets the screen as well as the box, and the status bar's gold display.
        var successDetails = SuccessDetails.Build(success, successBox, statusBarGold);
        Default(success, PlayUi.TextButton(successBox, "NextLevelButton", "NEXT", Centre, new Vector2(0f, -170f), WideButton, Palette.Success.WithAlpha(0.8f), manager.LoadNextLevel));
        // Goes straight to the handler of the question's YES button: the level is over, so leaving
        // needs no second question. The fail screen's MENU does the same.
        PlayUi.TextButton(successBox, "SuccessMenuButton", "MENU", Centre, new Vector2(0f, -340f), WideButton, Palette.Neon.WithAlpha(0.55f), manager.PauseMenu_MenuQuestionYes);

        var (fail, failBox) = Screen(canvas, "FailContainer", new Vector2(760f, 940f), Palette.Danger);
        // An endless run is never a level: its end says what it is.
        Title(failBox, Endless.EndlessMode.Active ? "RUN OVER" : "LEVEL FAILED", Palette.Danger);
        var levelFail = LevelLabel(failBox);
        var keep = PlayUi.TextButton(failBox, "KeepPlayingButton", "KEEP PLAYING", Centre, new Vector2(0f, 110f), new Vector2(560f, 150f),
            Palette.Gold.WithAlpha(0.75f), manager.KeepPlaying_Check);
        // Relies on the caption being the button's first child, so it is fetched by index before
        // the coin and price are added.
        var keepCaption = keep.Owner.GetChild(0).GetComponent<UiRect>()!;
        // Lifts the caption by 60 of the button's 150 units. The coin and price fit below it,
        // centred about 40 units above the lower edge (75 - 34 = 41 and 75 - 36 = 39).
        keepCaption.Stretch(bottom: 60f);
        PlayUi.Icon(keep.Owner, "KeepPlayingCoin", GameArt.Icon(GameIcon.Coin), Palette.Gold, new Vector2(-56f, -34f), 40f);
        var keepPrice = PlayUi.Label(keep.Owner, "KeepPlayingPrice", PlaySceneManager.KeepPlayingPrice.ToString(CultureInfo.InvariantCulture), 40f,
            Palette.Text, Centre, new Vector2(60f, -36f), new Vector2(160f, 50f), TextAlign.Left, bold: true);
        // A child of the full-screen dimmer, not of the box, because PanelGold.Lift places it by
        // canvas coordinates measured from its parent's lower left corner. Inside the centred box
        // the copy would land away from the status bar's display.
        var failGold = PanelGold.Build(fail, statusBarGold);
        // Not keep playing: a player pressing Enter without looking should not spend gold.
        Default(fail, PlayUi.TextButton(failBox, "RetryButton", "RETRY", Centre, new Vector2(0f, -70f), WideButton, Palette.Neon.WithAlpha(0.55f), manager.LoadNextLevel));
        PlayUi.TextButton(failBox, "FailMenuButton", "MENU", Centre, new Vector2(0f, -230f), WideButton, Palette.Neon.WithAlpha(0.55f), manager.PauseMenu_MenuQuestionYes);

        return new PlayPanels
        {
            PauseMenuContainer = pause,
            RestartQuestionContainer = restart,
            MenuQuestionContainer = menu,
            SuccessContainer = success,
            FailContainer = fail,
            LevelText_Pause = levelPause,
            LevelText_Success = levelSuccess,
            LevelText_Fail = levelFail,
            SoundImage = soundImage,
            Success = successDetails,
            FailGold = failGold,
            KeepPlayingButton = keep,
            KeepPlayingPrice = keepPrice,
        };
    }

    /// <summary>A full-screen dimmer that takes the pointer, with a framed box in the middle ("Box").</summary>
    private static (SceneObject screen, SceneObject box) Screen(SceneObject canvas, string name, Vector2 boxSize, Rgba accent)
    {
        // The screen object carries the dimmer and the focus scope, the box only the frame and
        // contents. Callers add controls to the box but must hand the screen to Default.
        var screen = PlayUi.Stretched(canvas, name);
        PlayUi.Image(screen, null, Dim, raycastTarget: true);
        screen.AddComponent<UiFocusScope>();
        var box = PlayUi.Rect(screen, "Box", Centre, Vector2.Zero, boxSize);
        // Mixes 12 percent of the accent into the panel fill. The accent is made opaque first, so
        // a see-through one would not thin the box.
        PlayUi.Image(box, GameArt.Panel, Rgba.Lerp(Palette.PanelFill, accent.WithAlpha(1f), 0.12f));
        return (screen, box);
    }

    private static void Title(SceneObject box, string text, Rgba color) =>
        PlayUi.Label(box, "Title", text, 76f, color, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(580f, 100f), bold: true);

    private static UiLabel LevelLabel(SceneObject box) =>
        PlayUi.Label(box, "LevelText", "", 50f, Palette.Text, new Vector2(0.5f, 1f), new Vector2(0f, -185f), new Vector2(600f, 70f));

    private static SceneObject Question(SceneObject canvas, string name, string buttonPrefix, string question, Action yes, Action no)
    {
        var (screen, box) = Screen(canvas, name, new Vector2(720f, 440f), Palette.Neon);
        PlayUi.Label(box, "Question", question, 56f, Palette.Text, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(580f, 90f), bold: true);
        // The prefix keeps the names of the two questions' buttons apart, as in RestartYesButton
        // and MenuYesButton. YES spans -275 to -25 and NO 25 to 275, so 50 units lie between them.
        PlayUi.TextButton(box, buttonPrefix + "YesButton", "YES", Centre, new Vector2(-150f, -80f), new Vector2(250f, 120f), Palette.Danger.WithAlpha(0.7f), yes);
        // The safe answer is the default: Enter on a question that just came up keeps the level going.
        Default(screen, PlayUi.TextButton(box, buttonPrefix + "NoButton", "NO", Centre, new Vector2(150f, -80f), new Vector2(250f, 120f), Palette.Success.WithAlpha(0.7f), no));
        return screen;
    }

    /// <summary>
    /// Needs an object made by Screen, since that is where the focus scope is added; passing the
    /// box would fail on a null scope. A scope holds one default, so a second call for the same
    /// screen replaces the first.
    /// </summary>
    private static void Default(SceneObject screen, UiButton button) => screen.GetComponent<UiFocusScope>()!.DefaultButton = button;
}
