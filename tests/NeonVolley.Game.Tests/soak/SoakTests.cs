using NeonVolley.Engine.Resources;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.State;
using NeonVolley.Tools.Soak;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Game.Tests.Soak;

/// <summary>
/// The whole game played for many rounds in one runtime: menu, levels, rounds, recalls, pauses, keep playing,
/// the success and fail screens and back. The full 2,000-round soak is the tool's (see the README); here a
/// shorter one runs at a normal and at the longest frame time.
/// </summary>
public sealed class SoakTests : GameStateTest
{
    private const double MaxRoundGameSeconds = 300;
    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output)
    {
        _output = output;
        // The shipped levels, not the state tests' small fixtures.
        SaveManager.Resources = new EmbeddedTextResources(typeof(SaveManager).Assembly);
    }

    [Theory]
    [InlineData(200, 1f / 30f)]
    // The engine's longest frame: one ball leaves per frame and balls often land before the next one. Blocks end
    // their glide on their cells at this frame too, so levels last as long as at any other: more rounds to see
    // as many level starts.
    [InlineData(150, 0.1f)]
    public void Many_rounds_leak_no_scene_object_log_no_error_and_leave_the_heap_flat(int rounds, float frame)
    {
        var report = SoakRun.Play(new SoakOptions(rounds, FirstLevel: 1, FrameSeconds: frame));
        _output.WriteLine(report.ToString());

        Assert.Equal(rounds, report.Rounds);
        Assert.True(report.LevelsStarted >= 10 && report.SceneLoads >= 20, "The soak hardly left the first level.");
        Assert.True(report.LevelsWon > 0 && report.Recalls > 0 && report.Pauses > 0 && report.KeepPlayings > 0,
            "A path the soak takes was never taken.");
        Assert.True(report.FaultCount == 0, string.Join("\n", report.Faults));
        Assert.True(report.LogErrors == 0, string.Join("\n", report.LogProblems));
        Assert.True(report.HeapFlat, report.ToString());
        // No ball flies flat for ever: a round ends within minutes of game time, at any frame time.
        Assert.True(report.LongestRoundGameSeconds < MaxRoundGameSeconds, report.ToString());
    }
}
