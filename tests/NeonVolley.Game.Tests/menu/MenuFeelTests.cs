using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.Scenes;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>What the menu shows beside its rules: out-of-reach skins, the offers' countdowns, the stars of the levels.</summary>
public sealed class MenuFeelTests : MenuSceneTest
{
    private ShopAffordability Shop => Host.Get("Canvas").GetComponent<ShopAffordability>()!;

    private UiLabel NeedOf(int skin) => Host.Get("Skin_" + skin + "_Need").GetComponent<UiLabel>()!;

    [Fact]
    public void A_skin_out_of_reach_says_what_is_missing_and_a_press_shakes_it_without_buying()
    {
        OpenMenu(store: () =>
        {
            Informations.TotalGold = 150;
            Informations.BallSkinOwnedList![4] = 1;
        });
        DeleteSaveFile();

        Assert.True(Shop.LooksOutOfReach(5));
        Assert.Equal("Need 250", NeedOf(5).Text);
        // The skin's name stays readable beside what is missing: shown, and nowhere under it.
        var name = Host.Get("Skin_5_Name").GetComponent<UiRect>()!.CanvasRect;
        var need = NeedOf(5).Owner.GetComponent<UiRect>()!.CanvasRect;
        Assert.Equal(0f, name.Intersect(need).Height * name.Intersect(need).Width);
        Assert.False(Shop.LooksOutOfReach(0)); // in use
        Assert.False(Shop.LooksOutOfReach(4)); // owned

        Host.Get("Skin_5").GetComponent<UiButton>()!.Click();
        Host.StepFrame();
        Assert.Equal(1, CanvasAnimator.TriggerCount(MenuSceneManager.SkinRefusedTrigger));
        Assert.Equal(5, CanvasAnimator.GetInteger(MenuSceneManager.RefusedSkinParameter));
        Assert.True(Host.Get("Skin_5").GetComponent<ShakeFlash>()!.IsFlashing);
        Assert.True(Host.Get("GoldDisplay").GetComponent<ShakeFlash>()!.IsFlashing);
        Assert.Equal((150, 0, 0), (Informations.TotalGold, Informations.BallSkinOwnedList![5], Audio.Clicks));
        Assert.False(File.Exists(SavePath));

        // Enough gold: every card is in reach again.
        Informations.TotalGold = 400;
        Host.StepFrame();
        Assert.False(Shop.LooksOutOfReach(5));
    }

    [Fact]
    public void While_free_gold_waits_its_place_counts_down_and_once_the_wait_is_over_a_press_brings_the_offer()
    {
        OpenMenu(store: () =>
        {
            Informations.GetGoldReady = false;
            Informations.GetGold_LastCollectedTime = Noon.AddMinutes(-12);
        });
        Host.StepFrame();
        Assert.False(Host.Get("TopBar").FindChild("GetGold")!.ActiveSelf);
        Assert.Equal("18:00", Host.Get("GetGoldWait_Text").GetComponent<UiLabel>()!.Text);

        Clock.Now = Noon.AddSeconds(17 * 60 + 30);
        Host.StepFrame();
        Assert.Equal("0:30", Host.Get("GetGoldWait_Text").GetComponent<UiLabel>()!.Text);

        // The offer keeps its rule: it shows at the next refresh, which a press on the finished countdown runs.
        Clock.Now = Noon.AddMinutes(18);
        Host.StepFrame();
        Assert.False(Host.Get("TopBar").FindChild("GetGold")!.ActiveSelf);
        Host.Click("GetGoldWait_Button");
        Host.StepFrame();
        Assert.True(Host.Get("TopBar").FindChild("GetGold")!.ActiveSelf);
        Assert.False(Host.Get("TopBar").FindChild("GetGoldWait_Button")!.ActiveSelf);
    }

    [Fact]
    public void The_video_offer_counts_down_its_six_hours()
    {
        OpenMenu(store: () =>
        {
            Informations.RewardedAdReady = false;
            Informations.RewardedAd_LastCollectedTime = Noon.AddHours(-2);
        });
        Host.StepFrame();
        Assert.Equal("4:00:00", Host.Get("VideoAdWait_Text").GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void Passed_levels_show_their_best_stars()
    {
        // Start-up reads the progress file; the bests are put in after it, before the menu builds its list.
        OpenMenu(latest: 5, store: () =>
        {
            ProgressStore.Current.Level(2).BestStars = 3;
            ProgressStore.Current.Level(3).BestStars = 1;
        });

        var buttons = Menu.LevelsContainer.Children.SelectMany(row => row.Children).Where(b => b.Name == "LevelButton").ToList();
        // Levels 1 and 4 were won before stars were kept: a win earns a star at least.
        Assert.Equal([1, 3, 1, 1, 0, 0], buttons.Take(6).Select(LevelButtonStars.LitOn));
        Assert.True(buttons[0].FindChild(LevelButtonStars.RowName)!.ActiveSelf);
        Assert.False(buttons[4].FindChild(LevelButtonStars.RowName)!.ActiveSelf);  // the latest, not won yet
        Assert.False(buttons[6].FindChild(LevelButtonStars.RowName)!.ActiveSelf);  // locked
    }

    private void DeleteSaveFile()
    {
        if (File.Exists(SavePath)) File.Delete(SavePath);
    }
}
