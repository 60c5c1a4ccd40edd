/*
 * Plays levels to their end and checks what winning, losing, keep playing, restarting and leaving
 * do to the scene, to the values in Informations and to the save file. Most tests pick a level
 * whose outcome is certain, shoot straight up until a screen opens, and then press one of its
 * buttons. The animator's CurrentScreen tells where the scene stands: 1 after a win, 2 after a
 * loss, 0 once play goes on after a loss and 10 in a freshly started level. After a button that
 * starts the level anew, Refresh and one frame must come before the scene is read again.
 * StoreValues and the file's bytes are recorded beforehand wherever nothing may change.
 */
using NeonVolley.Engine.Input;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>Winning and losing a level, keep playing, and leaving the level by restart or for the menu.</summary>
public sealed class LevelEndTests : GameStateTest
{
    /// <summary>One block of 1 hit point straight above the launch point: the first shot wins the level.</summary>
    private static IReadOnlyList<int[,]> OneShotLevel() => LevelRows.Starting(LevelRows.Of((4, 1, 1)));

    /// <summary>A corner block that reaches row 0 after four rounds, and a second one four rows above it.</summary>
    private static IReadOnlyList<int[,]> LosingLevel() =>
        [LevelRows.Of((0, 1, 999)), LevelRows.Empty(), LevelRows.Empty(), LevelRows.Empty(), LevelRows.Of((8, 1, 999)), LevelRows.Empty(), LevelRows.Empty()];

    /// <summary>
    /// Plays whole rounds until a win or loss opens the UI. The losing level needs four rounds, so
    /// the limit of eight leaves room and still ends the loop if a level never finishes; the last
    /// check then fails the test.
    /// </summary>
    private static void ShootStraightUpUntilTheLevelEnds(PlayTestScene scene)
    {
        for (int round = 0; round < 8 && !scene.Manager.UIOpen; round++)
        {
            Assert.True(scene.WaitUntilAimable());
            scene.AimAndRelease(90f);
            Assert.True(scene.PlayOutRound());
        }
        Assert.True(scene.Manager.UIOpen);
    }

    [Theory]
    [InlineData(3, 3, 30, 4, 4, 110)] // first win of the latest level: next level opens and pays 10
    [InlineData(3, 7, 30, 4, 7, 100)] // a level won before: the next level, no gold
    [InlineData(10, 10, 10, 10, 10, 100)] // the last level: nothing changes
    public void Winning_advances_the_level_pays_the_first_win_saves_and_shows_the_success_screen(
        int level, int latest, int levelCount, int nextLevel, int latestAfter, int goldAfter)
    {
        // With one ball and one weak block the first shot wins. The prize is 10 and is paid only
        // if the level is the latest one and another follows it, which the three cases separate.
        var scene = PlayTestScene.Start(new PlayLevel(level, 1, OneShotLevel(), levelCount), gold: 100, latestLevel: latest);

        ShootStraightUpUntilTheLevelEnds(scene);

        Assert.Equal(1, scene.Screen.GetInteger("CurrentScreen"));
        Assert.True(scene.Manager.SuccessContainer.ActiveSelf);
        Assert.False(scene.Manager.FailContainer.ActiveSelf);
        Assert.Equal((nextLevel, latestAfter, goldAfter), (Informations.CurrentLevelInt, Informations.LatestLevel, Informations.TotalGold));
        // Memory and disk are compared apart, since a win that was not saved would be lost when
        // the game closes.
        var saved = Saved();
        Assert.Equal((latestAfter, goldAfter), (saved.LatestLevel, saved.TotalGold));
        Assert.Equal(goldAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Label("GoldText").Text);

        // Next: the level now in CurrentLevelInt starts (the last one again after winning the last).
        scene.Host.Click("NextLevelButton");
        scene.Refresh();
        scene.Host.StepFrame();
        // The label shows which level was really loaded, not just which number was stored.
        Assert.Equal(PlaySceneManager.LevelLabelText(nextLevel), scene.Manager.LevelText_Pause.Text);
        Assert.Equal(10, scene.Screen.GetInteger("CurrentScreen"));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_first_win_with_a_purse_near_the_largest_amount_fills_it_rather_than_wrapping()
    {
        // Four below the largest int, the prize of 10 would go 6 past the end and wrap to a
        // negative purse, so the sum has to stop at int.MaxValue.
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, OneShotLevel(), 30), gold: int.MaxValue - 4, latestLevel: 3);

        ShootStraightUpUntilTheLevelEnds(scene);

        Assert.Equal(4, Informations.LatestLevel);
        Assert.Equal(int.MaxValue, Informations.TotalGold);
        Assert.Equal(int.MaxValue, Saved().TotalGold);
    }

    [Fact]
    public void Losing_changes_nothing_in_the_store_saves_and_retry_starts_the_same_level_again()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, LosingLevel()), gold: 50);
        // Taken before the first shot, so the comparison after the loss covers the rounds as well
        // as the fail screen.
        var before = StoreValues.Read();

        ShootStraightUpUntilTheLevelEnds(scene);

        Assert.Equal(2, scene.Screen.GetInteger("CurrentScreen"));
        Assert.True(scene.Manager.FailContainer.ActiveSelf);
        Assert.Equal(before, StoreValues.Read());
        Assert.Equal(3, Informations.CurrentLevelInt);
        Assert.Equal(50, Saved().TotalGold);

        scene.Host.Click("RetryButton");
        scene.Refresh();
        scene.Host.StepFrame();
        Assert.Equal("Level 3", scene.Manager.LevelText_Fail.Text);
        Assert.False(scene.Manager.UIOpen);
        // The corner block is back in row 4, where the level begins, and not in row 0, where it
        // ended the last attempt.
        Assert.NotNull(scene.BlockAt(0, 4));
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(false)] // the round ends with the last ball landing
    [InlineData(true)] // the player recalls the balls
    public void The_fail_screen_leaves_no_recall_button_behind(bool recall)
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, LosingLevel()), gold: 50);
        var m = scene.Manager;
        for (int round = 0; round < 8 && !m.UIOpen; round++)
        {
            Assert.True(scene.WaitUntilAimable());
            scene.AimAndRelease(90f);
            // The button must have been visible in each round; otherwise finding it hidden at the
            // end would prove nothing.
            Assert.True(scene.IsShown(m.CallBackButton));
            if (recall)
            {
                // A recall ends the round at once; the recalled ball's count is only reset by the next round start.
                scene.Host.Click("CallBackButton");
                Assert.True(scene.Host.RunUntil(() => m.CanLaunch || m.UIOpen, 5f));
            }
            else Assert.True(scene.PlayOutRound());
        }

        Assert.True(m.FailContainer.ActiveSelf);
        Assert.False(scene.IsShown(m.CallBackButton));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Keep_playing_clears_the_three_bottom_rows_for_100_gold_and_aiming_opens_half_a_second_later()
    {
        // Exactly the price of 100, so the purse must end at 0, in memory and in the file.
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, LosingLevel()), gold: 100);
        ShootStraightUpUntilTheLevelEnds(scene);
        // The block that lost the level stands in row 0, inside the rows to be cleared, and the
        // second one in row 4, outside them.
        Assert.NotNull(scene.BlockAt(0, 0));
        var m = scene.Manager;

        scene.Host.Click("KeepPlayingButton");
        // Taken right after the click, as the start from which the half second is measured.
        double at = scene.Runtime.Time.TimeSinceStart;

        Assert.Equal(0, Informations.TotalGold);
        Assert.Equal(0, Saved().TotalGold);
        Assert.Equal(0, scene.Screen.GetInteger("CurrentScreen"));
        Assert.False(m.FailContainer.ActiveSelf);
        Assert.False(m.UIOpen);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 9; x++)
                Assert.Null(scene.BlockAt(x, y));
        // The second block survives, so the field is not empty and play goes on instead of turning
        // into a win.
        Assert.NotNull(scene.BlockAt(8, 4));
        Assert.False(m.CanLaunch);
        Assert.Equal("1", scene.BallCountLabel);

        Assert.True(scene.WaitUntilAimable());
        // The lower bound allows for rounding in the summed frame times. The upper one allows one
        // frame more, because the state can only be seen to change once a frame has run.
        Assert.InRange(scene.Runtime.Time.TimeSinceStart - at, 0.5 - 1e-5, 0.5 + PlayTestScene.Frame);
        // A further second shows that no win or fail screen opens late, after aiming has been
        // given back.
        scene.Host.RunFor(1f);
        Assert.False(m.UIOpen);
    }

    [Fact]
    public void Keep_playing_that_leaves_no_block_wins_the_level_0_4_s_after_the_explosion()
    {
        // The only block is also the one that reaches the bottom, so clearing the three rows
        // empties the field.
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, LevelRows.OneToughCornerBlock()), gold: 130);
        ShootStraightUpUntilTheLevelEnds(scene);

        scene.Host.Click("KeepPlayingButton");
        double at = scene.Runtime.Time.TimeSinceStart;
        Assert.True(scene.Host.RunUntil(() => scene.Screen.GetInteger("CurrentScreen") == 1, 2f));

        // Measured from the click, with the same tolerance of rounding below and one frame above.
        Assert.InRange(scene.Runtime.Time.TimeSinceStart - at, 0.4 - 1e-5, 0.4 + PlayTestScene.Frame);
        Assert.True(scene.Manager.SuccessContainer.ActiveSelf);
        Assert.Equal(4, Informations.CurrentLevelInt);
        // The price of 100 leaves 30 of the 130 gold, and the first win of the level adds its 10.
        Assert.Equal(30 + 10, Informations.TotalGold);
    }

    [Fact]
    public void With_99_gold_keep_playing_does_nothing()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, LosingLevel()), gold: 99);
        ShootStraightUpUntilTheLevelEnds(scene);
        // The loss has already written a save file. Its bytes are kept to show that the refused
        // press did not write different ones.
        var saved = File.ReadAllBytes(SavePath);
        int clicks = scene.Clicks;

        scene.Host.Click("KeepPlayingButton");

        Assert.Equal(99, Informations.TotalGold);
        Assert.Equal(2, scene.Screen.GetInteger("CurrentScreen"));
        Assert.True(scene.Manager.FailContainer.ActiveSelf);
        Assert.NotNull(scene.BlockAt(0, 0));
        Assert.Equal(clicks, scene.Clicks);
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void Restart_no_closes_the_question_and_keeps_the_game_stopped()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        scene.Host.Click("PauseButton");
        scene.Host.Click("RestartButton");
        Assert.True(scene.Manager.RestartQuestionContainer.ActiveSelf);

        scene.Host.Click("RestartNoButton");

        // Only the question goes away. The pause menu under it stays open, so time must remain
        // stopped.
        Assert.False(scene.Manager.RestartQuestionContainer.ActiveSelf);
        Assert.True(scene.Manager.PauseMenuContainer.ActiveSelf);
        Assert.Equal(0f, scene.TimeScale);
        Assert.True(scene.Manager.UIOpen);
    }

    [Fact]
    public void Restart_yes_starts_the_level_from_its_first_rows_keeps_spent_gold_spent_and_saves_nothing()
    {
        // One power-up takes 100 of the 150 gold. The 50 left must survive the restart, with no
        // refund.
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()), gold: 150);
        scene.Host.Click("PowerUpButton");
        for (int round = 0; round < 2; round++)
        {
            Assert.True(scene.WaitUntilAimable());
            scene.AimAndRelease(90f);
            Assert.True(scene.PlayOutRound());
        }
        scene.Host.StepFrames(30);
        // Two rounds have brought the block from row 4 down to row 2, so a restart that kept the
        // field would be noticed below.
        Assert.NotNull(scene.BlockAt(0, 2));
        var store = StoreValues.Read();
        // The purchase wrote this file, so it exists here although no level has ended.
        var saved = File.ReadAllBytes(SavePath);

        scene.Host.Click("PauseButton");
        scene.Host.Click("RestartButton");
        scene.Host.Click("RestartYesButton");
        scene.Refresh();
        scene.Host.StepFrame();

        Assert.NotNull(scene.BlockAt(0, 4));
        Assert.Null(scene.BlockAt(0, 2));
        Assert.Equal("5", scene.BallCountLabel);
        Assert.Equal(50, Informations.TotalGold);
        Assert.Equal(store, StoreValues.Read());
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
        Assert.Equal(1f, scene.TimeScale);
        Assert.False(scene.Manager.UIOpen);
        // Power-up points belong to the attempt that bought them and must not reach the new one.
        Assert.Equal((0, 0), (scene.Manager.pup_Base, scene.Manager.pup_Remaining));
    }

    [Fact]
    public void Restarting_in_a_sped_up_round_starts_the_level_again_at_normal_speed()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        scene.AddTrampoline();
        scene.AimAndRelease(80f);
        // The ball has to stay in the air until the round has sped up to 2, or the restart would
        // have no raised speed to reset.
        scene.Host.RunUntil(() => scene.Manager.CurrentTimeScale >= 2f, 15f);

        scene.Host.PressKey(Key.Escape);
        scene.Host.StepFrame();
        scene.Host.Click("RestartButton");
        scene.Host.Click("RestartYesButton");
        scene.Refresh();
        scene.Host.StepFrame();

        // Both values are checked, because the manager keeps its own speed beside the time scale
        // that the pause menu had set to 0.
        Assert.Equal(1f, scene.Manager.CurrentTimeScale);
        Assert.Equal(1f, scene.TimeScale);
    }

    [Fact]
    public void Menu_yes_loads_the_menu_at_normal_speed_without_a_click_and_leaves_the_store_alone()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()), gold: 70);
        scene.Host.Click("PauseButton");
        scene.Host.Click("MenuButton");
        Assert.True(scene.Manager.MenuQuestionContainer.ActiveSelf);
        var store = StoreValues.Read();
        // Counted after the two earlier presses, so only a click from the yes button itself could
        // change it.
        int clicks = scene.Clicks;

        scene.Host.Click("MenuYesButton");

        Assert.Equal(NeonVolleyGame.MenuScene, scene.Runtime.Scenes.ActiveSceneName);
        // The pause had stopped time, and the menu scene would stand still if the scale were not
        // set back before the change.
        Assert.Equal(1f, scene.TimeScale);
        Assert.Equal(clicks, scene.Clicks);
        Assert.Equal(store, StoreValues.Read());
        // Nothing was bought and no level ended, so leaving must not be what creates a save file.
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void Menu_no_closes_the_question_and_keeps_the_pause_menu()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        scene.Host.Click("PauseButton");
        scene.Host.Click("MenuButton");

        scene.Host.Click("MenuNoButton");

        Assert.False(scene.Manager.MenuQuestionContainer.ActiveSelf);
        Assert.True(scene.Manager.PauseMenuContainer.ActiveSelf);
        // The active scene is checked as well, since an open pause menu alone would not rule out
        // that a scene change had begun.
        Assert.Equal(NeonVolleyGame.PlayScene, scene.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Reads the file afresh on each call and closes it again, so the game can write it later in
    /// the same test. It throws if nothing has been saved yet, which fails a test that expects a
    /// save.
    /// </summary>
    private SaveData Saved()
    {
        using var file = File.OpenRead(SavePath);
        return SaveFileReader.Read(file);
    }
}
