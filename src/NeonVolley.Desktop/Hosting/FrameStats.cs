using System.Diagnostics;
using NeonVolley.Engine;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// With --stats: the cost of the game's tick, of drawing and of the whole frame (the buffer swap included),
/// the managed memory tick and drawing allocate, the device's draw calls and the process's resident memory,
/// logged every 60 frames of the loop. A frame that shows nothing new is not drawn: it still counts, its cost
/// being its tick, so the frame's worst covers every frame; drawing is averaged over the frames drawn, and a
/// report says so when there were none. Each report also gives the worst frame of the game thread from its sleep
/// to its next (<see cref="FrameWork"/>, which logs each slow one). Allocation is counted on the game thread only.
/// </summary>
internal sealed class FrameStats
{
    public const int FramesPerReport = 60;

    private readonly ILog _log;
    private readonly Func<long> _now;
    private readonly double _msPerTick;
    private long _tickTicks, _drawTicks, _frameTicks, _tickBytes, _drawBytes;
    private long _worstTickTicks, _worstDrawTicks, _worstFrameTicks;
    private long _glDraws, _worstGlDraws;
    private long _mark, _markBytes, _frameStart, _workEnd;
    private int _frames, _ticks, _drawn;
    private bool _open;
    private Func<string>? _details;

    /// <param name="now">The clock, in ticks of <paramref name="ticksPerSecond"/> (the stopwatch's by default).</param>
    public FrameStats(ILog log, Func<long>? now = null, long? ticksPerSecond = null)
    {
        _log = log;
        _now = now ?? Stopwatch.GetTimestamp;
        _msPerTick = 1000.0 / (ticksPerSecond ?? Stopwatch.Frequency);
        Work = new FrameWork(log);
    }

    /// <summary>Each frame's work on the game thread, held frames included.</summary>
    public FrameWork Work { get; }

    public void BeginTick()
    {
        // The frame before ended without being shown: its tick was all it cost.
        if (_open) EndFrame(shown: false);
        _frameStart = _workEnd = _now();
        _open = true;
        Mark();
    }

    public void EndTick()
    {
        long ticks = Took();
        Work.AddTick(ticks);
        _tickTicks += ticks;
        _worstTickTicks = Math.Max(_worstTickTicks, ticks);
        _tickBytes += GC.GetAllocatedBytesForCurrentThread() - _markBytes;
        _ticks++;
    }

    public void BeginDraw() => Mark();

    public void EndDraw(long glDraws)
    {
        long ticks = Took();
        Work.AddDraw(ticks);
        _drawTicks += ticks;
        _worstDrawTicks = Math.Max(_worstDrawTicks, ticks);
        _drawBytes += GC.GetAllocatedBytesForCurrentThread() - _markBytes;
        _glDraws += glDraws;
        _worstGlDraws = Math.Max(_worstGlDraws, glDraws);
        _drawn++;
    }

    /// <summary>After the frame is on the screen; <paramref name="details"/> ends each report.</summary>
    public void EndFrame(Func<string> details)
    {
        _details = details;
        EndFrame(shown: true);
    }

    private void EndFrame(bool shown)
    {
        if (!_open) return;
        _open = false;
        if (shown) _workEnd = _now();
        long frame = _workEnd - _frameStart;
        _frameTicks += frame;
        _worstFrameTicks = Math.Max(_worstFrameTicks, frame);
        if (++_frames < FramesPerReport) return;
        Report(_details?.Invoke());
        _tickTicks = _drawTicks = _frameTicks = _tickBytes = _drawBytes = _worstTickTicks = _worstDrawTicks = _worstFrameTicks = 0;
        _glDraws = _worstGlDraws = 0;
        _frames = _ticks = _drawn = 0;
    }

    private void Report(string? details)
    {
        string drawn = _drawn > 0 ? $"{_drawn} drawn" : "none drawn: nothing changed on the screen";
        string tick = _ticks > 0 ? $"tick {Average(_tickTicks, _ticks):F3} ms (worst {_worstTickTicks * _msPerTick:F3} ms)" : "no tick";
        string draw = _drawn > 0
            ? $"draw {Average(_drawTicks, _drawn):F3} ms a drawn frame (worst {_worstDrawTicks * _msPerTick:F3} ms), "
            : "";
        string glDraws = _drawn > 0 ? $"GL draws {_glDraws / (double)_drawn:F1} (most {_worstGlDraws}), " : "";
        _log.Info($"Frame stats over {_frames} frames ({drawn}): {tick}, {draw}frame {Average(_frameTicks, _frames):F3} ms " +
                  $"(worst {_worstFrameTicks * _msPerTick:F3} ms), {glDraws}RSS {Environment.WorkingSet / (1024.0 * 1024.0):F0} MB, " +
                  $"allocated per frame: tick {_tickBytes / _frames} B, draw {_drawBytes / _frames} B, " +
                  $"game thread worst {Work.TakeWorstMs():F1} ms (frames held for their pictures included)" +
                  (details is null ? "" : "; " + details));
    }

    private double Average(long ticks, int count) => ticks * _msPerTick / count;

    /// <summary>Time since the last mark; the frame's work goes on at least until now.</summary>
    private long Took()
    {
        _workEnd = _now();
        return _workEnd - _mark;
    }

    private void Mark()
    {
        _markBytes = GC.GetAllocatedBytesForCurrentThread();
        _mark = _now();
    }
}
