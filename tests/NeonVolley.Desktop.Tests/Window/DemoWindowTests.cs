/*
 * Starts the desktop program's demo scene as a separate process and judges it by its exit code,
 * output and saved screenshots. Each picture test picks a path with Shot, runs the program through
 * Run, which returns once the process has ended, and only then loads the PNG and counts pixels by
 * colour. Clicks come from script files written to the temp folder and deleted afterwards.
 */
using NeonVolley.Desktop.Demo;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>The real executable in a real window (Xvfb in CI), looked at through its screenshots.</summary>
[Trait("Category", "Window")]
public class DemoWindowTests(ITestOutputHelper output)
{
    private static readonly (int, int, int) Background = (10, 8, 30);
    private static readonly (int, int, int) Wall = (90, 200, 255);

    private string Shot(string name)
    {
        string path = Path.Combine(DesktopRun.ScreenshotFolder(), name);
        // The folder outlives a test run, so an old picture must go first; otherwise a run that
        // saved nothing could pass on it.
        File.Delete(path);
        output.WriteLine($"Screenshot: {path}");
        return path;
    }

    private DesktopRun.Result Run(params string[] args)
    {
        var result = DesktopRun.Run(args);
        // Written before the caller asserts anything, so a failing test still shows what the
        // program printed.
        output.WriteLine(result.Output);
        return result;
    }

    [WindowFact]
    public void The_demo_scene_draws_its_box_balls_blocks_and_interface()
    {
        string path = Shot("demo.png");
        var run = Run("--demo", "--size", "540x960", "--screenshot", path, "--frames", "90");

        Assert.Equal(0, run.ExitCode);
        var png = Png.Load(path);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours(0, 0, png.Width, png.Height) >= 12, "the screenshot is close to blank");
        int pixels = png.Width * png.Height;
        int background = png.Count((r, g, b) => Png.Near(r, g, b, Background, 4));
        // For 540 by 960 this is 172,800 to 466,560 of 518,400 pixels: enough background to be the
        // scene, but not an empty one.
        Assert.InRange(background, pixels / 3, pixels * 9 / 10);
        // The walls of the box are plain bars of one colour.
        Assert.True(png.Count((r, g, b) => Png.Near(r, g, b, Wall, 6)) > 3000, "the box's walls are missing");
        // Text is drawn: the title in the top strip has its colour and a lot of edges.
        Assert.True(png.DistinctColours(0, 0, png.Width, 120) >= 4, "the title is missing");
    }

    [WindowFact]
    public void A_wide_window_shows_the_game_between_black_bars()
    {
        string path = Shot("demo-wide.png");
        var run = Run("--demo", "--size", "1000x800", "--screenshot", path, "--frames", "30");

        Assert.Equal(0, run.ExitCode);
        var png = Png.Load(path);
        Assert.Equal((1000, 800), (png.Width, png.Height));
        // 800 high at 9:16 is 450 wide, centred: bars of 275 pixels each side.
        Assert.Equal(0, png.Count((r, g, b) => r + g + b > 0, 0, 0, 274, 800));
        // The game covers columns 275 to 724, so the right bar is read from 726, just clear of the
        // edge.
        Assert.Equal(0, png.Count((r, g, b) => r + g + b > 0, 726, 0, 1000, 800));
        // Columns 280 and 719 each lie five pixels inside the game's edges, so a game that is off
        // centre or too narrow fails here.
        Assert.Equal((10, 8, 30), ToTuple(png.At(280, 300)));
        Assert.Equal((10, 8, 30), ToTuple(png.At(719, 300)));
    }

    [WindowFact]
    public void A_scripted_click_on_the_button_recolours_the_balls()
    {
        string before = Shot("demo-before-click.png"), after = Shot("demo-after-click.png");
        string script = Path.Combine(Path.GetTempPath(), $"neonvolley-click-{Guid.NewGuid():N}.txt");
        // The first shot comes before the click, and the second 0.4 s after it, which gives the
        // new colour time to be drawn. The quit step ends the process, which Run waits for.
        File.WriteAllText(script, $"""
            at 0.5 shot {before}
            at 0.6 click {DemoScene.ColourButtonName}
            at 1.0 shot {after}
            at 1.1 quit
            """);
        try
        {
            var run = Run("--demo", "--size", "540x960", "--script", script);
            Assert.Equal(0, run.ExitCode);
        }
        finally { File.Delete(script); }

        // The balls turn from cyan to magenta; nothing else in the scene is that colour.
        static bool Magenta(byte r, byte g, byte b) => r > 170 && g < 50 && b > 150;
        // No magenta before the click proves that the colour counted below comes from the click.
        Assert.Equal(0, Png.Load(before).Count(Magenta));
        Assert.True(Png.Load(after).Count(Magenta) > 300, "the balls did not change colour");
    }

    [WindowFact]
    public void A_script_step_that_cannot_be_done_fails_the_run()
    {
        string script = Path.Combine(Path.GetTempPath(), $"neonvolley-bad-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "at 0.1 click NoSuchButton\nat 0.2 quit\n");
        try
        {
            var run = Run("--demo", "--script", script);
            // The quit step still follows, so the failed click is what makes the exit code 2
            // instead of 0.
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("NoSuchButton", run.Output);
        }
        finally { File.Delete(script); }
    }

    private static (int, int, int) ToTuple((byte R, byte G, byte B) c) => (c.R, c.G, c.B);
}
