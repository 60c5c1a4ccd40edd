/*
 * Lays out the main page in three bands: title and ball row at the top, three wide buttons round
 * the centre, round buttons along the bottom. Presses go straight to methods of the menu manager,
 * which also receives the sound icon and its two pictures so that it can show the sound state.
 * MenuPlayRecordButtons adds the continue and statistics buttons to the page returned here, so
 * Build has to run first.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.Menu;

namespace NeonVolley.Game.Scenes;

/// <summary>The main page ("CurrentMenu" 0): the title, the way to the levels and the shop, sound and quit.</summary>
internal static class MenuMainPage
{
    public const string LevelsButtonName = "Main_LevelsButton";
    public const string ShopButtonName = "Main_ShopButton";
    public const string SoundButtonName = "Main_SoundButton";
    public const string QuitButtonName = "Main_QuitButton";
    public const string EndlessButtonName = "Main_EndlessButton";
    public const string VersionLabelName = "Main_Version";
    /// <summary>Centre to centre of the round buttons along the bottom: statistics, sound, quit.</summary>
    public const float BottomButtonSpacing = 280f;

    public static SceneObject Build(SceneObject pages, MenuSceneManager menu)
    {
        var page = MenuUi.Node(pages, "MainPage");

        var neon = MenuUi.Label(page, "Title_Neon", "NEON", 230, GameArt.Palette.Neon, bold: true);
        MenuUi.Rect(neon.Owner).Place(MenuUi.Top, new Vector2(0, -90), new Vector2(1000, 250));
        var volley = MenuUi.Label(page, "Title_Volley", "VOLLEY", 230, GameArt.Palette.NeonPink, bold: true);
        MenuUi.Rect(volley.Owner).Place(MenuUi.Top, new Vector2(0, -330), new Vector2(1000, 250));

        // MenuPlayRecordButtons looks this row up by name among the page's direct children, and
        // gets null if it is renamed or nested deeper.
        var balls = MenuUi.Node(page, "Title_Balls");
        MenuUi.Rect(balls).Place(MenuUi.Top, new Vector2(0, -620), new Vector2(900, 110));
        var row = balls.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40;
        row.ChildAlignment = TextAlign.Center;
        // Indices into GameArt.BallSkins in display order, not sorted. Five balls of 100 with four
        // gaps of 40 take 660 of the row's 900 units.
        foreach (int skin in new[] { 1, 4, 0, 7, 10 })
        {
            var ball = MenuUi.Image(balls, "Title_Ball_" + skin, GameArt.BallSkins[skin], NeonVolley.Engine.Rgba.White);
            MenuUi.Rect(ball.Owner).SizeDelta = new Vector2(100, 100);
        }

        // The wide buttons sit 210 apart and are 180 high, which leaves 30 between them. This one
        // is created first, so it is the page's first button, the one MenuFocus falls back on when
        // no earlier focus is remembered.
        var levels = MenuUi.WideButton(page, LevelsButtonName, "Levels", GameIcon.Play, GameArt.Palette.Neon, menu.Menu_OpenLevels);
        MenuUi.Rect(levels).Place(MenuUi.Centre, new Vector2(0, 0), new Vector2(760, 180));
        var endless = MenuUi.WideButton(page, EndlessButtonName, "Endless", GameIcon.Restart, GameArt.Palette.NeonPink, menu.Menu_PlayEndless);
        MenuUi.Rect(endless).Place(MenuUi.Centre, new Vector2(0, -210), new Vector2(760, 180));
        var shop = MenuUi.WideButton(page, ShopButtonName, "Shop", GameIcon.Shop, GameArt.Palette.NeonViolet, menu.Menu_OpenShop);
        MenuUi.Rect(shop).Place(MenuUi.Centre, new Vector2(0, -420), new Vector2(760, 180));

        var sound = MenuUi.IconButton(page, SoundButtonName, GameIcon.SoundOn, GameArt.Palette.NeonGreen, menu.Main_Sound);
        MenuUi.Rect(sound).Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(190, 190), new Vector2(0.5f, 0));
        // The picture inside the button, not its frame, shows the sound state.
        menu.SoundSpriteRenderer = sound.Children[0].GetComponent<UiImage>()!;
        // The button is built with the SoundOn picture whatever the setting is, so the menu needs
        // both pictures to swap in the right one.
        menu.SoundImg_On = GameArt.Icon(GameIcon.SoundOn);
        menu.SoundImg_Off = GameArt.Icon(GameIcon.SoundOff);

        var quit = MenuUi.IconButton(page, QuitButtonName, GameIcon.Close, GameArt.Palette.Danger, menu.Main_QuitButton);
        // One spacing to the right of the sound button; the statistics button uses the same
        // spacing negated. At 190 wide, neighbours are 280 - 190 = 90 apart.
        MenuUi.Rect(quit).Place(new Vector2(0.5f, 0), new Vector2(BottomButtonSpacing, 120), new Vector2(190, 190), new Vector2(0.5f, 0));

        // Small and dim in the corner: there when a player reports a problem, out of the way otherwise.
        var version = MenuUi.Label(page, VersionLabelName, "v" + GameVersion.Text, 38, GameArt.Palette.TextDim, TextAlign.BottomRight);
        MenuUi.Rect(version.Owner).Place(new Vector2(1, 0), new Vector2(-28, 22), new Vector2(400, 56), new Vector2(1, 0));
        return page;
    }
}
