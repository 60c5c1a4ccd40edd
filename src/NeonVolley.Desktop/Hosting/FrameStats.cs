using System.Diagnostics;
using NeonVolley.Engine;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// With --stats: the cost of the game's tick, of drawing and of the whole frame (the buffer swap included),
/// the managed memory tick and drawing allocate, the device's draw calls and the process's resident memory,
/// averaged and logged every 60 frames, with the worst frame of the game thread (<see cref="FrameWork"/>, which
/// also logs each slow one). Allocation is counted on the game thread only.
/// </summary>
internal sealed class FrameStats
{
    private const int FramesPerReport = 60;

    private readonly ILog _log;
    private long _tickTicks, _drawTicks, _frameTicks, _tickBytes, _drawBytes;
    private long _worstTickTicks, _worstDrawTicks, _worstFrameTicks;
    private long _glDraws, _worstGlDraws;
    private long _mark, _markBytes, _frameStart;
    private int _frames;

    public FrameStats(ILog log)
    {
        _log = log;
        Work = new FrameWork(log);
    }

    /// <summary>Each frame's work on the game thread, held frames included.</summary>
    public FrameWork Work { get; }

    public void BeginTick()
    {
        _frameStart = Stopwatch.GetTimestamp();
        Mark();
    }

    public void EndTick()
    {
        long ticks = Stopwatch.GetTimestamp() - _mark;
        Work.AddTick(ticks);
        _tickTicks += ticks;
        _worstTickTicks = Math.Max(_worstTickTicks, ticks);
        _tickBytes += GC.GetAllocatedBytesForCurrentThread() - _markBytes;
    }
    public void BeginDraw() => Mark();

    public void EndDraw(long glDraws)
    {
        long ticks = Stopwatch.GetTimestamp() - _mark;
        Work.AddDraw(ticks);
        _drawTicks += ticks;
        _worstDrawTicks = Math.Max(_worstDrawTicks, ticks);
        _drawBytes += GC.GetAllocatedBytesForCurrentThread() - _markBytes;
        _glDraws += glDraws;
        _worstGlDraws = Math.Max(_worstGlDraws, glDraws);
    }

    /// <summary>After the frame is on the screen.</summary>
    public void EndFrame(Func<string> details)
    {
        if (_frameStart == 0) return;
        long frame = Stopwatch.GetTimestamp() - _frameStart;
        _frameTicks += frame;
        _worstFrameTicks = Math.Max(_worstFrameTicks, frame);
        if (++_frames < FramesPerReport) return;
        double ms = 1000.0 / Stopwatch.Frequency / _frames, worst = 1000.0 / Stopwatch.Frequency;
        _log.Info($"Frame stats over {_frames} frames: tick {_tickTicks * ms:F3} ms (worst {_worstTickTicks * worst:F3} ms), draw {_drawTicks * ms:F3} ms " +
                  $"(worst {_worstDrawTicks * worst:F3} ms), frame {_frameTicks * ms:F3} ms (worst {_worstFrameTicks * worst:F3} ms), " +
                  $"game thread worst {Work.TakeWorstMs():F1} ms (frames held for their pictures included), " +
                  $"GL draws {_glDraws / (double)_frames:F1} (most {_worstGlDraws}), RSS {Environment.WorkingSet / (1024.0 * 1024.0):F0} MB, " +
                  $"allocated per frame: tick {_tickBytes / _frames} B, draw {_drawBytes / _frames} B; {details()}");
        _tickTicks = _drawTicks = _frameTicks = _tickBytes = _drawBytes = _worstTickTicks = _worstDrawTicks = _worstFrameTicks = 0;
        _glDraws = _worstGlDraws = 0;
        _frames = 0;
    }

    private void Mark()
    {
        _markBytes = GC.GetAllocatedBytesForCurrentThread();
        _mark = Stopwatch.GetTimestamp();
    }
}
