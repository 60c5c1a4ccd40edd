using System.Collections.Concurrent;
using System.Diagnostics;
using NeonVolley.Tools.LevelChecker.Report;

namespace NeonVolley.Tools.LevelChecker.Running;

/// <summary>
/// Plays levels in parallel, each in a worker process of its own: the game's store is process-wide, so two levels
/// can never share a process. Each worker is this program again with --worker and prints one result line.
/// </summary>
internal static class WorkerPool
{
    public static List<LevelResult> Run(Options options, IReadOnlyList<int> levels, Action<LevelResult>? done = null)
    {
        var results = new List<LevelResult>();
        var gate = new object();
        // Later levels take longest: start them first and hand out one level at a time, so no process is left
        // with a queue of long levels at the end.
        var longestFirst = Partitioner.Create(levels.OrderDescending(), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(longestFirst, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, level =>
        {
            var result = RunWorker(options, level);
            lock (gate)
            {
                results.Add(result);
                done?.Invoke(result);
            }
        });
        return results.OrderBy(r => r.Level).ToList();
    }

    private static LevelResult RunWorker(Options options, int level)
    {
        var clock = Stopwatch.StartNew();
        var start = WorkerStart();
        foreach (string argument in options.WorkerArguments(level))
            start.ArgumentList.Add(argument);
        using var worker = Process.Start(start)
            ?? throw new InvalidOperationException($"Could not start a worker for level {level}.");
        var errors = worker.StandardError.ReadToEndAsync();
        LevelResult? result = null;
        while (worker.StandardOutput.ReadLine() is { } line)
            result ??= LevelResult.FromLine(line);
        worker.WaitForExit();
        return result ?? LevelResult.Failed(level,
            $"the worker exited with code {worker.ExitCode} and no result: {Tail(errors.Result)}",
            clock.Elapsed.TotalSeconds);
    }

    /// <summary>This program as a new process: its own app host if there is one, else the dotnet host with its dll.</summary>
    internal static ProcessStartInfo WorkerStart()
    {
        string assembly = typeof(WorkerPool).Assembly.Location;
        string appHost = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = File.Exists(appHost) ? new ProcessStartInfo(appHost) : new ProcessStartInfo(DotnetHost());
        if (!File.Exists(appHost))
            start.ArgumentList.Add(assembly);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    private static string Tail(string text)
    {
        string trimmed = text.Trim();
        return trimmed.Length <= 400 ? trimmed : "..." + trimmed[^400..];
    }
}
