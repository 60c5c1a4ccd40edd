/*
 * Tests the launch of a large set of balls, the recall that interrupts it, and how power-up points
 * are shared among the balls. Points wait in the manager as pup_Base, added to the balls alike,
 * and pup_Remaining, one extra point for the first balls, until a launch spends them or a recall
 * drops them. The visual ball is the first to leave and gets its share as soon as points are
 * added, while the pool balls get theirs during the launch. LaunchAndRecordDamage plays a launch
 * frame by frame and lists the damage in the order the balls leave, which the sharing tests then
 * compare with worked totals.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

public sealed class LaunchAndPowerUpTests : GameStateTest
{
    /// <summary>
    /// Eighty balls take long enough to leave that a test can act in the middle of the launch, and
    /// one power-up for 100 gold is worth exactly one point for each of them.
    /// </summary>
    private static PlayTestScene Start(int gold = 0) =>
        PlayTestScene.Start(new PlayLevel(3, 80, LevelRows.OneToughCornerBlock()), gold: gold);

    [Fact]
    public void Recalling_mid_launch_stops_the_launch_brings_the_balls_back_and_ends_the_round()
    {
        var scene = Start();
        var m = scene.Manager;
        var launchedFrom = scene.LaunchPoint;
        scene.AimAndRelease(75f);
        scene.Host.RunFor(0.4f);
        // The count falls as balls leave, so the difference from 80 is the number launched so far.
        // The range is wide because only a launch in mid-course matters, not its exact pace.
        int launched = 80 - m.CurrentBallCount;
        Assert.InRange(launched, 5, 20);
        // A copy is needed, as the recall empties the manager's own list and the balls are still
        // examined after that.
        var flying = m.CurrentlyMovingBallList.ToList();
        Assert.Equal(launched, flying.Count);
        int clicksBefore = scene.Clicks;

        scene.Host.Click("CallBackButton");

        Assert.Equal(clicksBefore + 1, scene.Clicks);
        Assert.False(m.IsRoutineRunning("LaunchTheBalls"));
        Assert.Empty(m.CurrentlyMovingBallList);
        Assert.False(m.CallBackButton.ActiveSelf);
        // A recalled ball is either on its way back or already switched off; the visual ball is
        // exempt because it stays on screen.
        Assert.All(flying, b => Assert.True(b.GetComponent<Ball>()!.CallBack || !b.ActiveSelf || b == m.VisualBall));
        // The rows advanced: the corner block came down one row.
        Assert.NotNull(scene.BlockAt(0, 3));
        // No ball had landed, so the next round launches from where this one did.
        Assert.Equal(launchedFrom, scene.LaunchPoint);
        Assert.Equal("80", scene.BallCountLabel);

        scene.Host.RunFor(0.6f);
        // The pool keeps its 200 balls, so the recall neither destroyed any nor made new ones.
        // Later launches depend on finding them there, switched off.
        Assert.Equal(200, m.objectPooler.BallPool.Count);
        Assert.All(flying.Where(b => b != m.VisualBall), b => Assert.False(b.ActiveSelf));
        Assert.Equal(launchedFrom.Y, m.VisualBall.Position.Y, 4);
        Assert.Equal(80, m.CurrentBallCount);
        Assert.Equal(0, m.CurrentlyMovingBallCount);
        Assert.True(m.CanLaunch);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void With_99_gold_the_power_up_button_does_nothing_at_all()
    {
        // One gold short of the price, the closest amount that must still be refused.
        var scene = Start(gold: 99);

        scene.Host.Click("PowerUpButton");

        Assert.Equal(99, Informations.TotalGold);
        Assert.Equal((0, 0), (scene.Manager.pup_Base, scene.Manager.pup_Remaining));
        Assert.Equal(0, scene.Clicks);
        Assert.False(File.Exists(SavePath));
        Assert.False(scene.Manager.particleSystem_PowerUpButton.IsPlaying);
    }

    /// <summary>
    /// Each purchase adds 80 points for 80 balls, so the base rises by one and nothing remains.
    /// Balls start at damage 1, which makes two purchases give base 2 and damage 3.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 0, 2)]
    [InlineData(200, 2, 0, 3)]
    public void Buying_power_ups_spreads_one_damage_point_per_ball_over_the_next_launch(int gold, int presses, int goldLeft, int damage)
    {
        var scene = Start(gold);
        var m = scene.Manager;

        for (int i = 0; i < presses; i++) scene.Host.Click("PowerUpButton");

        Assert.Equal(goldLeft, Informations.TotalGold);
        Assert.Equal((damage - 1, 0), (m.pup_Base, m.pup_Remaining));
        Assert.Equal(damage, m.VisualBall.GetComponent<Ball>()!.ball_CurrentDamage);
        Assert.Equal(presses, scene.Clicks);
        Assert.True(m.particleSystem_PowerUpButton.IsPlaying);
        Assert.True(m.particleSystem_LaunchPoint.IsPlaying);
        Assert.Equal(goldLeft, SavedGold());

        var damages = LaunchAndRecordDamage(scene);
        Assert.Equal(80, damages.Count);
        Assert.All(damages, d => Assert.Equal(damage, d));
        // The launch has handed out the points, so a following round must start from zero.
        Assert.Equal((0, 0), (m.pup_Base, m.pup_Remaining));
    }

    [Fact]
    public void The_block_fields_extra_advances_add_up_and_the_remainder_goes_to_the_first_balls()
    {
        var scene = Start();
        var m = scene.Manager;
        var visual = m.VisualBall.GetComponent<Ball>()!;

        // Twenty points are too few for a full share, so the base stays 0; the visual ball takes
        // one and 19 remain. The next 40 make 59, and one more goes to the visual ball's share,
        // which leaves 58 while its damage stays at 2.
        m.PowerUpTheBalls(20);
        Assert.Equal((0, 19, 2), (m.pup_Base, m.pup_Remaining, visual.ball_CurrentDamage));
        m.PowerUpTheBalls(40);
        Assert.Equal((0, 58, 2), (m.pup_Base, m.pup_Remaining, visual.ball_CurrentDamage));

        var damages = LaunchAndRecordDamage(scene);
        // The visual ball comes first, then 58 pool balls with the extra point, then 21 without: 1
        // + 58 + 21 makes the 80 launched.
        Assert.Equal(2, damages[0]);
        Assert.Equal(Enumerable.Repeat(2, 58), damages.Skip(1).Take(58));
        Assert.Equal(Enumerable.Repeat(1, 21), damages.Skip(59));
    }

    [Fact]
    public void A_pending_base_and_remainder_at_release_give_the_first_pool_balls_one_point_more()
    {
        var scene = Start();
        var m = scene.Manager;
        // The fields are set directly, past the method that also raises the visual ball, so the
        // checks below skip index 0. A pool ball gets 1 + 1 from the base, and the first three get
        // another point from the remainder.
        m.pup_Base = 1;
        m.pup_Remaining = 3;

        var damages = LaunchAndRecordDamage(scene);

        Assert.Equal(new[] { 3, 3, 3 }, damages.Skip(1).Take(3));
        Assert.All(damages.Skip(4), d => Assert.Equal(2, d));
        Assert.Equal((0, 0), (m.pup_Base, m.pup_Remaining));
    }

    [Fact]
    public void A_recall_throws_away_a_power_up_the_launch_has_not_spent()
    {
        var scene = Start(gold: 100);
        var m = scene.Manager;
        scene.Host.Click("PowerUpButton");
        scene.AimAndRelease(80f);
        // Only part of the 80 balls has left after this time, so the recall meets a launch that
        // still holds its points.
        scene.Host.RunFor(0.2f);

        scene.Host.Click("CallBackButton");

        Assert.Equal((0, 0), (m.pup_Base, m.pup_Remaining));
        Assert.True(scene.PlayOutRound());
        Assert.Equal(1, m.VisualBall.GetComponent<Ball>()!.ball_CurrentDamage);
    }

    /// <summary>Only a corner block in the top row: every round end advances five times, powering up the next launch.</summary>
    private static IReadOnlyList<int[,]> HighCornerBlock() =>
        [LevelRows.Empty(), LevelRows.Empty(), LevelRows.Empty(), LevelRows.Empty(), LevelRows.Empty(), LevelRows.Empty(), LevelRows.Of((0, 1, 999))];

    [Theory]
    // Extra advances at the recall's round end: 2 + 4 + 6 + 8 points over 8 balls leave the visual ball 4
    // and every pool ball 3.
    [InlineData(false, 4, 3)]
    // A bought power-up that the recalled launch did not spend is gone, the visual ball's share with it.
    [InlineData(true, 1, 1)]
    public void A_visual_ball_recalled_in_flight_keeps_what_the_round_end_gives_it_and_shows_it(
        bool buyPowerUp, int visualDamage, int poolDamage)
    {
        // The bought case uses the ordinary corner block, so no extra advance adds points and a
        // leftover of the purchase would stand out.
        var scene = buyPowerUp
            ? PlayTestScene.Start(new PlayLevel(3, 8, LevelRows.OneToughCornerBlock()), gold: 100)
            : PlayTestScene.Start(new PlayLevel(3, 8, HighCornerBlock()));
        var m = scene.Manager;
        var visual = m.VisualBall.GetComponent<Ball>()!;
        if (buyPowerUp) scene.Host.Click("PowerUpButton");
        scene.AimAndRelease(90f);
        scene.Host.RunFor(0.15f);
        // Makes sure that the recall really catches the visual ball in the air, which is the case
        // under test.
        Assert.Contains(m.VisualBall, m.CurrentlyMovingBallList);

        scene.Host.Click("CallBackButton");
        Assert.True(scene.WaitUntilAimable());
        scene.Host.StepFrames(10);

        Assert.Equal(visualDamage, visual.ball_CurrentDamage);
        // The colour must follow the damage, or the player would see a ball weaker or stronger
        // than it is.
        Assert.Equal(TintFor(visual, visualDamage), visual.skinRenderer.Color);
        var damages = LaunchAndRecordDamage(scene);
        Assert.Equal(visualDamage, damages[0]);
        Assert.All(damages.Skip(1), d => Assert.Equal(poolDamage, d));
    }

    /// <summary>
    /// Damage of 4 and above shares the last colour; 0 or less would also fall there, but balls
    /// here start at 1.
    /// </summary>
    private static NeonVolley.Engine.Rgba TintFor(Ball ball, int damage) => damage switch
    {
        1 => ball.Color1,
        2 => ball.Color2,
        3 => ball.Color3,
        _ => ball.Color4,
    };

    // Launches straight up and reads each ball's damage in the frame it leaves, before it can touch anything.
    private static List<int> LaunchAndRecordDamage(PlayTestScene scene)
    {
        var m = scene.Manager;
        // A ball stays in the moving list for many frames, so the set lets it be recorded only on
        // first sight. That keeps one entry per ball, in launch order.
        var seen = new HashSet<SceneObject>();
        var damages = new List<int>();
        scene.AimAndRelease(90f);
        // Reads the balls that leave on the release itself, before a frame has passed and before
        // the loop checks whether the launch is still running.
        Record();
        while (m.IsRoutineRunning("LaunchTheBalls"))
        {
            scene.Host.StepFrame();
            Record();
        }
        return damages;

        void Record()
        {
            foreach (var ball in m.CurrentlyMovingBallList)
                if (seen.Add(ball)) damages.Add(ball.GetComponent<Ball>()!.ball_CurrentDamage);
        }
    }

    /// <summary>
    /// Reads the gold back from disk rather than from memory, which proves that it was saved;
    /// without a save file the opening throws and the test fails.
    /// </summary>
    private int SavedGold()
    {
        using var file = File.OpenRead(SavePath);
        return SaveFileReader.Read(file).TotalGold;
    }
}
