using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// Puts the keyboard and gamepad focus where a page change leaves the player: on the level list the latest
/// level, in the shop the skin in use, and back on the main page the button that led away from it.
/// </summary>
internal sealed class MenuFocus : Component
{
    internal MenuSceneManager Menu { get; set; } = null!;
    internal MenuPageSwitcher Pages { get; set; } = null!;
    internal UiButton LevelsButton { get; set; } = null!;
    internal UiButton ShopButton { get; set; } = null!;

    private int _page = MenuSceneManager.MainPage;

    protected override void OnUpdate()
    {
        int page = Pages.TargetPage;
        if (page == _page) return;
        int from = _page;
        _page = page;
        var target = page switch
        {
            MenuSceneManager.LevelsPage => LatestLevelButton(),
            MenuSceneManager.ShopPage => SkinButton(Informations.CurrentBallSkin),
            _ => from == MenuSceneManager.ShopPage ? ShopButton : LevelsButton,
        };
        RuntimeOrThrow.Ui.Focus.Focus(target);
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
