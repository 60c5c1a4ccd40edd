/*
 * Checks aiming and launching in the play scene by pointer and by slider. Holding the pointer
 * inside a band of heights turns the launch point, and releasing it launches along the last aim;
 * the slider does the same from its own value. UsingScreen and UsingSlider keep the two apart, so
 * the one that began first owns the aim until the launch. Flying balls or an open panel block
 * aiming. Angles run counterclockwise from the right, while LocalRotationZ is 0 for straight up,
 * so the expected rotation is the angle less 90.
 */
using System.Numerics;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

public sealed class AimingTests : GameStateTest
{
    private static PlayTestScene Start() => PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));

    /// <summary>
    /// Angles are held to 6 to 174, so rotations to -84 to 84: 120 gives 30, while 5 becomes 6 and
    /// gives -84. Below the launch point the nearer side is taken, so -30 goes to 6 and -150 to
    /// 174; straight down goes left.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(45f, -45f)]
    [InlineData(120f, 30f)]
    [InlineData(6f, -84f)]
    [InlineData(174f, 84f)]
    [InlineData(0f, -84f)] // right, at the launch point's height
    [InlineData(180f, 84f)] // left, at the same height
    [InlineData(5f, -84f)]
    [InlineData(175f, 84f)]
    [InlineData(-30f, -84f)] // below and to the right
    [InlineData(-150f, 84f)] // below and to the left
    [InlineData(-90f, 84f)] // straight below
    public void The_pointer_turns_the_launch_point_within_6_to_174_degrees(float pointerAngle, float rotation)
    {
        var scene = Start();
        scene.Host.PointerMove(scene.PointerAtAngle(pointerAngle, 6f));

        scene.Manager.RotateLaunchPoint();

        Assert.Equal(rotation, scene.Manager.LaunchPoint.LocalRotationZ, 2);
    }

    /// <summary>
    /// The band includes 45.8 and excludes 72.2. Heights are compared as doubles, which is why
    /// 45.8f, slightly less than 45.8, falls outside.
    /// </summary>
    [Theory]
    [InlineData(45.79, true)]
    [InlineData((double)45.8f, true)] // the float nearest 45.8 lies just below it
    [InlineData(45.8, false)]
    [InlineData(60.0, false)]
    [InlineData(72.19, false)]
    [InlineData(72.2, true)]
    [InlineData(90.0, true)]
    [InlineData(10.0, true)]
    public void Only_heights_of_the_block_grid_aim(double worldY, bool outside) =>
        Assert.Equal(outside, PlaySceneManager.IsOutsidePlayBand(worldY));

    [Theory]
    [InlineData(45.7f, false)]
    [InlineData(45.9f, true)]
    [InlineData(72.1f, true)]
    [InlineData(72.3f, false)]
    public void A_held_pointer_aims_only_inside_the_band(float worldY, bool aims)
    {
        var scene = Start();

        scene.Hold(scene.ScreenOf(new Vector3(33f, worldY, 0f)));

        Assert.Equal(aims, scene.Manager.LaunchCalculationStarted);
        Assert.Equal(aims, scene.Manager.UsingScreen);
        Assert.Equal(aims, scene.Manager.TrajectoryPointPool.ActiveSelf && scene.Manager.Trajectory_Started);
        // An accepted aim gives the angle from the launch point to the pointer, less 90; a refused
        // one leaves the starting rotation of 0.
        Assert.Equal(aims ? -90f + Angle(new Vector3(33f, worldY, 0f) - scene.LaunchPoint) : 0f,
            scene.Manager.LaunchPoint.LocalRotationZ, 1);
    }

    [Fact]
    public void Dragging_below_the_band_keeps_the_last_aim_and_releasing_there_launches_along_it()
    {
        var scene = Start();
        scene.Hold(scene.PointerAtAngle(60f));
        // A height of 42 is under the band's lower edge of 45.8, so this move is not taken as an
        // aim and the one at 60 degrees stays.
        scene.Host.PointerMove(scene.ScreenOf(new Vector3(22f, 42f, 0f)));
        scene.Host.StepFrame();
        Assert.Equal(-30f, scene.Manager.LaunchPoint.LocalRotationZ, 2);

        scene.Release();

        Assert.False(scene.Manager.CanLaunch);
        var velocity = scene.Manager.VisualBall.GetComponent<Ball>()!.ball_RB.Velocity;
        Assert.Equal(60f, Angle(velocity), 2);
        Assert.Equal(40f, velocity.Length(), 3);
        Assert.False(scene.Manager.TrajectoryPointPool.ActiveSelf);
        Assert.False(scene.Manager.UsingScreen);
        Assert.False(scene.Manager.LaunchCalculationStarted);
    }

    [Fact]
    public void The_slider_aims_while_dragged_and_lifting_the_finger_launches_at_its_angle()
    {
        var scene = Start();
        var m = scene.Manager;

        scene.Hold(SliderPoint(scene, 50f));
        Assert.True(m.UsingSlider);
        Assert.Equal(-40f, m.LaunchPoint.LocalRotationZ, 1);
        // The slider's value is the launch angle itself, so 30 gives a rotation of 30 - 90 = -60
        // and a launch at 30 degrees.
        scene.Host.PointerMove(SliderPoint(scene, 30f));
        scene.Host.StepFrame();
        Assert.Equal(30f, m.SliderForLaunch.Value, 1);
        Assert.Equal(-60f, m.LaunchPoint.LocalRotationZ, 1);
        Assert.True(m.TrajectoryPointPool.ActiveSelf);
        Assert.Equal(33, m.TrajectoryPointPool.Children.Count);

        scene.Release();

        Assert.False(m.CanLaunch);
        Assert.False(m.UsingSlider);
        Assert.Equal(30f, Angle(m.VisualBall.GetComponent<Ball>()!.ball_RB.Velocity), 1);
        Assert.False(m.SliderForLaunch.Owner.ActiveSelf);
    }

    [Fact]
    public void The_slider_runs_right_to_left_so_its_handle_sits_on_the_side_the_aim_points_to()
    {
        var scene = Start();
        var rect = scene.Manager.SliderForLaunch.Owner.GetComponent<UiRect>()!.CanvasRect;

        Assert.True(SliderPoint(scene, 170f).X < SliderPoint(scene, 10f).X);
        // 150 gives a rotation of 60, which is to the left, and its point lies on the left part of
        // the bar.
        scene.Hold(SliderPoint(scene, 150f));
        Assert.True(scene.Manager.LaunchPoint.LocalRotationZ > 0f, "aiming left");
        Assert.True(rect.Width > 0f);
    }

    [Fact]
    public void Touch_and_slider_aims_exclude_each_other()
    {
        var scene = Start();
        var m = scene.Manager;

        scene.Hold(scene.PointerAtAngle(70f));
        // The pointer is held and owns the aim, so 120 is ignored and the rotation stays 70 - 90 =
        // -20.
        m.SliderForLaunch.Value = 120f;
        Assert.Equal(-20f, m.LaunchPoint.LocalRotationZ, 2);
        Assert.False(m.UsingSlider);
        scene.Release();

        // The release above launched the balls, so the round has to end before the slider can have
        // its turn.
        Assert.True(scene.PlayOutRound());
        Assert.True(scene.WaitUntilAimable());
        // Now the slider comes first: 100 gives a rotation of 10, and the press at 45 degrees must
        // not replace it.
        m.SliderForLaunch.Value = 100f;
        Assert.True(m.UsingSlider);
        scene.Hold(scene.PointerAtAngle(45f));
        Assert.Equal(10f, m.LaunchPoint.LocalRotationZ, 2);
        Assert.False(m.UsingScreen);
    }

    [Fact]
    public void Neither_the_pointer_nor_the_slider_aims_while_balls_fly_or_a_panel_is_open()
    {
        var scene = Start();
        var m = scene.Manager;
        scene.AimAndRelease(80f);
        // The aim of 80 degrees, kept to show that input during the flight and under the panel
        // does not move it.
        float rotation = m.LaunchPoint.LocalRotationZ;

        m.SliderForLaunch.Value = 40f;
        scene.Hold(scene.PointerAtAngle(120f));
        scene.Release();
        Assert.Equal(rotation, m.LaunchPoint.LocalRotationZ);
        Assert.False(m.UsingSlider);

        Assert.True(scene.PlayOutRound());
        Assert.True(scene.WaitUntilAimable());
        scene.Host.PressKey(Key.Escape);
        scene.Host.StepFrame();
        Assert.True(m.UIOpen);
        scene.Hold(scene.PointerAtAngle(120f));
        scene.Release();
        // The panel stops the aim from starting, yet CanLaunch stays true because no ball has left
        // in this round.
        Assert.False(m.LaunchCalculationStarted);
        Assert.True(m.CanLaunch);
        Assert.Equal(rotation, m.LaunchPoint.LocalRotationZ);
    }

    [Theory]
    [InlineData(false)] // Esc closes the menu
    [InlineData(true)] // the Continue button: the release of that press is the button's, not the aim's
    public void An_aim_interrupted_by_the_pause_menu_launches_at_the_first_release_after_it_closes(bool byContinueButton)
    {
        var scene = Start();
        var m = scene.Manager;
        scene.Hold(scene.PointerAtAngle(70f));
        scene.Host.PressKey(Key.Escape);
        scene.Host.StepFrame();
        // Released with the menu open, so nothing launches and the aim stays pending.
        scene.Release();
        Assert.True(m.CanLaunch);

        if (byContinueButton)
        {
            scene.Host.Click("ContinueButton");
        }
        else
        {
            scene.Host.PressKey(Key.Escape);
            scene.Host.StepFrame();
        }
        Assert.False(m.UIOpen);
        // Still true after the button's own press and release, so closing the menu has not set off
        // the launch.
        Assert.True(m.CanLaunch);
        Assert.True(m.LaunchCalculationStarted);
        // A tap below the field does not aim again, and its release launches the aim made before the pause.
        scene.Hold(scene.ScreenOf(new Vector3(25f, 43f, 0f)));
        scene.Release();

        Assert.False(m.CanLaunch);
        Assert.Equal(70f, Angle(m.VisualBall.GetComponent<Ball>()!.ball_RB.Velocity), 2);
    }

    [Fact]
    public void A_press_begun_under_the_pause_menu_that_aims_on_the_field_after_it_closes_launches_at_its_release()
    {
        var scene = Start();
        var m = scene.Manager;
        scene.Host.PressKey(Key.Escape);
        scene.Host.StepFrame();
        Assert.True(m.UIOpen);
        // Pressed while the panel is open and kept down while it closes, so no new press takes
        // place on the field.
        scene.Hold(scene.PointerAtAngle(110f));
        scene.Host.PressKey(Key.Escape);
        scene.Host.StepFrame();
        Assert.False(m.UIOpen);

        // The held pointer's place counts from here on: the launch goes to 65 degrees, not to the
        // 110 of the press.
        scene.Host.PointerMove(scene.PointerAtAngle(65f));
        scene.Host.StepFrames(3);
        Assert.True(m.LaunchCalculationStarted);
        scene.Release();

        Assert.False(m.CanLaunch);
        Assert.False(m.TrajectoryPointPool.ActiveSelf);
        Assert.Equal(65f, Angle(m.VisualBall.GetComponent<Ball>()!.ball_RB.Velocity), 2);
    }

    /// <summary>
    /// Finds the screen point that stands for a slider value. The share of the range is taken from
    /// 1 because the slider runs right to left: MinValue gives t = 1, the right edge, and MaxValue
    /// gives t = 0, the left. The canvas point is then turned into screen units, which the pointer
    /// calls take.
    /// </summary>
    private static Vector2 SliderPoint(PlayTestScene scene, float value)
    {
        var slider = scene.Manager.SliderForLaunch;
        var rectComponent = slider.Owner.GetComponent<UiRect>()!;
        var rect = rectComponent.CanvasRect;
        float t = 1f - (value - slider.MinValue) / (slider.MaxValue - slider.MinValue);
        var canvasPoint = new Vector2(rect.X + rect.Width * t, rect.Center.Y);
        return rectComponent.Canvas!.CanvasToScreen(canvasPoint);
    }

    /// <summary>
    /// Degrees counterclockwise from the right, between -180 and 180: (0, 1) gives 90 and (1, -1)
    /// gives -45. Z is ignored.
    /// </summary>
    private static float Angle(Vector3 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
}
