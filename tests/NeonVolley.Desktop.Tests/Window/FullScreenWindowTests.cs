using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>F11 without a window manager (as under Xvfb): the window covers the display, and comes back.</summary>
[Trait("Category", "Window")]
public class FullScreenWindowTests(ITestOutputHelper output)
{
    [RealInputWindowFact]
    public void F11_fills_the_display_with_the_game_and_F11_again_brings_the_window_back()
    {
        string full = Path.Combine(DesktopRun.ScreenshotFolder(), "fullscreen-on.png");
        string back = Path.Combine(DesktopRun.ScreenshotFolder(), "fullscreen-off.png");
        string script = Path.Combine(Path.GetTempPath(), $"neonvolley-f11-{Guid.NewGuid():N}.txt");
        // Full screen is checked against the window's real size a second after the switch: --fps 60 keeps the
        // script's seconds to the wall clock's, so the check has been made by the time the window is looked at.
        File.WriteAllText(script, $"""
            at 0.5 key F11
            at 1.0 shot {full}
            at 2.0 locate Main_LevelsButton
            at 3.0 key F11
            at 3.5 shot {back}
            at 3.6 locate Main_LevelsButton
            at 4.0 quit
            """);
        var (displayW, displayH) = DisplaySize();
        using var game = new LiveDesktop(null, "--size", "540x960", "--fps", "60", "--script", script);
        try
        {
            // The real window, as the X server has it, while full screen.
            var (x, y) = Xdotool.ScreenPoint(game.WaitFor("'Main_LevelsButton' is at"));
            string geometry = Xdotool.Run("search", "--pid", $"{game.Pid}", "--name", "NeonVolley", "getwindowgeometry");
            output.WriteLine(geometry);
            Assert.Contains("Position: 0,0", geometry);
            Assert.Contains($"Geometry: {displayW}x{displayH}", geometry);
            // The game is drawn in the middle of the display, not a zoomed corner of it.
            Assert.InRange(x, displayW / 2 - 10, displayW / 2 + 10);
            game.WaitFor("'Main_LevelsButton' is at");
            string after = Xdotool.Run("search", "--pid", $"{game.Pid}", "--name", "NeonVolley", "getwindowgeometry");
            output.WriteLine(after);
            Assert.Contains("Geometry: 540x960", after);
            Assert.Equal(0, game.WaitForExit());
        }
        finally { File.Delete(script); }
        output.WriteLine(game.Output);

        Assert.DoesNotContain("did not take", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        var on = Png.Load(full);
        Assert.Equal((displayW, displayH), (on.Width, on.Height));
        Assert.Equal((540, 960), (Png.Load(back).Width, Png.Load(back).Height));
    }

    private static (int, int) DisplaySize()
    {
        // The tests run on a 1280 x 1024 screen (see .ci/run); read it from the X server where xdpyinfo is there.
        try
        {
            var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdpyinfo") { RedirectStandardOutput = true, UseShellExecute = false })!;
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var m = System.Text.RegularExpressions.Regex.Match(text, @"dimensions:\s+(\d+)x(\d+)");
            if (m.Success) return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
        }
        catch (System.ComponentModel.Win32Exception) { }
        return (1280, 1024);
    }
}
