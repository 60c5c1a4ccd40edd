/*
 * Checks how the camera view and five interface elements adapt to the shape of the screen.
 * CameraSizeController supplies the elements, and the helpers at the end turn them into anchored
 * positions or pixel rectangles. Screens near 9:16 or wider keep an orthographic size of 21 and
 * the scene's own positions, while clearly narrower ones get 23.4 and fixed bar heights. The
 * expected positions come from a second scene started at the default size, so moving a bar in the
 * scene itself does not break these comparisons.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Play;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

public sealed class ScreenLayoutTests : GameStateTest
{
    /// <summary>
    /// The order is relied on: Positions keeps it, and the lists of expected heights in the tests
    /// are matched to it by index.
    /// </summary>
    private static SceneObject[] Elements(PlayTestScene scene)
    {
        var c = scene.Manager.cam.Owner.GetComponent<CameraSizeController>()!;
        return [c.StatusBar_Group, c.PauseButton, c.CallBackButton, c.PowerUpButton, c.BottomSlider];
    }

    /// <summary>
    /// The switch lies between two neighbouring heights: 1080/2021 is 0.95002 of 9:16 and keeps the
    /// layout, while 1080/2022 is 0.94955 and gets the narrow one.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2021)] // 0.95002 of 9:16
    [InlineData(1920, 1080)] // landscape
    [InlineData(1200, 1600)]
    public void On_9_16_and_wider_screens_the_scene_layout_stands(int width, int height)
    {
        var reference = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        var expected = Positions(reference);

        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()), width: width, height: height);

        Assert.Equal(21f, scene.Manager.cam.OrthographicSize);
        Assert.Equal(expected, Positions(scene));
    }

    [Theory]
    [InlineData(1080, 2022)] // 0.94955 of 9:16
    [InlineData(1080, 2160)]
    [InlineData(1080, 2340)]
    [InlineData(1440, 3200)]
    public void Clearly_narrower_screens_widen_the_view_and_move_the_bars_to_fixed_heights(int width, int height)
    {
        var reference = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        var before = Positions(reference);

        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()), width: width, height: height);

        Assert.Equal(23.4f, scene.Manager.cam.OrthographicSize);
        var after = Positions(scene);
        // Heights in the order of Elements: status bar, pause button, then the recall button,
        // power-up button and slider. The horizontal positions must stay as they were.
        float[] heights = [-405f, -400f, 206f, 206f, 206f];
        for (int i = 0; i < 5; i++)
            Assert.Equal(new Vector2(before[i].X, heights[i]), after[i]);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2022)]
    [InlineData(1080, 2340)]
    [InlineData(1440, 3200)]
    public void The_bars_clear_the_field_and_the_launch_line(int width, int height)
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()), width: width, height: height);
        var camera = scene.Manager.cam;
        // Screen heights (pixels, y up) of the top of the field's frame and of the launch line's floor.
        float fieldTop = camera.WorldToScreen(new Vector3(30f, 72.6f, 0f)).Y;
        float floor = camera.WorldToScreen(new Vector3(30f, 44.3f, 0f)).Y;

        // With y pointing up, Y is the lower edge of a rectangle and Top the upper one, so the top
        // bars are tested by Y and the bottom ones by Top.
        Assert.True(ScreenRect(scene, "StatusBar_Group").Y > fieldTop, "status bar above the field");
        Assert.True(ScreenRect(scene, "PauseButton").Y > fieldTop, "pause button above the field");
        foreach (var name in new[] { "CallBackButton", "PowerUpButton", "BottomSlider" })
            Assert.True(ScreenRect(scene, name).Top < floor, $"{name} below the launch line");
        Assert.True(ScreenRect(scene, "StatusBar_Group").Top <= height);
        Assert.True(ScreenRect(scene, "BottomSlider").Y >= 0);
    }

    [Fact]
    public void A_window_that_changes_shape_mid_level_gets_the_fit_of_its_new_shape_and_back()
    {
        var scene = PlayTestScene.Start(new PlayLevel(3, 5, LevelRows.OneToughCornerBlock()));
        var design = Positions(scene);
        var screen = scene.Host.Runtime.Screen;

        (screen.Width, screen.Height) = (1080, 2340);
        scene.Host.StepFrame();
        Assert.Equal(23.4f, scene.Manager.cam.OrthographicSize);
        Assert.Equal([-405f, -400f, 206f, 206f, 206f], Positions(scene).Select(p => p.Y));

        (screen.Width, screen.Height) = (1080, 2200);   // still narrow: nothing moves again
        scene.Host.StepFrame();
        Assert.Equal(23.4f, scene.Manager.cam.OrthographicSize);

        (screen.Width, screen.Height) = (1200, 1600);
        scene.Host.StepFrame();
        Assert.Equal(21f, scene.Manager.cam.OrthographicSize);
        // Exact equality with the first layout shows that going narrow and back leaves no offset
        // behind, which shifts added to the current position could do.
        Assert.Equal(design, Positions(scene));
    }

    private static List<Vector2> Positions(PlayTestScene scene) =>
        Elements(scene).Select(e => e.GetComponent<UiRect>()!.AnchoredPosition).ToList();

    /// <summary>
    /// Multiplies the canvas rectangle by the canvas scale factor to get screen pixels, the unit
    /// WorldToScreen returns. Single throws if the name matches none of the five elements, or more
    /// than one.
    /// </summary>
    private static RectF ScreenRect(PlayTestScene scene, string name)
    {
        var rect = Elements(scene).Single(e => e.Name == name).GetComponent<UiRect>()!;
        var r = rect.CanvasRect;
        float s = rect.Canvas!.ScaleFactor;
        return new RectF(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }
}
