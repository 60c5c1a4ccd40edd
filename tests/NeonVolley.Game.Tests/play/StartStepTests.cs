/*
 * Starts levels and checks the state before any ball is launched: labels, panels, slider, pools,
 * border colour and the named objects of the scene. The tests share no scene; each builds its own
 * with PlayTestScene.Start and reads it without stepping frames itself, so what they expect has to
 * be in place when Start returns. Level number, ball count and rows are passed in, and many
 * expected values follow from them.
 */
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

public sealed class StartStepTests : GameStateTest
{
    [Fact]
    public void Starting_level_7_labels_the_level_opens_screen_10_and_shows_the_level_ball_count()
    {
        var scene = PlayTestScene.Start(new PlayLevel(7, 23, LevelRows.OneToughCornerBlock()));
        var m = scene.Manager;

        Assert.Equal("Level 7", m.LevelText_Pause.Text);
        Assert.Equal("Level 7", m.LevelText_Success.Text);
        Assert.Equal("Level 7", m.LevelText_Fail.Text);
        Assert.Equal("Level 7", m.LevelText_StatusBar!.Text);
        Assert.Equal(10, scene.Screen.GetInteger("CurrentScreen"));
        // Level 7 lies in the first colour band, levels 1 to 24.
        Assert.Equal(Rgba.FromBytes(143, 218, 255, 255), m.NeonBorder.Color);

        Assert.Equal(23, m.BallSpawnAmount);
        Assert.Equal(23, m.CurrentBallCount);
        Assert.Equal("23", scene.BallCountLabel);
        // The count label sits one unit above the launch point, the same offset it has after a
        // round moves that point.
        Assert.Equal(m.LaunchPoint.Position + new Vector3(0f, 1f, 0f), m.BallCountText.Owner.Position);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_start_hides_every_panel_and_the_recall_button_and_shows_the_slider_at_90()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 11, LevelRows.OneToughCornerBlock()));
        var m = scene.Manager;

        Assert.False(m.PauseMenuContainer.ActiveSelf);
        Assert.False(m.RestartQuestionContainer.ActiveSelf);
        Assert.False(m.MenuQuestionContainer.ActiveSelf);
        Assert.False(m.SuccessContainer.ActiveSelf);
        Assert.False(m.FailContainer.ActiveSelf);
        Assert.False(m.CallBackButton.ActiveSelf);
        // ActiveInHierarchy also needs the parents to be active, so this fails if a container of
        // the slider is hidden.
        Assert.True(m.SliderForLaunch.Owner.ActiveInHierarchy);
        Assert.Equal(90f, m.SliderForLaunch.Value);
        Assert.True(m.CanLaunch);
        Assert.False(m.UIOpen);
    }

    [Fact]
    public void The_visual_ball_rests_on_the_launch_point_and_the_pools_are_filled_in_advance()
    {
        // The two row entries put one object in column 2 and one in column 3 of the starting row,
        // which is row 4 in the checks below.
        var scene = PlayTestScene.Start(new PlayLevel(3, 11, LevelRows.Starting(LevelRows.Of((2, 1, 4), (3, 3, 0)))));
        var m = scene.Manager;
        var pools = m.objectPooler;

        var visual = m.VisualBall.GetComponent<Ball>()!;
        Assert.True(visual.isThisTheVisualBall);
        Assert.Same(m.Balls, m.VisualBall.Parent);
        Assert.Equal(m.LaunchPoint.Position, m.VisualBall.Position);
        Assert.True(m.VisualBall.ActiveInHierarchy);

        // The pool counts are read after the field has been placed, so the block and laser numbers
        // depend on the rows passed above; other rows would need other numbers.
        Assert.Equal(200, pools.BallPool.Count);
        // The block field placed one normal block and one laser from the filled pools.
        Assert.Equal(107, pools.BlockPool.Count);
        Assert.Equal(24, pools.LaserPool.Count);
        Assert.NotNull(scene.BlockAt(2, 4));
        Assert.NotNull(scene.BlockAt(3, 4));
    }

    /// <summary>
    /// Holds the first and last level of each colour band, so a limit shifted by one level fails:
    /// 24 still has the first colour and 25 already the second. The last band starts at 125 and is
    /// tested up to 160.
    /// </summary>
    public static TheoryData<int, byte, byte, byte> NeonColours => new()
    {
        { 1, 143, 218, 255 },
        { 24, 143, 218, 255 },
        { 25, 207, 143, 255 },
        { 49, 207, 143, 255 },
        { 50, 255, 143, 217 },
        { 74, 255, 143, 217 },
        { 75, 243, 43, 255 },
        { 99, 243, 43, 255 },
        { 100, 0, 255, 157 },
        { 124, 0, 255, 157 },
        { 125, 251, 255, 100 },
        { 160, 251, 255, 100 },
    };

    [Theory]
    [MemberData(nameof(NeonColours))]
    public void The_neon_border_takes_the_colour_of_the_level_band(int level, byte r, byte g, byte b)
    {
        // The level count is set to 160 so that the highest case is still an existing level.
        var scene = PlayTestScene.Start(new PlayLevel(level, 5, LevelRows.OneToughCornerBlock(), LevelCount: 160));

        Assert.Equal(Rgba.FromBytes(r, g, b, 255), scene.Manager.NeonBorder.Color);
        Assert.True(scene.Manager.NeonBorder.Owner.ActiveSelf);
    }

    [Fact]
    public void The_scene_has_the_named_objects_tags_and_layers_the_game_relies_on()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 11, LevelRows.OneToughCornerBlock()));

        // Find looks objects up by name, so renaming one of these in the scene fails here first.
        foreach (var name in new[] { "PlaySceneManager", "Blocks", "BallPool", "BlockPool", "LaserPool", "LaunchPoint",
                     "LaunchPointCircle", "Balls", "TrajectoryPointPool", "BallCountText", "Canvas", "StatusBar_Group",
                     "PauseButton", "BottomSlider", "PowerUpButton", "NeonBorder", "BottomBorder" })
            Assert.NotNull(scene.Host.Find(name));

        Assert.Same(scene.Get("LaunchPoint"), scene.Get("LaunchPointCircle").Parent);
        Assert.Equal(new Vector3(0f, 1.6f, 0f), scene.Get("LaunchPointCircle").LocalPosition);
        // Tag and layer are compared as a pair. The three borders share a layer, but the top one
        // has a tag of its own, so code can tell it from the sides.
        Assert.Equal(("Border", GameLayers.Border), (scene.Get("LeftBorder").Tag, scene.Get("LeftBorder").Layer));
        Assert.Equal(("Border", GameLayers.Border), (scene.Get("RightBorder").Tag, scene.Get("RightBorder").Layer));
        Assert.Equal(("Border_Top", GameLayers.Border), (scene.Get("TopBorder").Tag, scene.Get("TopBorder").Layer));
        // 256 is 1 << 8, a mask in which bit 8 alone is set, so the trajectory mask covers a
        // single layer.
        Assert.Equal(256, scene.Manager.Trajectory_LayerMask);
        Assert.Equal(PlaySceneManager.ObjectName, scene.Manager.Owner.Name);
        Assert.Equal(Ball.BallTag, scene.Manager.VisualBall.Tag);
    }
}
