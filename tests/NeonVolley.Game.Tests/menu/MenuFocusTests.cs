/*
 * Walks the menu with keys and gamepad only and checks where the focus rests after each step.
 * Press sends a key, steps one frame and, where a page slides in, runs on for the given settle
 * time. The focused object is known by its owner's name; level buttons share one name, so they are
 * told apart by the text of their label. MenuSceneManagerPage names the page numbers that
 * CurrentMenu is compared with.
 */
using NeonVolley.Engine.Input;
using NeonVolley.Engine.UI;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>The menu driven by the keys and the gamepad alone.</summary>
public sealed class MenuFocusTests : MenuSceneTest
{
    private UiFocus Focus => Host.Runtime.Ui.Focus;

    private string? Focused => Focus.Focused?.Owner.Name;

    /// <summary>
    /// Gives the text of any focused object that has a label, so it is a level number only while
    /// the focus is on a level button; null when nothing is focused or no label is found.
    /// </summary>
    private string? FocusedLevel => Focus.Focused?.Owner.GetComponentInChildren<UiLabel>()?.Text;

    /// <summary>
    /// Half a second of settle is what the tests pass when the key changes the page, the same time
    /// ClickAndSettle allows for the slide.
    /// </summary>
    private void Press(Key key, float settle = 0f)
    {
        Host.PressKey(key);
        Host.StepFrame();
        if (settle > 0f) Host.RunFor(settle);
    }

    [Fact]
    public void Enter_opens_the_level_list_on_the_latest_level_the_arrows_walk_the_open_levels_and_Enter_plays_one()
    {
        OpenMenu(levels: 30, latest: 7);
        Assert.Equal("Main_LevelsButton", Focused);

        Press(Key.Enter, settle: 0.5f);
        Assert.Equal(MenuSceneManagerPage.Levels, CurrentMenu);
        Assert.Equal("7", FocusedLevel);

        Press(Key.Down); // Enter showed no ring: the first arrow shows it
        Assert.Equal("7", FocusedLevel);
        // Rows hold five buttons, so Up from 7 lands on 2; Down and Left then give 7 and 6.
        Press(Key.Up);
        Assert.Equal("2", FocusedLevel);
        Press(Key.Down);
        Press(Key.Left);
        Assert.Equal("6", FocusedLevel);

        Press(Key.Enter);
        Host.StepFrame();
        Assert.Equal(NeonVolleyGame.PlayScene, Host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(6, Informations.CurrentLevelInt);
    }

    [Fact]
    public void The_keys_never_rest_on_a_locked_level_whichever_way_they_go()
    {
        OpenMenu(levels: 30, latest: 7);
        Press(Key.Enter, settle: 0.5f);
        Press(Key.Tab);
        var seen = new List<string?>();
        foreach (var key in new[] { Key.Down, Key.Right, Key.Down, Key.Right, Key.Right, Key.Down, Key.Left, Key.Up, Key.Up, Key.Right })
        {
            Press(key);
            // Level buttons are noted by number and everything else by object name, which lets the
            // numbers be picked out afterwards.
            seen.Add(Focused == "LevelButton" ? FocusedLevel : Focused);
        }
        for (int i = 0; i < 12; i++)
        {
            Press(Key.Tab);
            seen.Add(Focused == "LevelButton" ? FocusedLevel : Focused);
        }

        // A name that is not a number, or a null, becomes 0 and drops out.
        var levels = seen.Select(name => int.TryParse(name, out int level) ? level : 0).Where(level => level > 0).ToList();
        Assert.All(levels, level => Assert.InRange(level, 1, 7));
        // The range check would pass on an empty list too; finding both 1 and 7 shows that the
        // walk really crossed the open levels.
        Assert.Contains(7, levels);
        Assert.Contains(1, levels);
    }

    [Fact]
    public void The_shop_opens_on_the_skin_in_use_and_B_comes_back_to_the_shop_button()
    {
        OpenMenu(store: () => { Informations.CurrentBallSkin = 5; Informations.BallSkinOwnedList![5] = 1; });
        // The press count is capped, so a button that cannot be reached fails the next assertion
        // instead of looping for ever.
        for (int i = 0; i < 6 && Focused != "Main_ShopButton"; i++) Press(Key.Down);
        Assert.Equal("Main_ShopButton", Focused);

        Press(Key.Space, settle: 0.5f);
        Assert.Equal(MenuSceneManagerPage.Shop, CurrentMenu);
        Assert.Equal("Skin_5", Focused);

        Host.PressPad(GamepadButtons.B);
        Host.StepFrame();
        Host.RunFor(0.5f);
        Assert.Equal(MenuSceneManagerPage.Main, CurrentMenu);
        Assert.Equal("Main_ShopButton", Focused);
    }

    [Fact]
    public void Any_other_page_opens_on_its_first_button_and_Enter_there_comes_back_to_the_button_that_led_to_it()
    {
        OpenMenu();
        for (int i = 0; i < 8 && Focused != "Main_StatisticsButton"; i++) Press(Key.Tab);
        Assert.Equal("Main_StatisticsButton", Focused);

        Press(Key.Enter, settle: 0.5f);
        Assert.Equal(NeonVolley.Game.Menu.MenuSceneManager.StatisticsPage, CurrentMenu);
        Assert.Equal("Statistics_BackButton", Focused);

        Press(Key.Enter, settle: 0.5f);
        Assert.Equal(MenuSceneManagerPage.Main, CurrentMenu);
        Assert.Equal("Main_StatisticsButton", Focused);
    }

    [Fact]
    public void Up_from_the_page_reaches_the_offers_of_the_top_bar_and_the_keys_never_reach_a_page_out_of_view()
    {
        OpenMenu();
        Press(Key.Up);
        Press(Key.Up);
        Assert.Equal("GetGold", Focused);

        var seen = new HashSet<string?>();
        for (int i = 0; i < 8; i++) { Press(Key.Tab); seen.Add(Focused); }

        Assert.Contains("VideoAd", seen);
        Assert.Contains("Main_QuitButton", seen);
        // The prefix "Level" covers the level buttons and Levels_BackButton, but not
        // Main_LevelsButton, which is on the page in view.
        Assert.DoesNotContain(seen, name => name is not null && (name.StartsWith("Skin_") || name.StartsWith("Level")));
    }
}

/// <summary>The menu's "CurrentMenu" values, by name, for reading the tests.</summary>
internal static class MenuSceneManagerPage
{
    /// <summary>
    /// Taken from the menu's own constants, so the tests follow if the page numbers change there.
    /// </summary>
    public const int Main = NeonVolley.Game.Menu.MenuSceneManager.MainPage;
    public const int Levels = NeonVolley.Game.Menu.MenuSceneManager.LevelsPage;
    public const int Shop = NeonVolley.Game.Menu.MenuSceneManager.ShopPage;
}
