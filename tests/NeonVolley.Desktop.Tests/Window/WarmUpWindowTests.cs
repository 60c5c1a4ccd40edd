using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>The warm-up for the first play: in a player's window (on the wall clock) and never in a run that must
/// repeat exactly.</summary>
[Trait("Category", "Window")]
public class WarmUpWindowTests(ITestOutputHelper output)
{
    private const string WarmUpLine = "Warm-up for the first play";

    private DesktopRun.Result RunScript(string script, params string[] flags)
    {
        string file = Path.Combine(Path.GetTempPath(), $"neonvolley-warm-up-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, script);
        try
        {
            var run = DesktopRun.Run([.. flags, "--size", "540x960", "--script", file]);
            output.WriteLine(run.Output);
            return run;
        }
        finally { File.Delete(file); }
    }

    [GameWindowFact]
    public void On_the_wall_clock_the_warm_up_runs_beside_the_menu_and_level_1_plays_after_it()
    {
        // PauseButton exists only in the play scene: clicking it fails the run unless level 1 has started.
        var run = RunScript("""
            at 2.0 click Main_LevelsButton
            at 2.6 click LevelButton
            at 4.0 click PauseButton
            at 4.3 quit
            """, "--real-time");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(WarmUpLine, run.Output);
        Assert.DoesNotContain("[Error]", run.Output);
        Assert.DoesNotContain($"{WarmUpLine} stopped: ", run.Output);
    }

    [GameWindowFact]
    public void A_run_that_must_repeat_exactly_has_no_warm_up()
    {
        var run = RunScript("""
            at 0.5 click Main_LevelsButton
            at 1.0 click LevelButton
            at 2.0 quit
            """);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(WarmUpLine, run.Output);
    }
}
