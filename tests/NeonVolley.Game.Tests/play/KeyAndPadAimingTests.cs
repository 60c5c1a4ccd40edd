/*
 * Checks that keys and gamepad turn the launch point, launch, recall, buy and pause under the same
 * rules as the pointer and the on-screen buttons. Input goes in through the scene's host, and
 * results are read from the manager: the launch point's rotation, the slider, the preview dots and
 * the ball's velocity. Angles are in degrees with 0 to the right and 90 straight up, and the aim
 * is kept between 6 and 174. Where input is injected with PressPad, PressKey or PadStick, a frame
 * is stepped before the result is read. Several tests play a full round first, because the slider
 * goes back to 90 between rounds while the launch point keeps its aim.
 */
using System.Numerics;
using NeonVolley.Engine.Input;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>The keyboard and the gamepad aim through the launch slider, under the rules of the pointer and the slider.</summary>
public sealed class KeyAndPadAimingTests : GameStateTest
{
    private static PlayTestScene Start() => PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));

    /// <summary>
    /// The launch point's rotation is 0 when it points straight up, so 90 is added to get the angle
    /// the tests speak in: a rotation of -30 is an aim of 60.
    /// </summary>
    private static float AimOf(PlayTestScene scene) => scene.Manager.LaunchPoint.LocalRotationZ + 90f;

    /// <summary>
    /// Direct points come first and bounce points after them, so dots from two scenes can be
    /// compared index by index.
    /// </summary>
    private static Vector3[] PreviewDots(PlaySceneManager m) =>
        [.. m.Trajectory_PointsArray.Concat(m.Trajectory_BouncePointsArray).Select(d => d.Position)];

    /// <summary>
    /// Gives the flight direction in the same degrees as AimOf, so aim and launch can be compared
    /// directly: a velocity of (0, 1) gives 90, and (-1, 1) gives 135.
    /// </summary>
    private static float VelocityAngle(PlayTestScene scene)
    {
        var v = scene.VisualBall.ball_RB.Velocity;
        return MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(45f)]
    [InlineData(120f)]
    [InlineData(6f)]
    [InlineData(174f)]
    [InlineData(3f)] // past the right limit
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(-30f)] // below and to the right
    [InlineData(-150f)] // below and to the left
    [InlineData(-90f)] // straight down
    public void The_stick_aims_where_the_pointer_would_with_its_limits_and_its_preview_and_A_launches_there(float direction)
    {
        // The reference scene takes its aim from the pointer by calling the rotation and then the
        // preview. The order matters, as the preview is drawn for the rotation just set.
        var byPointer = Start();
        byPointer.Host.PointerMove(byPointer.PointerAtAngle(direction, 6f));
        byPointer.Manager.RotateLaunchPoint();
        byPointer.Manager.TrajectoryFunctions();

        var byStick = Start();
        var m = byStick.Manager;
        float rad = direction * MathF.PI / 180f;
        // The stick is pushed to 0.9 of its travel, well clear of the dead zone, so only its
        // direction decides the aim.
        byStick.Host.PadStick(new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 0.9f);
        byStick.Host.StepFrame();

        Assert.Equal(byPointer.Manager.LaunchPoint.LocalRotationZ, m.LaunchPoint.LocalRotationZ, 3);
        // The stick must leave the same state as a drag of the slider, with the preview showing,
        // or the launch button would have no aim to fire.
        Assert.True(m.UsingSlider && m.LaunchCalculationStarted && m.TrajectoryPointPool.ActiveSelf);
        var expected = PreviewDots(byPointer.Manager);
        var dots = PreviewDots(m);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, dots[i].X, 3);
            Assert.Equal(expected[i].Y, dots[i].Y, 3);
        }

        byStick.Host.PressPad(Engine.Input.GamepadButtons.A);
        byStick.Host.StepFrame();
        Assert.False(m.CanLaunch);
        Assert.False(m.TrajectoryPointPool.ActiveSelf);
        // The ball must leave along the aim that was shown, also where the direction was cut to a
        // limit, such as 3 degrees becoming 6.
        Assert.Equal(AimOf(byStick), VelocityAngle(byStick), 1);
    }

    [Fact]
    public void A_stick_at_rest_or_held_still_leaves_the_aim_to_the_other_controls()
    {
        var scene = Start();
        scene.Host.PadStick(new Vector2(0.3f, 0.3f)); // inside the dead zone
        scene.Host.StepFrame();
        Assert.False(scene.Manager.LaunchCalculationStarted);

        // Straight down lies outside the range and ends at the left limit, 174.
        scene.Host.PadStick(new Vector2(0f, -1f));
        scene.Host.StepFrame();
        Assert.Equal(174f, AimOf(scene), 3);
        // The stick is still held down here. If an unmoved stick set the aim again in every frame,
        // it would pull it back to 174 and the key's step to 173 would be lost.
        scene.Press(Key.Right);
        scene.Host.StepFrame();
        Assert.Equal(173f, AimOf(scene), 3);
    }

    [Fact]
    public void Left_and_Right_turn_the_aim_from_where_it_points_in_steps_Shift_finer_and_stop_at_the_pointers_limits()
    {
        var scene = Start();
        // Left turns anticlockwise, so the angle grows by one degree from the starting 90.
        scene.Press(Key.Left);
        Assert.Equal(91f, AimOf(scene), 3);
        Assert.True(scene.Manager.UsingSlider && scene.Manager.TrajectoryPointPool.ActiveSelf);

        // Two presses with Shift bring 91 down to 90.6, so a fine step is 0.2 degrees. Shift is
        // let go before the held turn below, which is measured at the normal rate.
        scene.Host.KeyDown(Key.Shift);
        scene.Press(Key.Right);
        scene.Press(Key.Right);
        Assert.Equal(90.6f, AimOf(scene), 3);
        scene.Host.KeyUp(Key.Shift);

        // Held, the turn goes on by itself: 45 degrees a second after a short delay, down to 6 degrees.
        scene.Host.HoldKey(Key.Right, 1.3f);
        // The press itself gives 1 degree, and the 1.3 seconds leave about one second of turning
        // after the delay, worth 45 more. The sum is compared in whole degrees because the exact
        // frame on which the turn starts shifts it slightly.
        Assert.Equal(90.6f - 1f - 45f, AimOf(scene), 0);
        // Three more seconds would turn 135 degrees, far more than is left, so the aim has to stop
        // at the limit with the slider in agreement.
        scene.Host.HoldKey(Key.Right, 3f);
        Assert.Equal(scene.Manager.MinAngle, AimOf(scene), 3);
        Assert.Equal(scene.Manager.SliderForLaunch.Value, AimOf(scene), 3);
    }

    /// <summary>
    /// Starting from 90, the arrows move the slider by 5, the page keys by 15, and Home and End go
    /// to its two ends, which are also the aim's limits.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 95f)]
    [InlineData(Key.Down, 85f)]
    [InlineData(Key.PageUp, 105f)]
    [InlineData(Key.PageDown, 75f)]
    [InlineData(Key.Home, 6f)]
    [InlineData(Key.End, 174f)]
    public void The_slider_keys_move_the_slider_and_the_aim_follows_it(Key key, float angle)
    {
        var scene = Start();

        scene.Press(key);

        Assert.Equal(angle, scene.Manager.SliderForLaunch.Value, 3);
        Assert.Equal(angle, AimOf(scene), 3);
    }

    [Fact]
    public void A_new_aim_by_keys_starts_from_the_last_rounds_aim_not_from_the_slider_set_back_to_90()
    {
        var scene = Start();
        scene.AimAndRelease(60f);
        Assert.True(scene.PlayOutRound());
        Assert.True(scene.WaitUntilAimable());
        // The slider is back at 90 while the launch point still aims at 60. A key step counted
        // from the slider would give 91 instead of the expected 61.
        Assert.Equal(90f, scene.Manager.SliderForLaunch.Value);

        scene.Press(Key.Left);

        Assert.Equal(61f, AimOf(scene), 2);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void The_launch_key_first_shows_the_aim_then_launches_along_it_and_does_nothing_while_balls_fly(Key key)
    {
        var scene = Start();
        var m = scene.Manager;
        // A first round at 70 leaves the aim different from the slider's 90, so the test can tell
        // which of the two the launch key uses.
        scene.AimAndRelease(70f);
        Assert.True(scene.PlayOutRound());
        Assert.True(scene.WaitUntilAimable());

        // With no aim in progress the first press only brings up the preview, and the launch stays
        // available. The second press finds the aim showing and fires.
        scene.Press(key);
        Assert.True(m.CanLaunch);
        Assert.True(m.LaunchCalculationStarted && m.TrajectoryPointPool.ActiveSelf);
        Assert.Equal(70f, AimOf(scene), 2);

        scene.Press(key);
        Assert.False(m.CanLaunch);
        Assert.Equal(70f, VelocityAngle(scene), 1);
        Assert.False(m.UsingSlider || m.LaunchCalculationStarted);

        // With the ball on its way, neither a turn nor another launch key may move the aim or
        // start a new one.
        scene.Press(Key.Left);
        scene.Press(key);
        Assert.Equal(70f, AimOf(scene), 2);
        Assert.False(m.LaunchCalculationStarted);
    }

    /// <summary>
    /// The situations in which the slider is not allowed to aim, and in which keys and stick must
    /// therefore be ignored too.
    /// </summary>
    public enum Blocker { BallsInFlight, PauseMenu, TouchAim }

    [Theory]
    [InlineData(Blocker.BallsInFlight)]
    [InlineData(Blocker.PauseMenu)]
    [InlineData(Blocker.TouchAim)]
    public void Keys_and_stick_change_nothing_when_the_slider_could_not_aim(Blocker blocker)
    {
        var scene = Start();
        var m = scene.Manager;
        switch (blocker)
        {
            case Blocker.BallsInFlight: scene.AddTrampoline(); scene.AimAndRelease(80f); break;
            case Blocker.PauseMenu: scene.Press(Key.Escape); break;
            case Blocker.TouchAim: scene.Hold(scene.PointerAtAngle(120f)); break;
        }
        // Aim and launch state are recorded after the blocker is in place, since a launch or a
        // touch changes both by itself.
        float aim = AimOf(scene);
        bool canLaunch = m.CanLaunch;

        // The key and the stick ask for different aims, the key for more than the present angle
        // and the stick for about 11 degrees, so either one getting through would show.
        scene.Host.KeyDown(Key.Left);
        scene.Host.PadStick(new Vector2(1f, 0.2f));
        scene.Host.StepFrame();
        // Over the pause menu Space is the focused button's (see the panel focus tests).
        if (blocker != Blocker.PauseMenu) scene.Host.PressKey(Key.Space);
        scene.Host.PressKey(Key.End);
        scene.Host.StepFrame();

        Assert.Equal(aim, AimOf(scene), 3);
        Assert.Equal(canLaunch, m.CanLaunch);
        Assert.False(m.UsingSlider);
        if (blocker == Blocker.TouchAim)
        {
            // The touch aim goes on as if no key had been pressed: its release launches where it points.
            scene.Host.PadStick(Vector2.Zero);
            scene.Host.KeyUp(Key.Left);
            scene.Release();
            Assert.Equal(120f, VelocityAngle(scene), 1);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void R_or_B_recalls_the_balls_in_flight_as_the_recall_button_does_and_nothing_before_a_launch(bool pad)
    {
        var scene = Start();
        var m = scene.Manager;
        // The press is only queued until a frame reads it, so the frame belongs to the action for
        // both devices.
        void Recall()
        {
            if (pad) scene.Host.PressPad(Engine.Input.GamepadButtons.B); else scene.Host.PressKey(Key.R);
            scene.Host.StepFrame();
        }
        // Before a launch there is nothing to recall: no click is counted and the launch must
        // still be available afterwards.
        Recall();
        Assert.Equal(0, scene.Clicks);
        Assert.True(m.CanLaunch);

        scene.AddTrampoline();
        scene.AimAndRelease(80f);
        scene.Host.RunFor(0.3f);
        Assert.True(m.CurrentlyMovingBallCount > 0);

        Recall();

        Assert.Empty(m.CurrentlyMovingBallList);
        Assert.False(scene.IsShown(m.CallBackButton));
        // Exactly one click is counted, the same as for a press on the recall button itself.
        Assert.Equal(1, scene.Clicks);
        Assert.True(scene.WaitUntilAimable());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void U_or_Y_buys_the_power_up_as_its_button_does_but_not_over_the_pause_menu(bool pad)
    {
        // 200 gold pays for two power-ups. After the first one 100 is left, enough for a second,
        // so an unchanged purse under the pause menu comes from the menu and not from a lack of
        // gold.
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()), gold: 200);
        void Buy()
        {
            if (pad) scene.Host.PressPad(Engine.Input.GamepadButtons.Y); else scene.Host.PressKey(Key.U);
            scene.Host.StepFrame();
        }

        Buy();
        Assert.Equal(100, NeonVolley.Game.State.Informations.TotalGold);
        Assert.Equal(2, scene.VisualBall.ball_CurrentDamage);

        scene.Press(Key.Escape);
        Buy();
        Assert.Equal(100, NeonVolley.Game.State.Informations.TotalGold);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Esc_P_and_Start_open_and_close_the_pause_menu(Key key)
    {
        var scene = Start();
        var m = scene.Manager;

        scene.Press(key);
        Assert.True(m.PauseMenuContainer.ActiveSelf);
        Assert.Equal(0f, scene.TimeScale);
        scene.Press(key);
        Assert.False(m.PauseMenuContainer.ActiveSelf);

        // The gamepad's Start must work the same toggle: the first press opens the menu again and
        // the second closes it and lets time run at normal speed.
        scene.Host.PressPad(Engine.Input.GamepadButtons.Start);
        scene.Host.StepFrame();
        Assert.True(m.PauseMenuContainer.ActiveSelf);
        scene.Host.PressPad(Engine.Input.GamepadButtons.Start);
        scene.Host.StepFrame();
        Assert.False(m.PauseMenuContainer.ActiveSelf);
        Assert.Equal(1f, scene.TimeScale);
    }

    [Fact]
    public void B_backs_out_of_the_pause_menu_a_question_first_and_recalls_nothing_on_the_way()
    {
        var scene = Start();
        var m = scene.Manager;
        scene.AddTrampoline();
        scene.AimAndRelease(80f);
        scene.Host.RunFor(0.3f);
        scene.Press(Key.Escape);
        // The question now lies over the pause menu, which gives B two layers to close, one for
        // each press, before play resumes.
        scene.Host.Click("MenuButton");
        Assert.True(m.MenuQuestionContainer.ActiveSelf);

        scene.Host.PressPad(Engine.Input.GamepadButtons.B);
        scene.Host.StepFrame();
        Assert.False(m.MenuQuestionContainer.ActiveSelf);
        Assert.True(m.PauseMenuContainer.ActiveSelf);
        scene.Host.PressPad(Engine.Input.GamepadButtons.B);
        scene.Host.StepFrame();

        Assert.False(m.UIOpen);
        // Balls still moving and a visible recall button show that the press which closed the last
        // menu was not also taken as a recall.
        Assert.True(m.CurrentlyMovingBallCount > 0);
        Assert.True(scene.IsShown(m.CallBackButton));
    }
}
