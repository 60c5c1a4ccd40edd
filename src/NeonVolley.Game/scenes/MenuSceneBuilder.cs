using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.Audio;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// Builds "MenuScene": the persistent start-up object (which also carries the advertising component), the menu
/// controller, and the canvas with the top bar and the three pages its animator switches between.
/// </summary>
public static class MenuSceneBuilder
{
    public const string CanvasName = VideoReward.CanvasObjectName;

    public static void Build(SceneBuilder scene)
    {
        // The start-up object first: later copies remove themselves, the advertising component with them.
        var startUp = DontDestroyScript.NewSceneObject();
        startUp.AddComponent<AdManager>();
        scene.Add(startUp);

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = GameArt.Palette.Background;
        scene.Add(cameraObject);

        var controller = new SceneObject(MenuSceneManager.ObjectName);
        var menu = controller.AddComponent<MenuSceneManager>();
        menu.timeManager = controller.AddComponent<TimeManager>();
        menu.AudioSource_Click = controller.AddComponent<AudioSource>();
        menu.AudioSource_Click.Clip = GameSounds.Click;
        controller.AddComponent<MenuBackKey>();
        scene.Add(controller);

        scene.Add(BuildCanvas(menu));
    }

    private static SceneObject BuildCanvas(MenuSceneManager menu)
    {
        var canvasObject = new SceneObject(CanvasName);
        canvasObject.AddComponent<Canvas>();
        var animator = canvasObject.AddComponent<Animator>();
        var switcher = canvasObject.AddComponent<MenuPageSwitcher>();
        menu.Menu_Animator = animator;

        var background = MenuUi.Image(canvasObject, "Background", GameArt.Solid, GameArt.Palette.Background);
        MenuUi.Rect(background.Owner).Stretch();

        var pages = MenuUi.Node(canvasObject, "Pages");
        MenuUi.Rect(pages).Stretch(top: MenuTopBar.Height);
        MenuUi.Rect(pages).ClipChildren = true;
        // Page order is the "CurrentMenu" value: 0 main, 1 levels, 2 shop, 3 statistics; the main page shows at open.
        var mainPage = MenuMainPage.Build(pages, menu);
        MenuPlayRecordButtons.Build(mainPage, menu);
        switcher.AddPage(MenuUi.Rect(mainPage));
        switcher.AddPage(MenuUi.Rect(MenuLevelsPage.Build(pages, menu)));
        switcher.AddPage(MenuUi.Rect(MenuShopPage.Build(pages, menu)));
        switcher.AddPage(MenuUi.Rect(MenuStatisticsPage.Build(pages, menu)));

        var popups = new MenuPopups();
        var goldEffects = MenuTopBar.Build(canvasObject, menu, popups);
        var shop = canvasObject.AddComponent<ShopAffordability>();
        shop.Menu = menu;
        shop.GoldDisplay = goldEffects;

        // The whole menu is one focus scope; the keys reach the top bar and the page in view.
        var levelsButton = pages.FindChild(MenuMainPage.LevelsButtonName)!.GetComponent<UiButton>()!;
        canvasObject.AddComponent<UiFocusScope>().DefaultButton = levelsButton;
        var focus = canvasObject.AddComponent<MenuFocus>();
        focus.Menu = menu;
        focus.Pages = switcher;

        animator.OnInteger(MenuSceneManager.CurrentMenuParameter, switcher.Show);
        animator.OnTrigger(FreeGold.GetGoldPlusTrigger, popups.GoldPlus.Play);
        animator.OnTrigger(VideoReward.VideoAdPlusTrigger, popups.VideoAdPlus.Play);
        return canvasObject;
    }
}
