/*
 * Covers the free gold offer in the menu: when it appears, what one collection pays and saves, and
 * how it behaves with or without an advertisement. Tests set the stored state and the clock in
 * OpenMenu's store callback, then collect through the button or by calling Menu.GetGold directly.
 * A collection pays 100 gold and starts a wait of 30 minutes measured on the test's Clock.
 */
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

public sealed class FreeGoldMenuTests : MenuSceneTest
{
    private bool OfferShown => Host.Runtime.Find("GetGold") is not null;

    /// <summary>
    /// The ready flag is stored as false, so it can only become true through the comparison of the
    /// two times.
    /// </summary>
    private void OpenCollectedAtNoonAndLookAt(TimeSpan later)
    {
        OpenMenu(store: () =>
        {
            Informations.GetGoldReady = false;
            Informations.GetGold_LastCollectedTime = Noon;
            Clock.Now = Noon + later;
        });
    }

    /// <summary>
    /// The whole distance in time counts, not one of its parts: 70 minutes is 1 hour and 10
    /// minutes, and a look at the minutes part alone would refuse it. The sign does not count, so a
    /// clock set back by 45 minutes gives the offer and one set back by 10 does not.
    /// </summary>
    [Theory]
    [InlineData(29 * 60 + 59, false)]  // 12:29:59: minutes part 29
    [InlineData(30 * 60, true)]        // 12:30:00
    [InlineData(70 * 60, true)]        // 13:10: hours part 1
    [InlineData(24 * 3600 + 60, true)] // a day later: hours and minutes parts small, days part 1
    [InlineData(-45 * 60, true)]       // the clock set back by 45 minutes
    [InlineData(-10 * 60, false)]      // set back by 10 minutes
    public void Free_gold_is_offered_once_30_minutes_have_passed_either_way(int secondsLater, bool ready)
    {
        OpenCollectedAtNoonAndLookAt(TimeSpan.FromSeconds(secondsLater));

        Assert.Equal(ready, OfferShown);
        Assert.Equal(ready, Informations.GetGoldReady);
    }

    [Fact]
    public void On_a_first_run_both_offers_show_at_once()
    {
        OpenMenu();
        Assert.True(OfferShown);
        Assert.NotNull(Host.Runtime.Find("VideoAd"));
    }

    [Fact]
    public void A_double_press_collects_once_asks_for_one_advertisement_and_saves()
    {
        OpenMenu(store: () => Informations.TotalGold = 20);
        Ads.CurrentInterstitial.Loaded = true;
        // With the old save gone, the record read below can only have been written by the
        // collection.
        DeleteSave();

        var offer = Menu.GetGoldContainer.GetComponent<NeonVolley.Engine.UI.UiButton>()!;
        // Called directly and not by clicks, because the first call hides the offer and a second
        // click would not reach it; GetGold itself has to refuse the second call. So 20 becomes
        // 120 and not 220.
        Menu.GetGold();
        Menu.GetGold();

        Assert.Equal(120, Informations.TotalGold);
        Assert.Equal("120", Menu.GoldText.Text);
        Assert.False(Informations.GetGoldReady);
        Assert.Equal(Noon, Informations.GetGold_LastCollectedTime);
        Assert.False(Menu.GetGoldContainer.ActiveSelf);
        Assert.Equal(1, Ads.Interstitials.Sum(a => a.Shows));
        Assert.Equal(1, CanvasAnimator.TriggerCount("GetGoldPlus"));
        Assert.Equal(1, Audio.Clicks);
        Assert.Equal(120, SavedRecord().GetInt32("TotalGold"));
        Assert.Equal(Noon.Ticks, SavedRecord().GetInt64("GetGold_LastCollectedTime_long"));
        Assert.False(offer.IsActiveAndEnabled);
    }

    [Fact]
    public void Collecting_with_no_advertisement_loaded_shows_none_requests_a_new_one_and_still_pays()
    {
        OpenMenu();
        // Kept in a variable, since CurrentInterstitial is another object after the click.
        var halfLoaded = Ads.CurrentInterstitial;

        Host.Click("GetGold");

        Assert.Equal(100, Informations.TotalGold);
        Assert.Equal(0, halfLoaded.Shows);
        Assert.Equal(1, halfLoaded.Destroys);
        Assert.Equal(2, Ads.Interstitials.Count);
        Assert.Equal(1, Ads.CurrentInterstitial.Loads);
    }

    [Fact]
    public void The_offer_does_not_come_back_by_itself_nor_with_a_page_but_with_the_next_gold_display()
    {
        OpenMenu(store: () => Informations.TotalGold = 400);
        Host.Click("GetGold");
        Assert.False(OfferShown);

        Clock.Advance(TimeSpan.FromMinutes(40));
        Host.RunFor(1f);
        ClickAndSettle("Main_ShopButton");
        Assert.False(OfferShown);

        // The 40 minutes are more than the 30 needed, yet neither passing frames nor the change of
        // page looked at the clock again. The purchase refreshes the gold display, and that brings
        // the offer back.
        Menu.BuySkin(3);
        Assert.True(OfferShown);
    }

    [Fact]
    public void Without_an_AdManager_free_gold_is_still_paid()
    {
        OpenMenu();
        // Only the component is destroyed; the menu runs on and must pay without an instance to
        // ask for an advertisement.
        Host.Runtime.Destroy(NeonVolley.Game.Menu.AdManager.instance!);

        Menu.GetGold();

        Assert.Equal(100, Informations.TotalGold);
    }
}
