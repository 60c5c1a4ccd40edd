/*
 * Runs the desktop game once, then judges it by its exit code, its log and the size and colour
 * count of the screenshot it saved.
 */
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

[Trait("Category", "Window")]
public class GameWindowTests(ITestOutputHelper output)
{
    [GameWindowFact]
    public void The_game_opens_on_its_first_scene_and_draws_it()
    {
        string path = Path.Combine(DesktopRun.ScreenshotFolder(), "game-first-scene.png");
        // Without this, a run that saved nothing could pass on an earlier run's screenshot; a file
        // that isn't there is no error.
        File.Delete(path);
        output.WriteLine($"Screenshot: {path}");

        var run = DesktopRun.Run("--size", "540x960", "--screenshot", path, "--frames", "90");
        output.WriteLine(run.Output);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"scene '{NeonVolley.Game.NeonVolleyGame.FirstScene}'", run.Output);
        Assert.DoesNotContain("[Error]", run.Output);
        var png = Png.Load(path);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours(0, 0, png.Width, png.Height) >= 12, "the screenshot is close to blank");
    }
}
