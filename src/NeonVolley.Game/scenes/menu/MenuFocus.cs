using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// Puts the keyboard and gamepad focus where the player expects it: at the start on "Continue" when a level
/// waits to be resumed, on a page change the latest level on the level list, the skin in use in the shop, the
/// first button of any other page, and back on the main page the button that led away from it.
/// </summary>
internal sealed class MenuFocus : Component
{
    internal MenuSceneManager Menu { get; set; } = null!;
    internal MenuPageSwitcher Pages { get; set; } = null!;

    private int _page = MenuSceneManager.MainPage;
    private UiButton? _leftMainFrom;
    private bool _started;

    private UiFocus Focus => RuntimeOrThrow.Ui.Focus;

    protected override void OnUpdate()
    {
        if (!_started)
        {
            _started = true;
            // The menu's start step decides whether the button shows; by the first frame it has.
            if (Menu.ContinueButton is { ActiveInHierarchy: true } resume) Focus.Focus(resume.GetComponent<UiButton>());
        }
        int page = Pages.TargetPage;
        if (page == _page) return;
        if (_page == MenuSceneManager.MainPage) _leftMainFrom = Focus.Focused;
        _page = page;
        Focus.Focus(page switch
        {
            MenuSceneManager.MainPage => _leftMainFrom,
            MenuSceneManager.LevelsPage => LatestLevelButton(),
            MenuSceneManager.ShopPage => SkinButton(Informations.CurrentBallSkin),
            _ => null,
        } ?? Pages.Pages[page].Owner.GetComponentInChildren<UiButton>());
    }

    // The list holds rows of buttons in level order, then the closing line.
    private UiButton? LatestLevelButton()
    {
        int index = Informations.LatestLevel - 1;
        if (index < 0) return null;
        var rows = Menu.LevelsContainer.Children;
        int row = index / MenuSceneManager.LevelsPerRow, column = index % MenuSceneManager.LevelsPerRow;
        if (row >= rows.Count || column >= rows[row].Children.Count) return null;
        return rows[row].Children[column].GetComponent<UiButton>();
    }

    private UiButton? SkinButton(int skin) => Menu.Container_Skins.FindChild("Skin_" + skin)?.GetComponent<UiButton>();
}
