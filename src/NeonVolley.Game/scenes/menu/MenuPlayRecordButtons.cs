using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;
using NeonVolley.Game.Menu;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// The main page's ways back to past play: "Continue level N" under the title when a level was left unfinished
/// (it takes the place of the row of balls), and the statistics button beside the sound switch.
/// </summary>
internal static class MenuPlayRecordButtons
{
    public const string ContinueButtonName = "Main_ContinueButton";
    public const string StatisticsButtonName = "Main_StatisticsButton";

    public static void Build(SceneObject mainPage, MenuSceneManager menu)
    {
        var button = MenuUi.WideButton(mainPage, ContinueButtonName, "Continue", GameIcon.Resume, GameArt.Palette.NeonGreen,
            menu.Main_Continue);
        MenuUi.Rect(button).Place(MenuUi.Top, new Vector2(0, -578), new Vector2(900, 160));
        menu.ContinueButton = button;
        menu.ContinueText = button.Children[^1].GetComponent<NeonVolley.Engine.UI.UiLabel>()!;
        menu.ContinueText.FontSize = 62;
        menu.TitleBalls = mainPage.Children.FirstOrDefault(child => child.Name == "Title_Balls");
        button.SetActive(false);

        var statistics = MenuUi.IconButton(mainPage, StatisticsButtonName, GameIcon.Statistics, GameArt.Palette.Laser,
            menu.Menu_OpenStatistics);
        MenuUi.Rect(statistics).Place(new Vector2(0.5f, 0), new Vector2(-MenuMainPage.BottomButtonSpacing, 120),
            new Vector2(190, 190), new Vector2(0.5f, 0));
    }
}
