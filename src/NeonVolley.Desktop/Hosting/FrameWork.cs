using System.Diagnostics;
using System.Runtime;
using NeonVolley.Engine;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// With --stats: what each frame costs the game thread from the end of its sleep to the start of the next,
/// whether it is shown or held back for its pictures. A frame over <see cref="SlowFrameMs"/> is logged with what
/// it spent its time on (the game's tick, drawing, the buffer swap, the rest of the loop, and how much of it the
/// JIT compiler and the collector took); the worst since the last report is kept for the frame statistics.
/// </summary>
internal sealed class FrameWork
{
    public const double SlowFrameMs = 25;
    private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    private readonly ILog _log;
    private long _start, _tick, _draw, _present, _presentStart, _jitAtStart, _methodsAtStart;
    private int _collectionsAtStart;
    private double _worstMs;

    public FrameWork(ILog log) => _log = log;

    public void Begin()
    {
        _start = Stopwatch.GetTimestamp();
        _tick = _draw = _present = 0;
        _jitAtStart = JitInfo.GetCompilationTime(currentThread: true).Ticks;
        _methodsAtStart = JitInfo.GetCompiledMethodCount(currentThread: true);
        _collectionsAtStart = GC.CollectionCount(0);
    }

    public void AddTick(long ticks) => _tick += ticks;

    public void AddDraw(long ticks) => _draw += ticks;

    public void BeginPresent() => _presentStart = Stopwatch.GetTimestamp();

    public void EndPresent() => _present += Stopwatch.GetTimestamp() - _presentStart;

    /// <summary>The frame's work is over; <paramref name="scene"/> names it in the log.</summary>
    public void End(string scene)
    {
        if (_start == 0) return;
        double total = (Stopwatch.GetTimestamp() - _start) * MsPerTick;
        _start = 0;
        _worstMs = Math.Max(_worstMs, total);
        if (total < SlowFrameMs) return;
        double jit = TimeSpan.FromTicks(JitInfo.GetCompilationTime(currentThread: true).Ticks - _jitAtStart).TotalMilliseconds;
        long methods = JitInfo.GetCompiledMethodCount(currentThread: true) - _methodsAtStart;
        double tick = _tick * MsPerTick, draw = _draw * MsPerTick, present = _present * MsPerTick;
        _log.Info($"Slow frame in '{scene}': {total:F1} ms (tick {tick:F1}, draw {draw:F1}, swap {present:F1}, " +
                  $"the rest {total - tick - draw - present:F1}); JIT {jit:F1} ms for {methods} methods, " +
                  $"{GC.CollectionCount(0) - _collectionsAtStart} collections.");
    }

    /// <summary>The worst frame since the last call, in milliseconds.</summary>
    public double TakeWorstMs()
    {
        double worst = _worstMs;
        _worstMs = 0;
        return worst;
    }
}
