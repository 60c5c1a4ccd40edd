/*
 * Starts the real play scene from the menu and checks what carries over: the free gold offer, the
 * chosen ball skin and the way back. StartLevel1FromTheMenu opens the menu, loads level 1 and
 * steps until the play scene is active; Play then finds its manager. Most tests keep the fake
 * advertising set up by the base class, while those that need the house panel on screen put the
 * default service back before the menu opens and run the clock on until an advertisement has
 * loaded.
 */
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;
using NeonVolley.Game.Field;
using NeonVolley.Game.Menu;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>The menu's choices as the real play scene sees them: its free gold and the skin of its balls.</summary>
public sealed class PlaySceneRewardsTests : MenuSceneTest
{
    /// <summary>
    /// The store action runs after start-up and before the menu's first frame, so its values are
    /// not overwritten by start-up. With 3 as the latest level, level 1 is open.
    /// </summary>
    private void StartLevel1FromTheMenu(Action? store = null)
    {
        OpenMenu(levels: 12, latest: 3, store: store);
        Menu.LoadLevel(1);
        Host.StepFrames(3);
        Assert.Equal(NeonVolleyGame.PlayScene, Host.Runtime.Scenes.ActiveSceneName);
    }

    private PlaySceneManager Play => Host.Get(PlaySceneManager.ObjectName).GetComponent<PlaySceneManager>()!;

    /// <summary>
    /// 1799 seconds is one short of the wait and 1800 just meets it. The negative case is a clock
    /// set back to before the collection, which also makes the offer ready.
    /// </summary>
    [Theory]
    [InlineData(29 * 60 + 59, false)]
    [InlineData(30 * 60, true)]
    [InlineData(-45 * 60, true)]
    public void The_play_scene_offers_free_gold_by_the_same_30_minute_rule(int secondsSinceCollection, bool ready)
    {
        StartLevel1FromTheMenu(() =>
        {
            Informations.GetGoldReady = false;
            Informations.GetGold_LastCollectedTime = Noon;
            Clock.Now = Noon.AddSeconds(secondsSinceCollection);
        });

        Assert.Equal(ready, Play.GetGoldContainer.ActiveSelf);
    }

    [Fact]
    public void Collecting_in_the_play_scene_pays_once_shows_one_advertisement_and_saves()
    {
        StartLevel1FromTheMenu(() => Informations.TotalGold = 7);
        Assert.True(Play.GetGoldContainer.ActiveSelf);
        // The fake's advertisement is marked as loaded by hand, so one can be shown at once.
        Ads.CurrentInterstitial.Loaded = true;
        DeleteSave();

        Host.Click("GetGoldButton");
        // The button is hidden by now, so the method is called directly: it must itself refuse a
        // second payment. 7 + 100 = 107, not 207.
        Play.GetGold();

        Assert.Equal(107, Informations.TotalGold);
        Assert.Equal("107", Play.GoldText.Text);
        Assert.False(Play.GetGoldContainer.ActiveSelf);
        Assert.False(Informations.GetGoldReady);
        Assert.Equal(Noon, Informations.GetGold_LastCollectedTime);
        // Summed over all the fake's interstitials, so a second showing on another object would
        // count too.
        Assert.Equal(1, Ads.Interstitials.Sum(a => a.Shows));
        Assert.Equal(1, Play.PlayScene_Animator.TriggerCount("GetGoldPlus"));
        Assert.Equal(107, SavedRecord().GetInt32("TotalGold"));
    }

    [Fact]
    public void G_collects_the_free_gold_as_its_button_does_and_the_keys_then_close_the_advertisement_and_aim_again()
    {
        AdManager.ServiceFactory = AdManager.DefaultServiceFactory;
        StartLevel1FromTheMenu(() => Informations.TotalGold = 7);
        Host.RunFor(1.5f); // the interstitial has loaded
        var focus = Host.Runtime.Ui.Focus;

        Host.PressKey(Engine.Input.Key.G);
        Host.StepFrame();
        Assert.Equal(107, Informations.TotalGold);
        Assert.False(Play.GetGoldContainer.ActiveSelf);
        Assert.NotNull(Host.Find("HouseAd"));

        // The panel has the keys now: G pays nothing more, and once it may be closed Enter closes it.
        Host.PressKey(Engine.Input.Key.G);
        Host.StepFrame();
        // The close button takes the focus only after a delay, which this run outlasts.
        Host.RunFor(3.2f);
        Assert.Equal("HouseAd_Close", focus.Focused?.Owner.Name);
        Host.PressKey(Engine.Input.Key.Enter);
        Host.StepFrames(2);
        Assert.Null(Host.Find("HouseAd"));
        Assert.Null(focus.Focused); // playing: the keys aim again
        Assert.Equal(107, Informations.TotalGold);

        // The offer waits now: the key does nothing until it is back.
        Host.PressKey(Engine.Input.Key.G);
        Host.StepFrame();
        Assert.Null(Host.Find("HouseAd"));
        Assert.Equal(107, Informations.TotalGold);
        Host.PressKey(Engine.Input.Key.Space);
        Host.StepFrame();
        // Space reaching the aim shows that the closed panel gave the keys back.
        Assert.True(Play.UsingSlider, "the keys did not aim after the advertisement");
    }

    [Fact]
    public void Every_ball_of_a_play_scene_started_after_choosing_skin_5_wears_skin_5()
    {
        // 400 is exactly the price of skin 5, so the purchase goes through.
        OpenMenu(levels: 12, latest: 3, store: () => Informations.TotalGold = 400);
        Menu.BuySkin(5);
        Menu.LoadLevel(1);
        Host.StepFrames(3);

        var balls = new List<SceneObject>();
        Collect(Host.Get(PlaySceneManager.ObjectName).Runtime!.Roots, balls);
        // The check of every ball below would pass on an empty list; this makes sure that balls
        // were found.
        Assert.True(balls.Count >= 200);
        // A ball's picture is on its third child, not on the object that holds the Ball component.
        Assert.All(balls, ball => Assert.Same(GameArt.BallSkins[5], ball.GetChild(2).GetComponent<SpriteRenderer>()!.Sprite));
    }

    /// <summary>
    /// Goes through the whole tree, parents before children, and adds to the caller's list.
    /// </summary>
    private static void Collect(IEnumerable<SceneObject> objects, List<SceneObject> balls)
    {
        foreach (var o in objects)
        {
            if (o.GetComponent<Ball>() is not null) balls.Add(o);
            Collect(o.Children, balls);
        }
    }

    [Fact]
    public void The_play_scene_and_the_menu_load_each_other_by_name()
    {
        StartLevel1FromTheMenu();

        // Leaving takes these three steps in order: open the pause menu, ask for the main menu,
        // confirm the question.
        Play.PauseMenu_Open();
        Play.PauseMenu_Menu();
        Play.PauseMenu_MenuQuestionYes();
        Host.StepFrames(2);

        Assert.Equal(NeonVolleyGame.MenuScene, Host.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(Host.Find(MenuSceneManagerName));
    }

    [Fact]
    public void While_a_house_interstitial_covers_the_play_scene_a_press_on_the_field_launches_nothing()
    {
        AdManager.ServiceFactory = AdManager.DefaultServiceFactory;
        StartLevel1FromTheMenu();
        Host.RunFor(1.5f);
        var fieldMiddle = Host.WorldToScreen(new System.Numerics.Vector3(30f, 55f, 0f));

        Host.Click("GetGoldButton");
        Assert.NotNull(Host.Find("HouseAd"));
        // This point lies on the field under the panel; the same tap launches once the panel is
        // gone, so here only the panel can have stopped it.
        Host.Tap(fieldMiddle);
        Host.RunFor(0.5f);
        Assert.True(Play.CanLaunch);

        // With the half second above, this outlasts the wait before the panel may be closed.
        Host.RunFor(3f);
        Host.Click("HouseAd_Close");
        Host.RunFor(1f);
        Assert.True(Play.CanLaunch);

        // With the panel gone, the same press aims and its release launches.
        Host.Tap(fieldMiddle);
        Host.StepFrames(2);
        Assert.False(Play.CanLaunch);
    }

    private const string MenuSceneManagerName = NeonVolley.Game.Menu.MenuSceneManager.ObjectName;
}
