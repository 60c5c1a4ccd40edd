/*
 * Exercises the running play scene and checks what it tells the player about missing gold, game
 * speed, a cleared field and the reward for a win. A test starts a PlayTestScene with chosen gold,
 * presses buttons or sets the manager's state, steps the host so the displays can catch up, and
 * then reads labels, trigger counts and components. Gold is held in the static Informations, so a
 * test can change it in the middle of a scene and expect the view to follow. The later tests play
 * a level with a single weak block, where one shot straight up is enough to reach the cleared
 * field or the success screen.
 */
using NeonVolley.Game.Menu;
using NeonVolley.Game.Play;
using NeonVolley.Game.Scenes;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>What the play scene shows beside the rules: honest buttons, the recall nudge, the speed banner.</summary>
public sealed class GameFeelTests : GameStateTest
{
    /// <summary>
    /// Level 7 is also the latest level, with five balls and a block too tough to be cleared by
    /// accident, so only the gold varies between callers.
    /// </summary>
    private static PlayTestScene Start(int gold) =>
        PlayTestScene.Start(new PlayLevel(7, 5, LevelRows.OneToughCornerBlock()), gold: gold, latestLevel: 7);

    /// <summary>
    /// The missing amount is price minus gold, and 0 once the gold suffices: 400 - 150 gives 250,
    /// and a debt of 20 raises a price of 100 to 120. In the last case the true difference,
    /// 2147483748, does not fit an int, so the result is held at int.MaxValue instead of wrapping
    /// to a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 0, "")]
    [InlineData(100, 99, false, 1, "Need 1")]
    [InlineData(100, 100, true, 0, "")]
    [InlineData(400, 150, false, 250, "Need 250")]
    [InlineData(100, -20, false, 120, "Need 120")]
    [InlineData(100, int.MinValue, false, int.MaxValue, "Need 2147483647")]
    public void Affordability_says_what_is_missing(int price, int gold, bool canAfford, int missing, string need)
    {
        var a = new Affordability(price, gold);
        Assert.Equal((canAfford, missing, need), (a.CanAfford, a.Missing, a.NeedText));
    }

    [Fact]
    public void Too_little_gold_dims_the_power_up_says_what_is_missing_and_a_press_says_why_without_buying()
    {
        // 60 gold against a price of 100 leaves 40 missing, which is the number the price label
        // must show.
        var scene = Start(gold: 60);
        scene.Host.StepFrames(2);
        var view = scene.Get("Canvas").GetComponent<PlayAffordability>()!;

        Assert.False(view.PowerUpLooksAffordable);
        Assert.Equal("Need 40", scene.Label("PowerUpPrice").Text);

        scene.Host.Click("PowerUpButton");
        scene.Host.StepFrames(2);
        // A refused press has to be visible, through the trigger and the flashing gold display,
        // yet leave gold, pending power-up and disk as they were. No save file may exist
        // afterwards, because only a purchase would have written one here.
        Assert.Equal(1, scene.Screen.TriggerCount(PlaySceneManager.PowerUpRefusedTrigger));
        Assert.True(scene.Get("GoldDisplay").GetComponent<ShakeFlash>()!.IsFlashing);
        Assert.Equal(60, Informations.TotalGold);
        Assert.Equal(0, scene.Manager.pup_Base + scene.Manager.pup_Remaining);
        Assert.False(File.Exists(SavePath));

        // Gold arrives (free gold, a reward): the button shows its price and buys.
        Informations.TotalGold = 140;
        // The view needs a frame to notice the new gold; the label is read and the button pressed
        // only after that.
        scene.Host.StepFrame();
        Assert.True(view.PowerUpLooksAffordable);
        Assert.Equal("100", scene.Label("PowerUpPrice").Text);
        scene.Host.Click("PowerUpButton");
        Assert.Equal(40, Informations.TotalGold);
        // The count is still 1 from the first press, so the successful purchase raised no refusal.
        Assert.Equal(1, scene.Screen.TriggerCount(PlaySceneManager.PowerUpRefusedTrigger));
    }

    [Fact]
    public void Keep_playing_without_the_gold_is_dimmed_and_a_press_flashes_the_fail_screens_gold()
    {
        var scene = Start(gold: 30);
        // Calling the loss directly opens the fail screen without playing rounds; 30 gold is then
        // 70 short of the price of 100.
        scene.Manager.PlayerLost();
        scene.Host.StepFrames(2);
        var view = scene.Get("Canvas").GetComponent<PlayAffordability>()!;

        Assert.False(view.KeepPlayingLooksAffordable);
        Assert.Equal("Need 70", scene.Label("KeepPlayingPrice").Text);
        Assert.Equal("30", scene.Get("FailContainer_Gold").GetComponent<PanelGold>()!.Label.Text);

        scene.Host.Click("KeepPlayingButton");
        scene.Host.StepFrame();
        Assert.Equal(1, scene.Screen.TriggerCount(PlaySceneManager.KeepPlayingRefusedTrigger));
        Assert.True(scene.Get("FailContainer_Gold").GetComponent<ShakeFlash>()!.IsFlashing);
        Assert.True(scene.Manager.FailContainer.ActiveSelf);
        Assert.Equal(30, Informations.TotalGold);
    }

    [Fact]
    public void The_speed_banner_keeps_the_speed_it_announced_when_the_round_ends_under_it()
    {
        var scene = Start(gold: 0);
        scene.Manager.CurrentTimeScale = 1.5f;
        // The trigger is set while the scale is still 1.5 and the scale rises to 2 before the next
        // frame. The banner must therefore take its text when the frame runs, not when the trigger
        // is set, to read x2.
        scene.Screen.SetTrigger("FastForward");
        scene.Manager.CurrentTimeScale = 2.0f;
        scene.Host.StepFrame();
        Assert.Equal("x2", scene.Label("FastForwardText").Text);

        // The round ends while the banner shows: the speed goes back to 1.
        scene.Manager.CurrentTimeScale = 1.0f;
        scene.Host.StepFrames(20);
        Assert.True(scene.IsShown("FastForwardText"));
        Assert.Equal("x2", scene.Label("FastForwardText").Text);
    }

    [Fact]
    public void A_clear_field_with_balls_in_flight_pulses_the_recall_button_and_hints_once()
    {
        // A lone block of 1 hit point in front of the launch point: the first ball clears the field, the rest fly on.
        var level = LevelRows.Starting(LevelRows.Of((4, 1, 1)));
        // Thirty balls make sure that many are still in the air or waiting when the first one
        // breaks the only block.
        var scene = PlayTestScene.Start(new PlayLevel(3, 30, level, 10), latestLevel: 3);
        var nudge = scene.Get("Canvas").GetComponent<RecallNudge>()!;

        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        Assert.True(scene.Host.RunUntil(() => nudge.IsNudging, 5f));
        Assert.True(scene.Manager.CurrentlyMovingBallCount > 0);
        Assert.True(scene.IsShown("FieldClearHint"));
        Assert.Equal(RecallNudge.HintText, scene.Label("FieldClearHint").Text);

        Assert.True(scene.Host.RunUntil(() => !scene.IsShown("FieldClearHint"), 4f));
        // By the time the hint has gone the last balls may have landed, which hides the recall
        // button and ends the nudge, so either state is accepted.
        Assert.True(nudge.IsNudging || !scene.Manager.CallBackButton.ActiveSelf);

        // The level is still won at the round start, whether the last balls land or are recalled.
        if (scene.Manager.CallBackButton.ActiveSelf) scene.Host.Click("CallBackButton");
        Assert.True(scene.Host.RunUntil(() => scene.Manager.UIOpen, 30f));
        Assert.Equal(1, scene.Screen.GetInteger("CurrentScreen"));
        Assert.False(nudge.IsNudging);
    }

    [Fact]
    public void The_success_screen_counts_the_paid_gold_in_as_its_coins_land()
    {
        var level = LevelRows.Starting(LevelRows.Of((4, 1, 1)));
        // The level equals the latest level, so this is a first win and pays 10: the purse goes
        // from 90 to 100.
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, level, 10), gold: 90, latestLevel: 3);
        var gold = scene.Manager.SuccessContainer.FindChild("SuccessContainer_Gold")!.GetComponent<PanelGold>()!;

        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        Assert.True(scene.Host.RunUntil(() => scene.Manager.UIOpen, 30f));
        scene.Host.StepFrame();
        // One frame after the screen opens the display still shows the old purse, since no coin
        // has landed yet.
        Assert.Equal(90, gold.Shown);

        var shown = new HashSet<int>();
        for (int i = 0; i < 180; i++)
        {
            scene.Host.StepFrame();
            shown.Add(gold.Shown);
        }
        Assert.Equal(100, gold.Shown);
        // A jump straight from 90 to 100 would give just two distinct values, so a third proves
        // that the display passed through an amount in between.
        Assert.True(shown.Count > 2, "the display counts up coin by coin");
        Assert.DoesNotContain(scene.Manager.SuccessContainer.Children, c => c.Name.StartsWith("SuccessCoin", StringComparison.Ordinal) && c.ActiveSelf);
    }

    [Fact]
    public void A_replayed_level_pays_nothing_and_the_success_screen_says_no_gold()
    {
        var level = LevelRows.Starting(LevelRows.Of((4, 1, 1)));
        // Level 3 lies below the latest level 7, so it counts as won before and earns nothing.
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, level, 10), gold: 90, latestLevel: 7);

        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        Assert.True(scene.Host.RunUntil(() => scene.Manager.UIOpen, 30f));
        // The extra time would let coins land and change the display if any had been sent.
        scene.Host.RunFor(2f);

        Assert.Equal(0, scene.Manager.LastWinGold);
        Assert.False(scene.IsShown("SuccessReward"));
        Assert.Equal(90, scene.Get("SuccessContainer_Gold").GetComponent<PanelGold>()!.Shown);
    }
}
