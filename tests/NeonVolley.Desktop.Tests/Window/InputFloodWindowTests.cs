using System.Diagnostics;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>A flood of resizes, keys and pointer moves through the X server: the game keeps up and settles at once.</summary>
[Trait("Category", "Window")]
[Collection(RealInputCollection.Name)]
public class InputFloodWindowTests(ITestOutputHelper output)
{
    private const int Rounds = 300;

    [RealInputWindowFact]
    public void After_a_flood_of_resizes_and_input_the_window_settles_on_its_last_size_within_seconds()
    {
        using var game = new LiveDesktop(null, "--size", "540x960");
        game.WaitFor("First frame");
        string window = Xdotool.Run("search", "--sync", "--pid", $"{game.Pid}", "--name", "NeonVolley").Split('\n')[0].Trim();
        var args = new List<string>();
        for (int i = 0; i < Rounds; i++)
        {
            args.AddRange(["windowsize", window, $"{200 + i * 37 % 600}", $"{300 + i * 53 % 700}"]);
            args.AddRange(["mousemove", "--window", window, $"{i % 200}", $"{i * 7 % 300}"]);
            args.AddRange(["key", "--window", window, i % 2 == 0 ? "Left" : "Right"]);
        }
        args.AddRange(["windowsize", window, "500", "900"]);
        var clock = Stopwatch.StartNew();
        Xdotool.Run([.. args]);
        double sent = clock.Elapsed.TotalSeconds;

        // The size is logged once it has held for a second: a loop still working through the flood logs it late.
        game.WaitFor("Window resized to 500x900", seconds: 30);
        double settled = clock.Elapsed.TotalSeconds - sent;
        output.WriteLine($"{Rounds * 3 + 1} X requests sent in {sent:0.0} s; the window settled {settled:0.0} s after the last one");
        Assert.True(settled < 5, $"the window took {settled:0.0} s to settle after the flood");
        Assert.DoesNotContain("[Error]", game.Output);
    }
}
