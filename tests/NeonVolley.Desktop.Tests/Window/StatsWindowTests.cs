using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>--stats in a player's window, where a menu at rest draws a frame a second and ticks sixty.</summary>
[Trait("Category", "Window")]
public partial class StatsWindowTests(ITestOutputHelper output)
{
    [GeneratedRegex(@"Frame stats over (\d+) frames \((\d+) drawn\): tick [\d.]+ ms \(worst ([\d.]+) ms\), .*frame [\d.]+ ms \(worst ([\d.]+) ms\)")]
    private static partial Regex StatsLine();

    [GameWindowFact]
    public void A_menu_at_rest_is_reported_every_sixty_frames_with_its_undrawn_frames_counted()
    {
        string script = Path.Combine(Path.GetTempPath(), $"neonvolley-stats-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "at 5.0 quit\n");
        DesktopRun.Result run;
        try { run = DesktopRun.Run("--size", "540x960", "--stats", "--real-time", "--script", script); }
        finally { File.Delete(script); }
        output.WriteLine(run.Output);

        Assert.Equal(0, run.ExitCode);
        var reports = StatsLine().Matches(run.Output).Select(m => (
            Frames: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
            Drawn: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
            WorstTick: double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
            WorstFrame: double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture))).ToList();
        // Frames at rest are not drawn, yet the reports come at the loop's pace, not one a minute.
        Assert.True(reports.Count >= 2, $"{reports.Count} reports in five seconds");
        Assert.Contains(reports, r => r.Drawn < r.Frames);
        // A frame costs at least its tick, drawn or not.
        Assert.All(reports, r => Assert.True(r.WorstFrame >= r.WorstTick, $"frame worst {r.WorstFrame} below tick worst {r.WorstTick}"));
    }
}
