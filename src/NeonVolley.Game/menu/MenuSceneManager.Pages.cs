/*
 * Switches the menu between its pages: each opener goes through one private step that plays the
 * click and sets the animator's page number.
 */
namespace NeonVolley.Game.Menu;

public sealed partial class MenuSceneManager
{
    /// <summary>The animator's page parameter: 0 main page, 1 level list, 2 shop.</summary>
    public const string CurrentMenuParameter = "CurrentMenu";
    public const int MainPage = 0;
    public const int LevelsPage = 1;
    public const int ShopPage = 2;

    public void Menu_OpenMain() => OpenPage(MainPage);

    public void Menu_OpenLevels() => OpenPage(LevelsPage);

    public void Menu_OpenShop() => OpenPage(ShopPage);

    private void OpenPage(int page)
    {
        PlayClickSound();
        Menu_Animator.SetInteger(CurrentMenuParameter, page);
        // A video wait that ran out while the menu stayed open is noticed here.
        CheckIfRewardedAdReady();
    }
}
