using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>F11 without a window manager (as under Xvfb): the window covers the display, and comes back.</summary>
[Trait("Category", "Window")]
[Collection(RealInputCollection.Name)]
public class FullScreenWindowTests(ITestOutputHelper output)
{
    [RealInputWindowFact]
    public void F11_fills_the_display_with_the_game_and_F11_again_brings_the_window_back()
    {
        var (displayW, displayH) = DisplaySize();
        using var game = new LiveDesktop(null, "--size", "540x960");
        game.WaitFor("First frame");
        string window = Xdotool.Run("search", "--sync", "--pid", $"{game.Pid}", "--name", "NeonVolley").Split('\n')[0].Trim();
        // Keys go to the window under the pointer where no window manager gives the focus.
        Xdotool.Run("mousemove", "--window", window, "270", "480");
        Xdotool.Key("F11");
        game.WaitFor("Full screen:");
        // The switch is checked against the window's real size and place for a second.
        Thread.Sleep(1500);
        string on = Xdotool.Run("getwindowgeometry", window);
        Xdotool.Key("F11");
        game.WaitFor("Windowed:");
        Thread.Sleep(500);
        string off = Xdotool.Run("getwindowgeometry", window);
        output.WriteLine(on + off + game.Output);

        Assert.Contains("Position: 0,0", on);
        Assert.Contains($"Geometry: {displayW}x{displayH}", on);
        Assert.Contains("Geometry: 540x960", off);
        Assert.DoesNotContain("did not take", game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
    }

    private static (int, int) DisplaySize()
    {
        var m = System.Text.RegularExpressions.Regex.Match(Xdotool.Run("getdisplaygeometry"), @"(\d+) (\d+)");
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }
}
