/*
 * Plays short scenes through PlayTestScene and checks which teaching hint is on screen and which
 * ones ProgressStore remembers as seen. A test starts a level with some gold, runs the host for
 * about a second so that a hint can appear, then launches, clicks or changes the gold and looks
 * again. The seen flags and the gold are static state in ProgressStore and Informations, so a
 * second Start in the same test continues from what the first one left behind.
 */
using NeonVolley.Game.Play;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>The newcomer's hints: shown once, when they help, remembered in the progress file, never in the way.</summary>
public sealed class TeachingHintsTests : GameStateTest
{
    /// <summary>
    /// Five balls and the same single corner block each time, so tests differ only by level number,
    /// gold and stored state.
    /// </summary>
    private static PlayTestScene Start(int level, int gold = 0) =>
        PlayTestScene.Start(new PlayLevel(level, 5, LevelRows.OneToughCornerBlock()), gold);

    [Fact]
    public void Aim_hint_shows_on_the_first_play_of_level_1_until_the_first_launch_which_it_does_not_hinder()
    {
        var scene = Start(1);
        scene.Host.RunFor(1f);
        Assert.True(scene.IsShown("AimHint"));
        Assert.Equal(TeachingHints.AimText, scene.Label("AimHintText").Text);

        // The aim goes through the hint: held, the launch point turns; released, the balls leave.
        scene.AimAndRelease(60f);
        scene.Host.StepFrame();
        Assert.True(scene.Manager.CurrentlyMovingBallCount > 0);
        Assert.False(scene.IsShown("AimHint"));
        Assert.True(ProgressStore.HasSeenHint(TeachingHints.AimHintName));
        // Reading the file itself shows the flag was written while the balls still fly, without
        // waiting for the round to end.
        Assert.Contains(TeachingHints.AimHintName, File.ReadAllText(ProgressStore.FilePath));

        // Seen once is enough, in this process and after a restart that reads the file again.
        ProgressStore.ResetForTests();
        // The reset drops what memory holds, so the hint can stay away below only because the flag
        // was read back from disk.
        Assert.Null(ProgressStore.Load());
        var again = Start(1);
        again.Host.RunFor(1f);
        Assert.False(again.IsShown("AimHint"));
    }

    [Fact]
    public void Aim_hint_waits_for_level_1_and_comes_back_if_the_player_left_without_launching()
    {
        var other = Start(2);
        other.Host.RunFor(1f);
        Assert.False(other.IsShown("AimHint"));

        // Neither of these two scenes launches a ball, so showing the hint alone must not mark it
        // as seen.
        var first = Start(1);
        first.Host.RunFor(1f);
        Assert.True(first.IsShown("AimHint"));
        var back = Start(1);
        back.Host.RunFor(1f);
        Assert.True(back.IsShown("AimHint"));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: exactly the price shows the hint, one gold
    /// less does not.
    /// </summary>
    [Theory]
    [InlineData(PlaySceneManager.PowerUpPrice, true)]
    [InlineData(PlaySceneManager.PowerUpPrice - 1, false)]
    public void Power_up_hint_shows_once_when_the_gold_buys_one_and_a_block_is_too_tough_for_plain_hits(int gold, bool shown)
    {
        var scene = Start(4, gold);
        scene.Host.RunFor(1f);

        Assert.Equal(shown, scene.IsShown("PowerUpHint"));
        // Unlike the aim hint, this one is marked as seen by being shown, before any press.
        Assert.Equal(shown, ProgressStore.HasSeenHint(TeachingHints.PowerUpHintName));
        if (!shown)
            return;
        // The button under the hint still takes the press.
        scene.Host.Click("PowerUpButton");
        scene.Host.StepFrame();
        // Starting with exactly the price leaves zero, which proves that the click reached the
        // button and bought a power-up.
        Assert.Equal(0, Informations.TotalGold);
        Assert.False(scene.IsShown("PowerUpHint"));

        // The purchase used up the gold. Without putting it back, the hint could be missing for
        // lack of gold instead of because it was seen.
        Informations.TotalGold = gold;
        var later = Start(4, gold);
        later.Host.RunFor(1f);
        Assert.False(later.IsShown("PowerUpHint"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(TeachingHints.PowerUpLessonLevel, true)]
    public void Gold_hints_wait_for_the_power_up_lesson_while_the_first_levels_teach_aiming(int level, bool shown)
    {
        // With the aim hint already seen, it cannot be what keeps the gold hints away on level 1.
        ProgressStore.MarkHintSeen(TeachingHints.AimHintName);
        Informations.GetGoldReady = true;
        var poor = Start(level, gold: 20);
        poor.Host.RunFor(1f);
        Assert.Equal(shown, poor.IsShown("FreeGoldHint"));

        var rich = Start(level, gold: PlaySceneManager.PowerUpPrice);
        rich.Host.RunFor(1f);
        Assert.Equal(shown, rich.IsShown("PowerUpHint"));
    }

    [Fact]
    public void Recall_hint_shows_once_balls_have_flown_long_and_the_recall_still_works_under_it()
    {
        var scene = Start(4);
        scene.Host.RunFor(1f);
        scene.AddTrampoline();
        scene.AimAndRelease(80f);

        // Half the threshold must be too early; the wait after it allows two more thresholds, so
        // the exact moment is not pinned down.
        scene.Host.RunFor(TeachingHints.RecallUsefulAfterSeconds / 2f);
        Assert.False(scene.IsShown("RecallHint"));
        Assert.True(scene.Host.RunUntil(() => scene.IsShown("RecallHint"), 2 * TeachingHints.RecallUsefulAfterSeconds));
        Assert.True(ProgressStore.HasSeenHint(TeachingHints.RecallHintName));

        scene.Host.Click("CallBackButton");
        Assert.True(scene.RunUntilRoundEnd(5f));
        Assert.False(scene.IsShown("RecallHint"));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Short_of_gold_for_a_power_up_that_would_help_the_free_gold_offer_is_pointed_at_then_the_power_up()
    {
        Informations.GetGoldReady = true;
        var scene = Start(3, gold: 20);
        scene.Host.RunFor(1f);
        Assert.True(scene.IsShown("GetGoldContainer"));
        Assert.True(scene.IsShown("FreeGoldHint"));
        Assert.False(scene.IsShown("PowerUpHint"));
        Assert.True(ProgressStore.HasSeenHint(TeachingHints.FreeGoldHintName));

        // Gold enough: the pointer at the offer goes, the power-up's own hint takes over.
        Informations.TotalGold = PlaySceneManager.PowerUpPrice + 20;
        // The gold changes while the scene runs, so the hints must follow the new amount without a
        // restart.
        scene.Host.RunFor(0.5f);
        Assert.False(scene.IsShown("FreeGoldHint"));
        Assert.True(scene.IsShown("PowerUpHint"));
        Assert.Empty(scene.Errors);
    }
}
