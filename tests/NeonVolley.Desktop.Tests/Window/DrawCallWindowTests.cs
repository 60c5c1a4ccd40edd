using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>The draw calls of a frame in the real window do not grow with the balls in flight, nor with the buttons of a list.</summary>
[Trait("Category", "Window")]
public partial class DrawCallWindowTests(ITestOutputHelper output)
{
    private const int Balls = 200;
    // About 25 at 200 balls today; one draw call per ball's sprite would be several hundred.
    private const int MostDrawCalls = 50;

    // About 18 today; a draw call at each change between a button's picture and its text was about 490.
    private const int MostLevelListDrawCalls = 60;

    [GeneratedRegex(@"GL draws [\d.]+ \(most (\d+)\).*; (\d+) world items")]
    private static partial Regex StatsLine();

    [GeneratedRegex(@"GL draws [\d.]+ \(most (\d+)\)")]
    private static partial Regex DrawsLine();

    [GameWindowFact]
    public void The_level_list_takes_a_bounded_number_of_draw_calls()
    {
        string script = Path.Combine(Path.GetTempPath(), $"neonvolley-list-draws-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, """
            at 0.5 click Main_LevelsButton
            at 1.5 scroll -1
            at 4.5 quit
            """);
        DesktopRun.Result run;
        try { run = DesktopRun.Run("--size", "540x960", "--script", script, "--stats"); }
        finally { File.Delete(script); }

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("[Error]", run.Output);
        var draws = DrawsLine().Matches(run.Output).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        output.WriteLine($"most draw calls a frame, by report: {string.Join(", ", draws)}");
        // Four reports of 60 frames: the menu and the list opening, then the list alone, scrolled.
        Assert.True(draws.Count >= 3, run.Output);
        Assert.All(draws, d => Assert.True(d <= MostLevelListDrawCalls, $"{d} draw calls in a frame of the level list"));
    }

    [GameWindowFact]
    public void Two_hundred_balls_in_flight_take_a_bounded_number_of_draw_calls()
    {
        string script = Path.Combine(Path.GetTempPath(), $"neonvolley-draws-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, """
            at 0.5 click Main_LevelsButton
            at 1.2 click LevelButton
            at 3.2 down 360 460
            at 3.4 move 400 400
            at 3.7 up
            at 14 quit
            """);
        DesktopRun.Result run;
        try { run = DesktopRun.Run("--size", "540x960", "--script", script, "--stats", "--balls", Balls.ToString(CultureInfo.InvariantCulture)); }
        finally { File.Delete(script); }

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("[Error]", run.Output);
        var reports = StatsLine().Matches(run.Output)
            .Select(m => (Draws: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Items: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
            .ToList();
        foreach (var r in reports) output.WriteLine($"{r.Items} world items: at most {r.Draws} draw calls a frame");
        // Each ball is three sprites: the reports with every ball launched and still flying are the measure.
        var full = reports.Where(r => r.Items >= Balls * 3).ToList();
        Assert.NotEmpty(full);
        // The menu's frames (its long level list) come before; reports from the launch on are the play's alone.
        Assert.All(reports.Where(r => r.Items > Balls), r => Assert.True(r.Draws <= MostDrawCalls, $"{r.Draws} draw calls in a frame with {r.Items} world items"));
    }
}
