using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>The offline house advertisements, in the real menu, in real (headless) time.</summary>
public sealed class HouseAdvertisingTests : MenuSceneTest
{
    public HouseAdvertisingTests() => AdManager.ServiceFactory = AdManager.DefaultServiceFactory;

    private string Countdown => Host.Get("HouseAd_Countdown").GetComponent<UiLabel>()!.Text;

    [Fact]
    public void A_load_completes_after_about_a_second_of_real_time()
    {
        OpenMenu();
        var ads = AdManager.instance!;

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
        Host.RunFor(2f);
        Assert.Equal("Reward in 3", Countdown);
        Assert.Equal(0, Informations.TotalGold);

        Host.RunFor(3.1f);
        Assert.Equal(100, Informations.TotalGold);
        Assert.Equal("Reward earned", Countdown);
        Assert.Null(Host.Find("VideoAd"));
        Assert.Equal(["HandleRewardedAdRewarded event received for 100 coins"], LogTexts);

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
        var shown = AdManager.instance!.interstitialAd;

        Host.Click("GetGold");
        Assert.Equal(100, Informations.TotalGold);
        Assert.NotNull(Host.Find("HouseAd"));
        Assert.Null(Host.Find("HouseAd_Close"));
        Assert.Equal("Close in 3", Countdown);

        // The panel covers the menu: a press where the shop button is reaches only the panel.
        var shopButton = Host.ScreenCentreOf(Host.Get("Main_ShopButton"));
        Host.Tap(shopButton);
        Host.RunFor(0.5f);
        Assert.Equal(0, CurrentMenu);

        Host.RunFor(2.6f);
        Host.Click("HouseAd_Close");

        Assert.Null(Host.Find("HouseAd"));
        Assert.NotSame(shown, AdManager.instance.interstitialAd);
        Assert.Equal(100, Informations.TotalGold);
        Assert.Empty(LogTexts);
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

        Host.RunFor(5.2f);
        Assert.Equal("HouseAd_Continue", focus.Focused?.Owner.Name);
        Host.PressKey(Engine.Input.Key.Enter);
        Host.StepFrame();

        Assert.Null(Host.Find("HouseAd"));
        Assert.Equal(100, Informations.TotalGold);
        Host.StepFrame();
        Assert.Equal("Main_LevelsButton", focus.Focused?.Owner.Name); // back to the menu, where the focus was
    }
}
