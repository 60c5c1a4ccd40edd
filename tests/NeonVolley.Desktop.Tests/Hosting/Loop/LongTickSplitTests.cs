using NeonVolley.Desktop.Hosting.Loop;
using Xunit;

namespace NeonVolley.Desktop.Tests.Hosting.Loop;

public class LongTickSplitTests
{
    // Each frame: take a left-over picture (a frame that only draws), else tick for the given time and say
    // whether the frame draws now. Returns what each frame did: T tick and draw, t tick only, D draw only.
    private static string Run(params double[] tickMs)
    {
        var split = new LongTickSplit();
        var frames = new System.Text.StringBuilder();
        int next = 0;
        while (next < tickMs.Length)
        {
            if (split.TakeLeftOver()) { frames.Append('D'); continue; }
            frames.Append(split.LeaveDrawing(tickMs[next++]) ? 't' : 'T');
        }
        if (split.TakeLeftOver()) frames.Append('D');
        return frames.ToString();
    }

    [Theory]
    [InlineData(new[] { 1.0, 2.0, 1.0 }, "TTT")]
    [InlineData(new[] { 1.0, 40.0, 1.0 }, "TtDT")]
    // The load of a scene and its first start, one tick after the other: each is drawn on its own.
    [InlineData(new[] { 10.0, 35.0, 1.0, 40.0 }, "tDtDTtD")]
    // A machine too slow for every tick draws every tick it makes, after the first two.
    [InlineData(new[] { 20.0, 20.0, 20.0, 20.0, 1.0, 20.0 }, "tDtDTTTtD")]
    [InlineData(new[] { LongTickSplit.LongTickMs }, "T")]
    public void A_long_tick_leaves_its_picture_to_the_next_frame_unless_ticks_keep_running_long(double[] ticks, string frames) =>
        Assert.Equal(frames, Run(ticks));
}
