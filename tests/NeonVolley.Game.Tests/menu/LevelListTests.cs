/*
 * Checks the menu's level list: how its buttons fall into rows, which picture each wears, where
 * the list is scrolled when it opens and what a press starts. Each test first calls OpenMenu,
 * which sets up a level set of the asked size, writes the latest level into the static
 * Informations store and runs the frame in which the menu reads it; rows can be looked up only
 * after that. Tests that compare canvas positions run a layout pass before reading them, and tests
 * that press a button step the host before they look at the scene.
 */
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

public sealed class LevelListTests : MenuSceneTest
{
    private SceneObject Container => Menu.LevelsContainer;

    /// <summary>
    /// The filter leaves out the closing LevelsComingSoon object, which is a child of the same
    /// container. The list is built anew on each read, so after a reload of the menu it gives the
    /// new rows.
    /// </summary>
    private List<SceneObject> Rows => Container.Children.Where(c => c.Name.StartsWith("LevelRow", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Levels count from 1 and a full row holds five: level 7 gives row 6 / 5 = 1 and child 6 % 5 =
    /// 1, the second button of the second row. The level must be one the list holds.
    /// </summary>
    private SceneObject Button(int level) => Rows[(level - 1) / 5].GetChild((level - 1) % 5);

    private static string Number(SceneObject button) => button.GetComponentInChildren<UiLabel>()!.Text;

    [Fact]
    public void Twelve_levels_with_level_7_latest_make_three_rows_with_passed_latest_and_locked_pictures()
    {
        OpenMenu(levels: 12, latest: 7);

        Assert.Equal([5, 5, 2], Rows.Select(r => r.Children.Count));
        // Three rows and the closing object.
        Assert.Equal(4, Container.Children.Count);
        Assert.Equal("LevelsComingSoon", Container.Children[^1].Name);
        // Reading the numbers through Button also checks its row arithmetic, on which the
        // assertions below rest.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => i.ToString()), Enumerable.Range(1, 12).Select(i => Number(Button(i))));
        for (int level = 1; level <= 12; level++)
        {
            var expected = level < 7 ? GameArt.LevelButtonPassed : level == 7 ? GameArt.LevelButtonLatest : GameArt.LevelButtonLocked;
            Assert.Same(expected, Button(level).GetComponent<UiImage>()!.Sprite);
            // With a second listener, one press would be handled twice.
            Assert.Equal(1, Button(level).GetComponent<UiButton>()!.ListenerCount);
        }
    }

    [Fact]
    public void The_list_is_scrolled_so_the_latest_button_sits_120_units_below_the_view_origin()
    {
        // A list long enough to scroll that far; a shorter one stops at its end (below).
        OpenMenu(levels: 60, latest: 27);
        Host.Runtime.Ui.LayoutNow();

        var view = Host.Get("LevelsScroll").GetComponent<UiRect>()!;
        var content = Container.GetComponent<UiRect>()!;
        var button = Button(27).GetComponent<UiRect>()!.CanvasRect.Center;
        // Canvas y grows upwards, so 120 units below the top edge is Top - 120. Level 27 is in the
        // sixth row (26 / 5 = 5).
        Assert.Equal(view.CanvasRect.Top - 120f, button.Y, 0.01f);
        Assert.Equal(0f, content.AnchoredPosition.X, 0.001f);
        // Scrolling down moves the content up. A positive y shows that the button came to its
        // place by scrolling and did not simply lie there.
        Assert.True(content.AnchoredPosition.Y > 0);
    }

    [Fact]
    public void A_latest_level_in_the_first_row_leaves_the_list_at_its_top_rather_than_below_it()
    {
        // Button 1's centre is less than 120 units under the list's top: the scroll stops at local y 0.
        OpenMenu(levels: 12, latest: 1);
        Host.Runtime.Ui.LayoutNow();

        var content = Container.GetComponent<UiRect>()!;
        var view = Host.Get("LevelsScroll").GetComponent<UiRect>()!;
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.001f);
        Assert.Equal(view.CanvasRect.Top, content.CanvasRect.Top, 0.01f);
        // The centre lies above the 120-unit mark, so only the stop at the top can have placed the
        // list; meeting the mark would have pulled the content down, away from the view's top
        // edge.
        Assert.True(Button(1).GetComponent<UiRect>()!.CanvasRect.Center.Y > view.CanvasRect.Top - 120f);
        Assert.Same(GameArt.LevelButtonLatest, Button(1).GetComponent<UiImage>()!.Sprite);
    }

    [Theory]
    [InlineData(160, 131)]
    [InlineData(160, 150)]
    [InlineData(160, 160)]
    [InlineData(12, 7)] // a list shorter than its view does not scroll at all
    public void A_latest_level_in_the_last_rows_opens_the_list_at_its_end_not_past_it(int levels, int latest)
    {
        // 160 levels make 32 rows; 131 is the first level of row 27 and 160 the last of row 32, so
        // the cases run from near the end to the very end.
        OpenMenu(levels: levels, latest: latest);
        Host.Runtime.Ui.LayoutNow();

        var scroll = Host.Get("LevelsScroll").GetComponent<UiScrollView>()!;
        Assert.InRange(scroll.Offset, 0f, scroll.MaxOffset);
        var view = Host.Get("LevelsScroll").GetComponent<UiRect>()!.CanvasRect;
        var button = Button(latest).GetComponent<UiRect>()!.CanvasRect.Center;
        // Y is the rectangle's lower edge and Top its upper one: wherever the scroll stopped, the
        // latest button's centre must still be in view.
        Assert.InRange(button.Y, view.Y, view.Top);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void A_latest_level_outside_the_list_leaves_it_unscrolled(int latest)
    {
        // Set after start-up, which lowers a latest level past the last one.
        OpenMenu(levels: 12, latest: latest, store: () => Informations.LatestLevel = latest);

        Assert.Equal(0f, Container.GetComponent<UiRect>()!.AnchoredPosition.Y);
        Assert.DoesNotContain(Host.Log.Lines, l => l.Level == NeonVolley.Engine.LogLevel.Error);
        // The odd latest level must not cut the building of the list short either.
        Assert.Equal(12, Rows.Sum(r => r.Children.Count));
    }

    [Fact]
    public void Ten_levels_fill_two_rows_and_the_closing_object_follows_the_second()
    {
        OpenMenu(levels: 10, latest: 10);

        // Ten divides evenly by five, the case in which a wrong row count would leave an empty
        // third row.
        Assert.Equal([5, 5], Rows.Select(r => r.Children.Count));
        Assert.Equal(["LevelRow", "LevelRow", "LevelsComingSoon"], Container.Children.Select(c => c.Name));
        Assert.Same(GameArt.LevelButtonLatest, Button(10).GetComponent<UiImage>()!.Sprite);
    }

    [Theory]
    [InlineData(12, 12, 12, true)]   // the newest level, also the last one, starts
    [InlineData(12, 1, 1, true)]     // first run: level 1 starts...
    [InlineData(12, 1, 2, false)]    // ...and level 2 does not
    [InlineData(12, 7, 3, true)]     // a passed level is replayed
    [InlineData(12, 7, 8, false)]    // a locked level is refused
    public void Only_levels_up_to_the_latest_start(int levels, int latest, int pressed, bool starts)
    {
        OpenMenu(levels, latest);
        // 0 is no level's number, so a refused press that still wrote the level would show.
        Informations.CurrentLevelInt = 0;
        int clicksBefore = Audio.Clicks;

        // Click goes straight to the component, so the button need not be scrolled into view.
        Button(pressed).GetComponent<UiButton>()!.Click();
        Host.StepFrame();

        if (starts)
        {
            Assert.Equal(pressed, Informations.CurrentLevelInt);
            Assert.NotNull(Informations.LoadedLevel);
            Assert.Equal(NeonVolleyGame.PlayScene, Host.Runtime.Scenes.ActiveSceneName);
            Assert.Equal(clicksBefore + 1, Audio.Clicks);
        }
        else
        {
            Assert.Equal(0, Informations.CurrentLevelInt);
            Assert.Null(Informations.LoadedLevel);
            Assert.Equal(NeonVolleyGame.MenuScene, Host.Runtime.Scenes.ActiveSceneName);
            // A refused press makes no click sound, whereas a started level adds exactly one.
            Assert.Equal(clicksBefore, Audio.Clicks);
        }
    }

    [Fact]
    public void Pressing_a_level_button_on_the_level_page_starts_it()
    {
        OpenMenu(levels: 12, latest: 7);
        ClickAndSettle("Main_LevelsButton");
        Assert.Equal(1, CurrentMenu);
        // The list opens scrolled to level 7, so its row is in view.
        var at = Host.ScreenCentreOf(Button(6));
        // Makes sure the tap will land on a level button and not on something lying over it.
        Assert.Equal("LevelButton", Host.Runtime.Ui.HitTest(at)?.Name);
        Host.Tap(at);
        Host.StepFrame();

        Assert.Equal(6, Informations.CurrentLevelInt);
        Assert.Equal(NeonVolleyGame.PlayScene, Host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_level_document_that_cannot_be_read_leaves_the_level_and_the_scene_as_they_were()
    {
        OpenMenu(levels: 12, latest: 7, store: null, unreadableLevels: 5);
        // 2 is neither the pressed level nor the latest, so a write of either would be noticed.
        Informations.CurrentLevelInt = 2;
        int clicksBefore = Audio.Clicks;

        // Level 5 is below the latest, so the press is accepted and its click sounds; the failure
        // comes only when its document is read.
        Button(5).GetComponent<UiButton>()!.Click();
        Host.StepFrames(2);

        Assert.Equal(2, Informations.CurrentLevelInt);
        Assert.Equal(NeonVolleyGame.MenuScene, Host.Runtime.Scenes.ActiveSceneName);
        // No load may be left waiting, as it would change the scene in a later frame.
        Assert.Null(Host.Runtime.Scenes.PendingSceneName);
        Assert.Equal(clicksBefore + 1, Audio.Clicks);
        Assert.Contains(Host.Log.Lines, l => l.Level == NeonVolley.Engine.LogLevel.Error && l.Text.Contains("GameData_Levels_5"));
    }

    [Fact]
    public void Every_visit_of_the_menu_rebuilds_the_list_from_the_store()
    {
        OpenMenu(levels: 12, latest: 7);
        Button(7).GetComponent<UiButton>()!.Click();
        Host.StepFrame();
        // The store changes while the play scene is active, so the new pictures can only come from
        // a list built at the next visit.
        Informations.LatestLevel = 8;

        Host.Runtime.Scenes.Load(NeonVolleyGame.MenuScene);
        Host.StepFrames(2);

        Assert.Equal([5, 5, 2], Rows.Select(r => r.Children.Count));
        Assert.Same(GameArt.LevelButtonPassed, Button(7).GetComponent<UiImage>()!.Sprite);
        Assert.Same(GameArt.LevelButtonLatest, Button(8).GetComponent<UiImage>()!.Sprite);
    }
}
