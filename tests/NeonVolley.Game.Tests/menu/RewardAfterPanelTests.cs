/*
 * Checks that a reward's popup waits while an advertisement panel is up and plays once the panel
 * is closed. Each test opens the menu, presses an offer, then reads the RewardPopup before and
 * after pressing the panel's own button. The frames stepped after that press let the popup go from
 * waiting to playing.
 */
using NeonVolley.Game.Menu;
using NeonVolley.Game.Scenes;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>Gold paid while an advertisement panel covers the screen rises over the gold display once it is closed.</summary>
public sealed class RewardAfterPanelTests : MenuSceneTest
{
    /// <summary>
    /// Runs after the base constructor, so this factory is the one in force when a test calls
    /// OpenMenu.
    /// </summary>
    public RewardAfterPanelTests() => AdManager.ServiceFactory = AdManager.DefaultServiceFactory;

    private RewardPopup Popup(string name) => Host.Runtime.Roots.SelectMany(Descendants).First(o => o.Name == name).GetComponent<RewardPopup>()!;

    private static IEnumerable<Engine.Scenes.SceneObject> Descendants(Engine.Scenes.SceneObject o) =>
        o.Children.SelectMany(Descendants).Prepend(o);

    [Fact]
    public void The_video_reward_rises_after_the_panel_closes_not_under_it()
    {
        OpenMenu();
        Host.RunFor(1.2f);
        Host.Click("VideoAd");
        Host.RunFor(5.2f);
        // The gold is already paid here, although the panel stays up until HouseAd_Continue is
        // pressed.
        Assert.Equal(100, Informations.TotalGold);

        var popup = Popup("VideoAdPlus");
        Assert.True(popup.IsWaiting);
        Assert.False(popup.IsPlaying);
        // Two more seconds show that time alone does not release the popup.
        Host.RunFor(2f);
        Assert.True(popup.IsWaiting);

        Host.Click("HouseAd_Continue");
        Host.StepFrames(2);
        Assert.False(popup.IsWaiting);
        Assert.True(popup.IsPlaying);
    }

    [Fact]
    public void Free_gold_with_its_interstitial_rises_once_the_interstitial_is_closed()
    {
        OpenMenu();
        Host.RunFor(1.2f);
        Host.Click("GetGold");
        Assert.NotNull(Host.Find("HouseAd"));
        Host.StepFrame();
        Assert.True(Popup("GetGoldPlus").IsWaiting);

        Host.RunFor(3.2f);
        Host.Click("HouseAd_Close");
        Host.StepFrames(2);
        Assert.True(Popup("GetGoldPlus").IsPlaying);
        Assert.Equal(100, Informations.TotalGold);
    }
}
