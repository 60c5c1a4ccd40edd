using NeonVolley.Game.Art;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>The menu in the real window: its pages, a level started from it, and a house advertisement.</summary>
[Trait("Category", "Window")]
public class MenuWindowTests(ITestOutputHelper output)
{
    private const int Width = 540, Height = 960;
    // Below the top bar (gold display and offers), where the pages are drawn.
    private const int PagesTop = 110;

    private string Shot(string name)
    {
        string path = Path.Combine(DesktopRun.ScreenshotFolder(), name);
        File.Delete(path);
        output.WriteLine($"Screenshot: {path}");
        return path;
    }

    private DesktopRun.Result RunScript(string script)
    {
        string file = Path.Combine(Path.GetTempPath(), $"neonvolley-menu-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, script);
        try
        {
            var run = DesktopRun.Run("--size", $"{Width}x{Height}", "--script", file);
            output.WriteLine(run.Output);
            return run;
        }
        finally { File.Delete(file); }
    }

    private static bool Like((int R, int G, int B) colour, byte r, byte g, byte b) => Png.Near(r, g, b, colour, 40);

    private static (int, int, int) Rgb(NeonVolley.Engine.Rgba c) =>
        ((int)(c.R * 255 + 0.5f), (int)(c.G * 255 + 0.5f), (int)(c.B * 255 + 0.5f));

    [GameWindowFact]
    public void On_the_wall_clock_a_shot_of_a_still_menu_is_taken_and_no_window_settings_are_written()
    {
        string still = Shot("menu-still-real-time.png");
        string file = Path.Combine(Path.GetTempPath(), $"neonvolley-menu-{Guid.NewGuid():N}.txt");
        // Long after the menu has stopped changing, when the loop no longer draws unchanged frames.
        File.WriteAllText(file, $"at 2.5 shot {still}\nat 2.6 quit\n");
        string dataDir = Directory.CreateTempSubdirectory("neonvolley-window-").FullName;
        try
        {
            var run = DesktopRun.RunIn(dataDir, "--size", $"{Width}x{Height}", "--real-time", "--script", file);
            output.WriteLine(run.Output);
            Assert.Equal(0, run.ExitCode);
            Assert.True(File.Exists(still), "the shot of the still menu was not saved");
            Assert.False(File.Exists(Path.Combine(dataDir, "Settings.json")), "a scripted run wrote the player's window settings");
        }
        finally
        {
            File.Delete(file);
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    [GameWindowFact]
    public void The_level_list_opens_from_the_main_page_and_level_1_starts_the_play_scene()
    {
        string main = Shot("menu-main.png"), levels = Shot("menu-levels.png"), play = Shot("menu-level-1.png");
        // PauseButton exists only in the play scene: clicking it fails the run unless level 1 has started.
        var run = RunScript($"""
            at 0.5 shot {main}
            at 0.6 click Main_LevelsButton
            at 1.3 shot {levels}
            at 1.4 click LevelButton
            at 2.5 shot {play}
            at 2.6 click PauseButton
            at 3.0 quit
            """);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("[Error]", run.Output);

        var neon = Rgb(GameArt.Palette.Neon);
        var pink = Rgb(GameArt.Palette.NeonPink);
        var mainPng = Png.Load(main);
        Assert.True(mainPng.Count((r, g, b) => Like(neon, r, g, b), 0, PagesTop, Width, Height / 3) > 2000, "the NEON title is missing");
        // The level list: level 1, the latest on a first run, glows pink at the top of the list.
        var levelsPng = Png.Load(levels);
        Assert.True(levelsPng.Count((r, g, b) => Like(pink, r, g, b), 0, PagesTop, Width / 3, Height / 2) > 300, "the latest level's button is missing");
        Assert.True(levelsPng.DistinctColours(0, Height / 2, Width, Height) >= 12, "the lower rows of the list are missing");
        Assert.True(Png.Load(play).DistinctColours(0, 0, Width, Height) >= 12, "the play scene is not drawn");
    }

    [GameWindowFact]
    public void The_shop_opens_from_the_main_page_with_its_skins_and_prices()
    {
        string main = Shot("menu-main-before-shop.png"), shop = Shot("menu-shop.png");
        var run = RunScript($"""
            at 0.5 shot {main}
            at 0.6 click Main_ShopButton
            at 1.3 shot {shop}
            at 1.4 quit
            """);

        Assert.Equal(0, run.ExitCode);
        var gold = Rgb(GameArt.Palette.Gold);
        // Twelve gold "400" prices with their coins: the main page has no gold below the top bar.
        int onMain = Png.Load(main).Count((r, g, b) => Like(gold, r, g, b), 0, PagesTop, Width, Height);
        int onShop = Png.Load(shop).Count((r, g, b) => Like(gold, r, g, b), 0, PagesTop, Width, Height);
        Assert.True(onMain < 200, $"gold on the main page: {onMain}");
        Assert.True(onShop > 3000, $"the prices are missing: {onShop}");
    }

    [GameWindowFact]
    public void Full_screen_on_and_off_shows_no_focus_ring_and_the_next_arrow_does()
    {
        string before = Shot("menu-focus-before-f11.png"), afterF11 = Shot("menu-focus-after-f11.png"),
            afterDown = Shot("menu-focus-after-down.png");
        var run = RunScript($"""
            at 0.5 shot {before}
            at 0.6 key F11
            at 1.2 key F11
            at 2.0 shot {afterF11}
            at 2.1 key Down
            at 2.5 shot {afterDown}
            at 2.6 quit
            """);

        Assert.Equal(0, run.ExitCode);
        // The ring's white core runs round the focused button; nothing else on the main page is that white and thin.
        static int White(string shot) => Png.Load(shot).Count((r, g, b) => r > 235 && g > 235 && b > 235, 0, PagesTop, Width, Height);
        int still = White(before);
        Assert.InRange(White(afterF11), still - 50, still + 50);
        Assert.True(White(afterDown) > still + 300, $"no ring after Down: {White(afterDown)} white pixels against {still}");
    }

    [GameWindowFact]
    public void A_house_video_covers_the_menu_counts_down_pays_and_closes()
    {
        string ad = Shot("menu-house-video.png"), after = Shot("menu-after-video.png");
        // HouseAd_Continue appears only once the reward is earned; clicking it fails the run before then.
        var run = RunScript($"""
            at 1.5 click VideoAd
            at 2.5 shot {ad}
            at 8.0 click HouseAd_Continue
            at 8.5 shot {after}
            at 8.6 quit
            """);

        Assert.Equal(0, run.ExitCode);
        int rewarded = run.Output.IndexOf("HandleRewardedAdRewarded event received for 100 coins", StringComparison.Ordinal);
        int closed = run.Output.IndexOf("HandleRewardedAdClosed event received", StringComparison.Ordinal);
        Assert.True(rewarded >= 0 && closed > rewarded, "the two events were not logged in order");

        var adPng = Png.Load(ad);
        var neon = Rgb(GameArt.Palette.Neon);
        var gold = Rgb(GameArt.Palette.Gold);
        // The "AD" badge in the card's top-left corner, nothing of the panel over the top bar with the gold
        // display, and the card's neon frame in the middle.
        Assert.True(adPng.Count((r, g, b) => Like(gold, r, g, b), 0, PagesTop, Width / 3, Height / 3) > 200, "the AD badge is missing");
        Assert.True(adPng.Count((r, g, b) => Like(gold, r, g, b), 0, 0, Width, PagesTop) < 20, "the panel draws over the top bar");
        Assert.True(adPng.Count((r, g, b) => Like(neon, r, g, b), 0, PagesTop, Width, Height * 3 / 4) > 2000, "the advertisement's card is missing");
        // Once closed, the menu shows again with its 100 gold.
        Assert.True(Png.Load(after).Count((r, g, b) => Like(neon, r, g, b), 0, PagesTop, Width, Height / 3) > 2000, "the menu did not come back");
    }
}
