/*
 * Plays rounds in a scene built by PlayTestScene, from the release of the aim until aiming opens
 * again, and checks launch timing, landing, the descent of the field and the reset of the speed. A
 * test aims and releases, steps the host, then reads the outcome from scene.Manager and the
 * scene's labels. Launching stays closed for half a second after a round ends, so a test that
 * plays several rounds has to call WaitUntilAimable before the next AimAndRelease.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>A whole round from a touch aim to the next round, on real physics and real timed routines.</summary>
public sealed class RoundCycleTests : GameStateTest
{
    [Fact]
    public void A_release_launches_the_visual_ball_and_the_first_pool_ball_together_then_one_every_0_04_s()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 80, LevelRows.OneToughCornerBlock()));
        var m = scene.Manager;
        const float dt = 0.01f;

        scene.Hold(scene.PointerAtAngle(90f));
        scene.Host.PointerUp();
        var launchedAt = new Dictionary<SceneObject, double>();
        var order = new List<SceneObject>();
        var labels = new List<string>();
        double releaseTime = double.NaN;
        // At 0.01 s a frame, 400 frames give 4 s, enough for the 3.12 s that 80 balls need; the
        // loop stops as soon as 80 different balls have been seen.
        for (int frame = 0; frame < 400 && order.Count < 80; frame++)
        {
            scene.Host.StepFrame(dt);
            // The release takes effect in the first stepped frame, so its time is read after that
            // step; the first two balls must carry exactly this time.
            if (frame == 0) releaseTime = scene.Runtime.Time.TimeSinceStart;
            // TryAdd succeeds only at the first sighting of a ball, so later frames leave its
            // launch time alone. Balls first seen in the same frame keep their list order, which
            // lets the visual ball be checked as order[0].
            foreach (var ball in m.CurrentlyMovingBallList)
                if (launchedAt.TryAdd(ball, scene.Runtime.Time.TimeSinceStart)) order.Add(ball);
            labels.Add(scene.BallCountLabel);
        }

        Assert.Equal(80, order.Count);
        Assert.Same(m.VisualBall, order[0]);
        Assert.Equal(releaseTime, launchedAt[order[0]]);
        Assert.Equal(releaseTime, launchedAt[order[1]]);
        // Starts at 2 because the first two balls share one launch time. Launches are seen only at
        // frame ends, so a gap may exceed 0.04 s, but by less than one frame.
        for (int k = 2; k < 80; k++)
        {
            double gap = launchedAt[order[k]] - launchedAt[order[k - 1]];
            Assert.InRange(gap, 0.04 - 1e-5, 0.04 + dt - 1e-5);
        }
        // The 78 gaps after the opening pair make 78 × 0.04 = 3.12 s, so frame lateness must not
        // add up: gaps of 0.045 s would pass the range check above yet end at 3.51 s.
        Assert.Equal(3.12, launchedAt[order[79]] - releaseTime, 2);
        Assert.Equal(80, order.Distinct().Count());

        // The label counts what is still to launch, and goes off with the last ball.
        Assert.Equal("78", labels[0]);
        Assert.Equal("77", labels[4]);
        Assert.Equal("(off)", labels[^1]);
        Assert.Equal(0, m.CurrentBallCount);
        Assert.True(m.CallBackButton.ActiveSelf);
        Assert.False(m.SliderForLaunch.Owner.ActiveSelf);
        Assert.False(m.TrajectoryPointPool.ActiveSelf);
    }

    [Fact]
    public void The_first_landing_fixes_the_next_launch_point_and_aiming_opens_half_a_second_after_the_round_end()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 30, LevelRows.OneToughCornerBlock()));
        var m = scene.Manager;
        float launchY = scene.LaunchPoint.Y;

        scene.AimAndRelease(62f);
        // Seeded with the balls that are already moving after the release, so that one landing in
        // the very first stepped frame is still noticed.
        var flying = new HashSet<SceneObject>(m.CurrentlyMovingBallList);
        float? firstLandingX = null;
        double roundEnd = double.NaN;
        for (int frame = 0; frame < 3000 && double.IsNaN(roundEnd); frame++)
        {
            int before = m.CurrentlyMovingBallCount;
            scene.Host.StepFrame();
            foreach (var ball in m.CurrentlyMovingBallList) flying.Add(ball);
            // A landing is seen as a ball that has been in flight and is now missing from the
            // moving list; newly launched balls must be added first, or their later landing would
            // go unseen.
            var landed = flying.Where(b => !m.CurrentlyMovingBallList.Contains(b)).ToList();
            if (firstLandingX is null && landed.Count > 0) firstLandingX = landed[0].Position.X;
            flying.ExceptWith(landed);
            // The moving count can also be zero while balls are still waiting to launch, so the
            // round end needs a drop from above zero to zero with the launch routine finished.
            if (before > 0 && m.CurrentlyMovingBallCount == 0 && !m.IsRoutineRunning("LaunchTheBalls"))
                roundEnd = scene.Runtime.Time.TimeSinceStart;
        }

        Assert.False(double.IsNaN(roundEnd));
        Assert.NotNull(firstLandingX);
        Assert.NotEqual(29.98f, firstLandingX!.Value, 1);
        Assert.Equal(firstLandingX.Value, m.LaunchPos.X, 4);
        Assert.Equal(new Vector3(m.LaunchPos.X, launchY, 0f), scene.LaunchPoint);
        Assert.Equal(scene.LaunchPoint, m.Balls.Position);
        Assert.Equal(scene.LaunchPoint, m.VisualBall.Position);
        Assert.Equal("30", scene.BallCountLabel);
        Assert.Equal(scene.LaunchPoint + new Vector3(0f, 1f, 0f), m.BallCountText.Owner.Position);
        Assert.False(m.CallBackButton.ActiveSelf);
        Assert.True(m.SliderForLaunch.Owner.ActiveSelf);
        Assert.Equal(90f, m.SliderForLaunch.Value);
        // The launch point keeps the last aim's rotation.
        Assert.Equal(62f - 90f, m.LaunchPoint.LocalRotationZ, 2);

        Assert.False(m.CanLaunch);
        Assert.True(scene.WaitUntilAimable());
        double waited = scene.Runtime.Time.TimeSinceStart - roundEnd;
        // The upper bound allows one frame, because the end of the wait is noticed only when a
        // frame has been stepped.
        Assert.InRange(waited, 0.5 - 1e-5, 0.5 + PlayTestScene.Frame);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// The block starts in row 4 and goes down one row a round: rows 3, 2 and 1 after rounds 1 to
    /// 3, then row 0 after the fourth, which loses. The warning flag is checked just after each
    /// release as well, since a launch has to clear it.
    /// </summary>
    [Fact]
    public void Rounds_move_the_field_down_warn_one_row_before_the_end_and_lose_when_a_block_reaches_row_0()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, LevelRows.OneToughCornerBlock()), gold: 40);
        var m = scene.Manager;
        var border = m.Border_Animator;

        for (int round = 1; round <= 3; round++)
        {
            Assert.True(scene.WaitUntilAimable());
            scene.AimAndRelease(90f);
            Assert.False(border.GetBool("OneRowToDie"));
            Assert.True(scene.PlayOutRound());
            scene.Host.StepFrames(40);
            Assert.NotNull(scene.BlockAt(0, 4 - round));
        }
        // The block now stands in row 1: the border warns until the next launch.
        Assert.True(border.GetBool("OneRowToDie"));
        Assert.False(scene.Manager.UIOpen);

        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        Assert.False(border.GetBool("OneRowToDie"));
        Assert.True(scene.PlayOutRound());

        Assert.Equal(2, scene.Screen.GetInteger("CurrentScreen"));
        Assert.True(m.FailContainer.ActiveSelf);
        Assert.True(m.UIOpen);
        Assert.Equal(40, Informations.TotalGold);
        Assert.True(File.Exists(SavePath));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_round_that_reaches_speed_3_leaves_the_next_round_at_speed_1()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        var trampoline = scene.AddTrampoline();
        // The trampoline keeps the balls in flight past the fourth speed step, which comes about
        // 24 s after the release; 26 s leaves a margin.
        scene.AimAndRelease(80f);
        scene.Host.RunFor(26f);
        Assert.Equal(3f, scene.Manager.CurrentTimeScale);
        Assert.Equal(3f, scene.TimeScale);

        // Let the balls land.
        scene.Runtime.Destroy(trampoline);
        Assert.True(scene.PlayOutRound());
        Assert.Equal(1f, scene.Manager.CurrentTimeScale);
        Assert.Equal(1f, scene.TimeScale);
    }
}
