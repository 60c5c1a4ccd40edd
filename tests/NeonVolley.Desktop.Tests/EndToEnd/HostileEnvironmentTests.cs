using System.Globalization;
using System.Text;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Desktop.Tests.Window;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>
/// The window where a player's machine is poor: no sound device, no GPU, a window dragged to absurd sizes.
/// The game must keep running and drawing, and say so in the log at most once.
/// </summary>
[Trait("Category", "Window")]
public class HostileEnvironmentTests(ITestOutputHelper output)
{
    // Software OpenGL (Mesa's llvmpipe) even where a GPU exists.
    private const string SoftwareGl = "LIBGL_ALWAYS_SOFTWARE";

    /// <summary>Menu, level 1, one aim released, then <paramref name="during"/> while the balls fly, then quit.</summary>
    private static string PlayOneRound(string during) => $"""
        at 0.3 shot menu.png
        at 0.4 click Main_LevelsButton
        at 0.8 click LevelButton
        at 2.3 down 300 450
        at 2.4 up 300 450
        at 2.5 wait CallBackButton 5
        {during}
        """;

    [WindowTheory]
    // OpenAL Soft with no backend it knows: as on a machine without a sound device.
    [InlineData("none", 1)]
    // Its null backend opens and swallows the sound: the game's real sound output runs.
    [InlineData("null", 0)]
    public void With_software_OpenGL_and_any_sound_device_or_none_the_game_plays_and_draws(string audioDriver, int warnings)
    {
        string shots = DesktopProcess.ShotFolder($"audio-{audioDriver}");
        output.WriteLine($"Screenshots: {shots}");
        var env = new Dictionary<string, string> { [SoftwareGl] = "1", ["ALSOFT_DRIVERS"] = audioDriver };
        string script = PlayOneRound("""
            at 2.8 shot flight.png
            at 2.8 waitgone CallBackButton 60
            at 3.5 shot landed.png
            at 3.6 quit
            """);

        var run = RunIn(shots, script, env);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(DesktopProcess.LogLines(run, "Error"));
        var warned = DesktopProcess.LogLines(run, "Warning");
        Assert.Equal(warnings, warned.Count);
        Assert.All(warned, line => Assert.Contains("No audio device, the game runs silent", line));
        foreach (string shot in new[] { "menu.png", "flight.png", "landed.png" })
        {
            var png = new ShotCheck(shots, shot);
            png.IsOfSize(PlayThroughScript.Width, PlayThroughScript.Height);
            png.IsNotBlank();
        }
    }

    [WindowFact]
    public void A_window_resized_to_extremes_and_back_keeps_the_game_running_drawing_and_aimable()
    {
        (int W, int H)[] sizes = [(200, 300), (2000, 200), (64, 64), (64, 2400), (1280, 1024), (540, 960)];
        string shots = DesktopProcess.ShotFolder("resize");
        output.WriteLine($"Screenshots: {shots}");
        var during = new StringBuilder();
        double t = 2.6;
        for (int i = 0; i < sizes.Length; i++, t += 0.3)
        {
            during.Append(CultureInfo.InvariantCulture, $"at {t:0.0} size {sizes[i].W} {sizes[i].H}\n");
            during.Append(CultureInfo.InvariantCulture, $"at {t + 0.2:0.0} shot size-{i}.png\n");
        }
        // Back at the first size the next round is aimed and launched as before.
        during.Append(CultureInfo.InvariantCulture, $"""
            at {t:0.0} waitgone CallBackButton 60
            at {t + 0.8:0.0} down 200 450
            at {t + 0.9:0.0} up 200 450
            at {t + 1.0:0.0} wait CallBackButton 5
            at {t + 1.2:0.0} shot launched-again.png
            at {t + 1.3:0.0} quit
            """);

        var run = RunIn(shots, PlayOneRound(during.ToString()), new Dictionary<string, string> { [SoftwareGl] = "1" });

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(DesktopProcess.LogLines(run, "Error"));
        var resized = DesktopProcess.LogLines(run, "Info").Where(l => l.Contains("Window resized to", StringComparison.Ordinal)).ToList();
        Assert.Equal(sizes.Length, resized.Count);
        for (int i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            Assert.Contains($"Window resized to {w}x{h}", resized[i]);
            var png = new ShotCheck(shots, $"size-{i}.png");
            png.IsOfSize(w, h);
            var area = GameArea.Fit(w, h);
            png.IsNotBlank(new ScreenRegion(area.X, area.Y, area.Right, area.Bottom), minColours: 4);
        }
        new ShotCheck(shots, "launched-again.png").IsNotBlank();
    }

    private DesktopProcess.Result RunIn(string shots, string script, Dictionary<string, string> env)
    {
        string dataDir = Directory.CreateTempSubdirectory("neonvolley-e2e-").FullName;
        try
        {
            var run = DesktopProcess.Run(script, shots, dataDir, env, "--size", $"{PlayThroughScript.Width}x{PlayThroughScript.Height}");
            output.WriteLine(run.Output);
            return run;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
