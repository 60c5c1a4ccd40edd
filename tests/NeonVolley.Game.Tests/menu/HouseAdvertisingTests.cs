/*
 * Runs the built-in house advertisements through the menu and the play scene: loading, countdowns,
 * rewards, closing, blocked input, keyboard focus and layout. A typical test opens the menu, waits
 * 1.2 seconds so that the loads are done, opens a panel by clicking an offer and then steps time
 * past its countdown. The video counts 5 seconds to its reward and the interstitial 3 seconds to
 * its close button, and the waits in the tests are chosen around these numbers.
 */
using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>The offline house advertisements, in the real menu, in real (headless) time.</summary>
public sealed class HouseAdvertisingTests : MenuSceneTest
{
    /// <summary>
    /// The base constructor has already run, so this setting is the one in force when OpenMenu
    /// creates the AdManager.
    /// </summary>
    public HouseAdvertisingTests() => AdManager.ServiceFactory = AdManager.DefaultServiceFactory;

    private string Countdown => Host.Get("HouseAd_Countdown").GetComponent<UiLabel>()!.Text;

    [Fact]
    public void A_load_completes_after_about_a_second_of_real_time()
    {
        OpenMenu();
        var ads = AdManager.instance!;

        // The two waits bracket the load time: not done at 0.9 seconds, done at 0.9 + 0.2 = 1.1.
        Host.RunFor(0.9f);
        Assert.False(ads.rewardedAd!.IsLoaded());
        Assert.False(ads.interstitialAd!.IsLoaded());
        Host.RunFor(0.2f);
        Assert.True(ads.rewardedAd.IsLoaded());
        Assert.True(ads.interstitialAd.IsLoaded());
    }

    [Fact]
    public void The_video_counts_down_pays_on_reward_then_closes_with_both_log_lines_in_order()
    {
        OpenMenu();
        Host.RunFor(1.2f);

        Host.Click("VideoAd");
        Assert.NotNull(Host.Find("HouseAd"));
        Assert.Equal("Reward in 5", Countdown);
        Assert.Null(Host.Find("HouseAd_Continue"));
        // Two of the five seconds pass, so the label goes from 5 to 3 and nothing is paid yet. The
        // further 3.1 seconds below bring the total to 5.1, just past the reward.
        Host.RunFor(2f);
        Assert.Equal("Reward in 3", Countdown);
        Assert.Equal(0, Informations.TotalGold);

        Host.RunFor(3.1f);
        Assert.Equal(100, Informations.TotalGold);
        Assert.Equal("Reward earned", Countdown);
        Assert.Null(Host.Find("VideoAd"));
        Assert.Equal(["HandleRewardedAdRewarded event received for 100 coins"], LogTexts);

        // The reward is paid while the panel is still open; closing it adds only the second log
        // line and must not pay again.
        Host.Click("HouseAd_Continue");
        Assert.Null(Host.Find("HouseAd"));
        Assert.Equal(["HandleRewardedAdRewarded event received for 100 coins", "HandleRewardedAdClosed event received"], LogTexts);
        Assert.Equal(100, Informations.TotalGold);

        // Loaded again for the next time the offer opens.
        Host.RunFor(1.1f);
        Assert.True(AdManager.instance!.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void A_video_closed_early_gives_no_reward()
    {
        OpenMenu();
        Host.RunFor(1.2f);
        Host.Click("VideoAd");
        Host.RunFor(3f);

        Host.Click("HouseAd_Close");
        // Closed after 3 of 5 seconds; the extra 5 seconds would expose a countdown that went on
        // and paid after the panel was gone.
        Host.RunFor(5f);

        Assert.Null(Host.Find("HouseAd"));
        Assert.Equal(0, Informations.TotalGold);
        Assert.True(Informations.RewardedAdReady);
        Assert.NotNull(Host.Find("VideoAd"));
        Assert.Equal(["HandleRewardedAdClosed event received"], LogTexts);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown_and_the_menu_under_it_takes_no_press()
    {
        OpenMenu(store: () => Informations.TotalGold = 0);
        Host.RunFor(1.2f);
        // Held to show at the end that closing put a new advertisement in its place.
        var shown = AdManager.instance!.interstitialAd;

        Host.Click("GetGold");
        // The free gold is paid at the click and does not depend on the advertisement being
        // watched or closed.
        Assert.Equal(100, Informations.TotalGold);
        Assert.NotNull(Host.Find("HouseAd"));
        Assert.Null(Host.Find("HouseAd_Close"));
        Assert.Equal("Close in 3", Countdown);

        // The panel covers the menu: a press where the shop button is reaches only the panel.
        var shopButton = Host.ScreenCentreOf(Host.Get("Main_ShopButton"));
        // Tapped by screen position, so the press goes to whatever lies on top there; the wait
        // gives a page change time to show if the press got through.
        Host.Tap(shopButton);
        Host.RunFor(0.5f);
        Assert.Equal(0, CurrentMenu);

        // With the 0.5 seconds above this makes 3.1, just past the countdown of 3.
        Host.RunFor(2.6f);
        Host.Click("HouseAd_Close");

        Assert.Null(Host.Find("HouseAd"));
        Assert.NotSame(shown, AdManager.instance.interstitialAd);
        Assert.Equal(100, Informations.TotalGold);
        Assert.Empty(LogTexts);
    }

    [Fact]
    public void Esc_under_a_panel_on_the_shop_page_reaches_only_the_panel()
    {
        OpenMenu(store: () => Informations.TotalGold = 0);
        Host.RunFor(1.2f);
        Menu.Menu_OpenShop();
        Host.RunFor(1f);
        Host.Click("GetGold");
        Assert.NotNull(Host.Find("HouseAd"));

        Host.PressKey(NeonVolley.Engine.Input.Key.Escape);
        Host.RunFor(0.5f);
        Assert.Equal(MenuSceneManager.ShopPage, CurrentMenu);

        // Together with the 0.5 seconds before, this passes the countdown of 3, so the close
        // button is there. The same key then leads back to the main page, which shows that it was
        // the panel that held it back.
        Host.RunFor(3f);
        Host.Click("HouseAd_Close");
        Host.PressKey(NeonVolley.Engine.Input.Key.Escape);
        Host.RunFor(0.5f);
        Assert.Equal(MenuSceneManager.MainPage, CurrentMenu);
    }

    [Fact]
    public void While_a_panel_shows_over_play_the_round_stands_still_and_takes_no_keys_then_goes_on_at_its_speed()
    {
        OpenMenu(levels: 12, latest: 3);
        Menu.LoadLevel(1);
        Host.StepFrames(3);
        var play = Host.Get(NeonVolley.Game.Play.PlaySceneManager.ObjectName).GetComponent<NeonVolley.Game.Play.PlaySceneManager>()!;
        Host.RunFor(1.2f);
        var field = Host.WorldToScreen(new System.Numerics.Vector3(27f, 60f, 0f));
        // Press, two frames and release over the field launch the round.
        Host.PointerDown(field);
        Host.StepFrames(2);
        Host.PointerUp(field);
        Host.RunFor(0.5f);
        // The balls have to be flying, or the unchanged position below would prove nothing.
        Assert.True(play.CurrentlyMovingBallCount > 0);
        var ball = play.VisualBall;

        Host.Click("GetGoldButton");
        Assert.NotNull(Host.Find("HouseAd"));
        var at = ball.Position;
        // Without the panel on top this key would open the pause menu, which is checked below to
        // have stayed shut.
        Host.PressKey(NeonVolley.Engine.Input.Key.Escape);
        Host.RunFor(2f);

        // The time scale is 0, but the panel's countdown does not follow it: after 2 + 1.2 = 3.2
        // seconds the close button can be clicked.
        Assert.Equal(0f, Host.Runtime.Time.TimeScale);
        Assert.Equal(at, ball.Position);
        Assert.False(play.UIOpen);
        Assert.False(play.PauseMenuContainer.ActiveSelf);

        Host.RunFor(1.2f);
        Host.Click("HouseAd_Close");
        Host.StepFrames(2);
        Assert.Equal(1f, Host.Runtime.Time.TimeScale);
        Assert.NotEqual(at, ball.Position);
    }

    [Fact]
    public void The_keys_reach_the_panels_close_buttons_only_and_move_on_to_the_wide_one_once_the_reward_is_in()
    {
        OpenMenu();
        Host.RunFor(1.2f);
        Host.Click("VideoAd");
        Host.StepFrame();
        var focus = Host.Runtime.Ui.Focus;
        Assert.Equal("HouseAd_Close", focus.Focused?.Owner.Name);

        // Past the 5 seconds the reward is in and the focus must have moved to the continue
        // button, so that Enter closes the panel without a pointer.
        Host.RunFor(5.2f);
        Assert.Equal("HouseAd_Continue", focus.Focused?.Owner.Name);
        Host.PressKey(Engine.Input.Key.Enter);
        Host.StepFrame();

        Assert.Null(Host.Find("HouseAd"));
        Assert.Equal(100, Informations.TotalGold);
        Host.StepFrame();
        Assert.Equal("Main_LevelsButton", focus.Focused?.Owner.Name); // back to the menu, where the focus was
    }

    /// <summary>
    /// The sizes are those of the picture inside the window: a window 260 high gives 260 x 9 / 16 =
    /// 146 wide, and one 500 high gives 281.
    /// </summary>
    [Theory]
    [InlineData(146, 260)]   // a 200 x 260 window
    [InlineData(281, 500)]   // 1000 x 500
    [InlineData(540, 960)]
    [InlineData(200, 422)]   // the tallest shape the game keeps
    [InlineData(1080, 1920)]
    public void The_panel_keeps_its_badge_close_button_and_lines_inside_its_card_apart_and_clear_of_the_gold_display(
        int width, int height)
    {
        OpenMenu();
        Host.ScreenSize(width, height);
        Host.RunFor(1.2f);
        Host.Click("VideoAd");
        Host.StepFrame();

        RectF RectOf(string name) => Host.Get(name).GetComponent<UiRect>()!.CanvasRect;
        var card = RectOf(HouseAdCard.Name);
        // The rim is worked out in screen pixels, because the art depends on the painted size: the
        // card's shorter side is multiplied by the scale, and the result is divided by it again to
        // compare with canvas rectangles.
        float scale = Host.Get(HouseAdCard.Name).GetComponent<UiRect>()!.Canvas!.ScaleFactor;
        // The card's rim, as the art paints it at this size, and what lies inside it.
        float rim = NeonVolley.Game.Art.InterfaceArt.FrameInset(MathF.Min(card.Width, card.Height) * scale) / scale;
        var inside = new RectF(card.X + rim, card.Y + rim, card.Width - 2 * rim, card.Height - 2 * rim);
        string[] parts = [HouseAdCard.BadgeName, "HouseAd_Close", "HouseAd_Title", "HouseAd_Balls", "HouseAd_Tagline"];
        foreach (string part in parts)
        {
            var r = RectOf(part);
            // Y grows upwards here, so Y is the lower edge and Top the upper one; the same holds
            // for the top bar checks at the end.
            Assert.True(r.X >= inside.X && r.Right <= inside.Right && r.Y >= inside.Y && r.Top <= inside.Top,
                $"{part} {r} is not inside the card's rim {inside}");
            foreach (string other in parts.Where(o => o != part))
            {
                var common = r.Intersect(RectOf(other));
                // Only a shared area counts as overlap; parts that merely touch along an edge
                // pass.
                Assert.True(common.Width * common.Height == 0, $"{part} overlaps {other}");
            }
        }
        // The balls are checked one by one, since a child can stick out even when its container
        // lies inside the rim. Only the sides are checked for them.
        foreach (var ball in Host.Get("HouseAd_Balls").Children)
        {
            var r = ball.GetComponent<UiRect>()!.CanvasRect;
            Assert.True(r.X >= inside.X && r.Right <= inside.Right, $"{ball.Name} sticks out of the card");
        }
        // The parts that are labels must shrink their text to fit, as the rectangles compared
        // above say nothing about text running over them.
        Assert.All(parts.Where(p => Host.Get(p).GetComponent<UiLabel>() is not null), p => Assert.True(Host.Get(p).GetComponent<UiLabel>()!.ShrinkToFit));

        // The panel dims the scene under it: nothing of the panel lies over the menu's top bar or the play
        // scene's status bar, where the gold shows.
        Assert.True(card.Top <= RectOf("TopBar").Y, "the card reaches the top bar");
        // StatusBarY is counted from the upper edge of the top bar, so this position can be
        // checked without opening the play scene.
        Assert.True(card.Top <= RectOf("TopBar").Top + NeonVolley.Game.Scenes.PlaySceneLayout.StatusBarY, "the card reaches the play scene's status bar");
    }
}
