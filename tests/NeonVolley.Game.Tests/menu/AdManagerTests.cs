/*
 * Checks the life of AdManager against the recording FakeAdvertising: the order of its start-up
 * calls, its single instance across scenes, and the replacement of used interstitials. OpenMenu
 * brings up the menu with its AdManager, after which each test drives the instance and reads the
 * recorded calls or counts.
 */
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Menu;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

public sealed class AdManagerTests : MenuSceneTest
{
    [Fact]
    public void At_start_it_initialises_creates_the_video_then_asks_for_both_loads_without_waiting()
    {
        OpenMenu();

        Assert.Equal(
        [
            "Initialize", "CreateRewardedAd neonvolley-house-rewarded", "CreateInterstitialAd neonvolley-house-interstitial",
            "LoadAd neonvolley-house-interstitial", "LoadAd neonvolley-house-rewarded",
        ], Ads.Calls);
        // One handler per event matters because a reward handler attached twice would pay the
        // reward twice.
        Assert.Equal((1, 1), (Ads.Rewarded!.RewardHandlers, Ads.Rewarded.ClosedHandlers));
        Assert.Equal(1, Ads.CurrentInterstitial.ClosedHandlers);
    }

    [Fact]
    public void It_lives_on_the_start_up_object_so_the_play_scene_reaches_the_same_instance()
    {
        OpenMenu();
        var first = AdManager.instance;
        Assert.True(first!.Owner.IsPersistent);

        // Goes to the play scene and back, so the menu scene is loaded a second time; the count of
        // one initialisation below shows that this did not start the service again.
        Host.Runtime.Scenes.Load(NeonVolleyGame.PlayScene);
        Host.StepFrame();
        Host.Runtime.Scenes.Load(NeonVolleyGame.MenuScene);
        Host.StepFrames(2);

        Assert.Same(first, AdManager.instance);
        Assert.True(Component.Exists(first));
        Assert.Equal(1, Ads.Initializations);
    }

    [Fact]
    public void A_second_AdManager_removes_itself_and_leaves_its_object_and_the_first_in_place()
    {
        OpenMenu();
        var first = AdManager.instance;
        var holder = new SceneObject("SecondAds");
        var second = holder.AddComponent<AdManager>();

        Host.Runtime.AddRoot(holder);
        Host.StepFrames(2);

        Assert.True(second.IsDestroyed);
        Assert.Null(holder.GetComponent<AdManager>());
        Assert.False(holder.IsDestroyed);
        Assert.Same(first, AdManager.instance);
        Assert.Equal(1, Ads.Initializations);
    }

    [Fact]
    public void A_new_AdManager_takes_over_once_the_old_one_is_gone()
    {
        OpenMenu();
        var first = AdManager.instance!;
        Host.Runtime.Destroy(first.Owner);
        var holder = new SceneObject("NextAds");
        var next = holder.AddComponent<AdManager>();

        Host.Runtime.AddRoot(holder);

        // No frame is stepped after AddRoot, so the new component must already have claimed the
        // instance when AddRoot returns.
        Assert.Same(next, AdManager.instance);
    }

    [Fact]
    public void Every_interstitial_object_is_destroyed_exactly_once()
    {
        OpenMenu();
        // Shown and closed; collected before loading; shown and closed again.
        Ads.CurrentInterstitial.Loaded = true;
        // The first interstitial is shown, and closing it destroys it and brings the second. That
        // one is not loaded, so asking for it destroys it unshown and brings the third, which is
        // shown and closed like the first. The fourth is left waiting, hence destroys 1, 1, 1, 0
        // and shows 1, 0, 1, 0.
        AdManager.instance!.ShowInterstitialAd();
        Ads.CurrentInterstitial.RaiseClosed();
        AdManager.instance.ShowInterstitialAd();
        Ads.CurrentInterstitial.Loaded = true;
        AdManager.instance.ShowInterstitialAd();
        Ads.CurrentInterstitial.RaiseClosed();

        Assert.Equal(4, Ads.Interstitials.Count);
        Assert.Equal([1, 1, 1, 0], Ads.Interstitials.Select(a => a.Destroys));
        Assert.Equal([1, 0, 1, 0], Ads.Interstitials.Select(a => a.Shows));
        Assert.All(Ads.Interstitials, a => Assert.Equal(1, a.Loads));
        Assert.Equal(0, NeonVolley.Game.State.Informations.TotalGold);
    }
}
