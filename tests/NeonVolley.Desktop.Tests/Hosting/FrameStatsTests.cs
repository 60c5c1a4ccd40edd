using NeonVolley.Desktop.Hosting;
using NeonVolley.Engine;
using Xunit;

namespace NeonVolley.Desktop.Tests.Hosting;

/// <summary>The --stats report on a clock of milliseconds: every frame of the loop counts, drawn or not.</summary>
public class FrameStatsTests
{
    private readonly MemoryLog _log = new();
    private long _now;
    private readonly FrameStats _stats;

    public FrameStatsTests() => _stats = new FrameStats(_log, () => _now, ticksPerSecond: 1000);

    /// <summary>One frame of the loop: its tick, then its drawing and swap if the picture changed; then the
    /// loop sleeps until the next frame, which no figure may count.</summary>
    private void Frame(int tickMs, bool drawn)
    {
        _stats.BeginTick();
        _now += tickMs;
        _stats.EndTick();
        if (drawn)
        {
            _stats.BeginDraw();
            _now += 2;
            _stats.EndDraw(glDraws: 30);
            _now += 1;
            _stats.EndFrame(() => "details");
        }
        _now += 10;
    }

    private string Report => Assert.Single(_log.Lines).Text;

    [Fact]
    public void A_frame_left_undrawn_counts_in_the_frames_and_its_tick_in_the_worst()
    {
        for (int i = 0; i < FrameStats.FramesPerReport - 2; i++) Frame(tickMs: 1, drawn: i % 2 == 0);
        Frame(tickMs: 30, drawn: false); // the slow frame showed nothing new
        Frame(tickMs: 1, drawn: true);
        Frame(tickMs: 1, drawn: true); // its frame is the 61st: the report came with the 60th

        Assert.StartsWith("Frame stats over 60 frames (30 drawn): tick 1.483 ms (worst 30.000 ms), " +
                          "draw 2.000 ms a drawn frame (worst 2.000 ms), frame 2.983 ms (worst 30.000 ms), GL draws 30.0 (most 30)", Report);
        Assert.EndsWith("; details", Report);
    }

    [Fact]
    public void A_period_with_no_frame_drawn_says_so_and_still_gives_its_ticks_and_its_worst_frame()
    {
        for (int i = 0; i < FrameStats.FramesPerReport; i++) Frame(tickMs: 1, drawn: true);
        for (int i = 0; i < FrameStats.FramesPerReport + 1; i++) Frame(tickMs: i == 7 ? 12 : 1, drawn: false);

        Assert.Equal(2, _log.Lines.Count);
        Assert.StartsWith("Frame stats over 60 frames (none drawn: nothing changed on the screen): tick 1.183 ms (worst 12.000 ms), " +
                          "frame 1.183 ms (worst 12.000 ms), RSS ", _log.Lines[1].Text);
    }
}
