using System.Diagnostics;
using NeonVolley.Engine;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// With --stats: the cost of the game's tick and of drawing, and the managed memory each allocates, averaged
/// and logged every 60 frames. Allocation is counted on the game thread only.
/// </summary>
internal sealed class FrameStats
{
    private const int FramesPerReport = 60;

    private readonly ILog _log;
    private long _tickTicks, _drawTicks, _tickBytes, _drawBytes;
    private long _worstDrawTicks;
    private long _mark, _markBytes;
    private int _frames;

    public FrameStats(ILog log) => _log = log;

    public void BeginTick() => Mark();
    public void EndTick() { _tickTicks += Stopwatch.GetTimestamp() - _mark; _tickBytes += GC.GetAllocatedBytesForCurrentThread() - _markBytes; }
    public void BeginDraw() => Mark();

    public void EndDraw(Func<string> details)
    {
        long ticks = Stopwatch.GetTimestamp() - _mark;
        _drawTicks += ticks;
        _worstDrawTicks = Math.Max(_worstDrawTicks, ticks);
        _drawBytes += GC.GetAllocatedBytesForCurrentThread() - _markBytes;
        if (++_frames < FramesPerReport) return;
        double ms = 1000.0 / Stopwatch.Frequency / _frames;
        _log.Info($"Frame stats over {_frames} frames: tick {_tickTicks * ms:F3} ms, draw {_drawTicks * ms:F3} ms " +
                  $"(worst {_worstDrawTicks * 1000.0 / Stopwatch.Frequency:F3} ms), allocated per frame: tick {_tickBytes / _frames} B, " +
                  $"draw {_drawBytes / _frames} B; {details()}");
        _tickTicks = _drawTicks = _tickBytes = _drawBytes = _worstDrawTicks = 0;
        _frames = 0;
    }

    private void Mark()
    {
        _markBytes = GC.GetAllocatedBytesForCurrentThread();
        _mark = Stopwatch.GetTimestamp();
    }
}
