using System.Diagnostics;
using System.Text;

namespace NeonVolley.Desktop.Measuring;

/// <summary>
/// With --stats: named moments of the start, logged in one line with the first frame, in milliseconds after the
/// process started, so a slow start shows where its time went. Off, a mark costs a flag test.
/// </summary>
internal static class StartupMarks
{
    private static readonly List<(string Name, long At)> Marks = new();
    private static bool _on;

    /// <param name="mainAt">The timestamp taken as the program's code began.</param>
    public static void Enable(long mainAt)
    {
        _on = true;
        Marks.Add(("main", mainAt));
        Mark("options");
    }

    public static void Mark(string name)
    {
        if (!_on) return;
        lock (Marks) Marks.Add((name, Stopwatch.GetTimestamp()));
    }

    /// <summary>The marks so far as one line, then no more marks; null when off.</summary>
    public static string? Finish()
    {
        if (!_on) return null;
        _on = false;
        long now = Stopwatch.GetTimestamp();
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var line = new StringBuilder("Start-up, ms after the process started:");
        lock (Marks)
            foreach (var (name, at) in Marks)
                line.Append($" {name} {sinceStart - Stopwatch.GetElapsedTime(at, now).TotalMilliseconds:0}");
        line.Append($"; JIT {System.Runtime.JitInfo.GetCompiledMethodCount()} methods, {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms " +
                    $"({System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms of it on the game thread)");
        line.Append($"; garbage collections {GC.CollectionCount(0)}");
        return line.ToString();
    }
}
