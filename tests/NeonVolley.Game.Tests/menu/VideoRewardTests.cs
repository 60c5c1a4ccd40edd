/*
 * Checks the rewarded video offer in the menu: when it opens, when it shows a video, and what a
 * reward or a close changes. The tests raise the events of Ads.Rewarded themselves, so a reward
 * can arrive without a video being shown. The manual Clock decides whether six hours have passed.
 * A reward pays gold, stamps the collection time and hides the offer, while a close on its own
 * leaves gold and offer as they were.
 */
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

public sealed class VideoRewardTests : MenuSceneTest
{
    /// <summary>
    /// A reward deactivates the offer's container, after which Find returns null for it.
    /// </summary>
    private bool OfferShown => Host.Runtime.Find("VideoAd") is not null;

    /// <summary>
    /// The offer opens when the hours part is at least 6 or the days part at least 1. The hours
    /// part alone would miss 24 h 30 min, where it is 0.
    /// </summary>
    [Theory]
    [InlineData(5 * 60 + 59, false)]       // 13:59 after 08:00: hours part 5
    [InlineData(6 * 60, true)]             // 14:00: hours part 6
    [InlineData(24 * 60 + 30, true)]       // a day and 30 minutes later: days part 1, hours part 0
    public void The_video_offer_opens_6_hours_after_the_last_reward(int minutesAfterEight, bool open)
    {
        var eight = Noon.Date.AddHours(8);
        OpenMenu(store: () =>
        {
            Informations.RewardedAdReady = false;
            Informations.RewardedAd_LastCollectedTime = eight;
            Clock.Now = eight.AddMinutes(minutesAfterEight);
        });

        Assert.Equal(open, OfferShown);
        Assert.Equal(open, Informations.RewardedAdReady);
    }

    [Fact]
    public void Pressing_the_offer_before_the_video_has_loaded_shows_nothing_and_loads_again()
    {
        OpenMenu();
        // Loads made while the menu opened are left out by comparing with this count.
        int loads = Ads.Rewarded!.Loads;

        Host.Click("VideoAd");

        Assert.Equal(0, Ads.Rewarded.Shows);
        Assert.Equal(loads + 1, Ads.Rewarded.Loads);
        Assert.Equal(0, Informations.TotalGold);

        // The same press now finds a loaded video, which shows that the earlier one was held back
        // by loading alone.
        Ads.Rewarded.Loaded = true;
        Host.Click("VideoAd");
        Assert.Equal(1, Ads.Rewarded.Shows);
    }

    [Fact]
    public void A_video_watched_to_its_reward_runs_the_seven_steps_then_logs_both_events_in_order()
    {
        OpenMenu(store: () => Informations.TotalGold = 30);
        Ads.Rewarded!.Loaded = true;
        Host.Click("VideoAd");
        // Moves the clock on after the press, so the stored time can be told to be that of the
        // reward and not of the click.
        Clock.Advance(TimeSpan.FromSeconds(40));
        int loads = Ads.Rewarded.Loads;
        DeleteSave();

        Ads.Rewarded.RaiseReward("coins", 10);

        Assert.Equal(130, Informations.TotalGold);                       // 100 whatever was reported
        Assert.Equal(Clock.Now, Informations.RewardedAd_LastCollectedTime);
        Assert.False(Informations.RewardedAdReady);
        Assert.False(Menu.RewardedAdContainer.ActiveSelf);
        Assert.Equal(1, CanvasAnimator.TriggerCount("VideoAdPlus"));
        Assert.Equal("130", Menu.GoldText.Text);
        Assert.Equal(130, SavedRecord().GetInt32("TotalGold"));
        Assert.False(SavedRecord().GetBoolean("RewardedAdReady"));
        Assert.Equal(["HandleRewardedAdRewarded event received for 10 coins"], LogTexts);

        Ads.Rewarded.RaiseClosed();

        Assert.Equal(["HandleRewardedAdRewarded event received for 10 coins", "HandleRewardedAdClosed event received"], LogTexts);
        // Reward and close together add two loads; a close with no reward before it adds one.
        Assert.Equal(loads + 2, Ads.Rewarded.Loads);
        Assert.Equal(130, Informations.TotalGold);
    }

    [Fact]
    public void A_reward_of_5_coins_logs_the_amount_and_type_and_still_grants_100()
    {
        OpenMenu();
        Ads.Rewarded!.RaiseReward("coins", 5);

        Assert.Equal(100, Informations.TotalGold);
        Assert.Equal(["HandleRewardedAdRewarded event received for 5 coins"], LogTexts);
    }

    /// <summary>
    /// The reward event uses up the offer, not the showing or the closing, so the flag and the
    /// offer stay for another try.
    /// </summary>
    [Fact]
    public void A_video_closed_before_its_reward_gives_nothing_and_loads_once()
    {
        OpenMenu();
        Ads.Rewarded!.Loaded = true;
        Host.Click("VideoAd");
        int loads = Ads.Rewarded.Loads;

        Ads.Rewarded.RaiseClosed();

        Assert.Equal(0, Informations.TotalGold);
        Assert.True(Informations.RewardedAdReady);
        Assert.True(OfferShown);
        Assert.Equal(["HandleRewardedAdClosed event received"], LogTexts);
        Assert.Equal(loads + 1, Ads.Rewarded.Loads);
    }

    [Fact]
    public void After_a_reward_the_same_offer_object_returns_on_a_later_visit_six_hours_on()
    {
        OpenMenu();
        Ads.Rewarded!.RaiseReward("coins", 100);
        Assert.False(OfferShown);

        // Exactly six hours is enough. The offer is judged on a newly loaded menu, and the frames
        // give that load time to take effect.
        Clock.Advance(TimeSpan.FromHours(6));
        Host.Runtime.Scenes.Load(NeonVolleyGame.MenuScene);
        Host.StepFrames(2);

        Assert.True(OfferShown);
        Assert.Same(Host.Get("VideoAd"), Menu.RewardedAdContainer);
    }

    /// <summary>
    /// The event can come when the play scene has replaced the menu, so paying and saving must not
    /// depend on menu objects being there.
    /// </summary>
    [Fact]
    public void A_reward_arriving_outside_the_menu_still_grants_and_saves_the_gold()
    {
        OpenMenu();
        Host.Runtime.Scenes.Load(NeonVolleyGame.PlayScene);
        Host.StepFrame();
        DeleteSave();

        Ads.Rewarded!.RaiseReward("coins", 1);

        Assert.Equal(100, Informations.TotalGold);
        Assert.Equal(100, SavedRecord().GetInt32("TotalGold"));
    }
}
