using System.Collections.Concurrent;
using System.Diagnostics;
using NeonVolley.Tools.LevelChecker.Players;
using NeonVolley.Tools.LevelChecker.Report;

namespace NeonVolley.Tools.LevelChecker.Running;

/// <summary>
/// Plays levels in parallel, each in a worker process of its own: the game's store is process-wide, so two levels
/// can never share a process. A level is two pieces of work, the bot's play and the simple players' plays; each
/// worker is this program again with --worker and prints its result lines.
/// </summary>
internal static class WorkerPool
{
    public static CheckResults Run(Options options, IReadOnlyList<int> levels, CheckProgress? progress = null)
    {
        var results = new CheckResults(new(), new());
        var gate = new object();
        // Later levels take longest, and the bot far longer than the simple players: start the bot's longest
        // levels first and hand out one piece at a time, so no process is left with a queue of long ones at the end.
        var work = levels.OrderDescending().Where(_ => options.Players.HasFlag(PlayerSet.Expert))
            .Select(level => (Level: level, Part: PlayerSet.Expert))
            .Concat(levels.OrderDescending().Where(_ => options.Players.HasFlag(PlayerSet.Simple))
                .Select(level => (Level: level, Part: PlayerSet.Simple)));
        var longestFirst = Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(longestFirst, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, item =>
        {
            var (expert, players) = RunWorker(options, item.Level, item.Part);
            lock (gate)
            {
                if (expert is not null)
                {
                    results.Expert.Add(expert);
                    progress?.Expert(expert);
                }
                if (players.Count > 0)
                {
                    results.Players.AddRange(players);
                    progress?.Players(players);
                }
            }
        });
        results.Expert.Sort((a, b) => a.Level.CompareTo(b.Level));
        var order = PlayerOrder();
        results.Players.Sort((a, b) => a.Level != b.Level
            ? a.Level.CompareTo(b.Level)
            : order.IndexOf(a.Player).CompareTo(order.IndexOf(b.Player)));
        return results;
    }

    private static (LevelResult? Expert, List<PlayerResult> Players) RunWorker(Options options, int level, PlayerSet part)
    {
        var clock = Stopwatch.StartNew();
        var start = WorkerStart();
        foreach (string argument in options.WorkerArguments(level, part))
            start.ArgumentList.Add(argument);
        using var worker = Process.Start(start)
            ?? throw new InvalidOperationException($"Could not start a worker for level {level}.");
        var errors = worker.StandardError.ReadToEndAsync();
        LevelResult? expert = null;
        var players = new List<PlayerResult>();
        while (worker.StandardOutput.ReadLine() is { } line)
        {
            expert ??= LevelResult.FromLine(line);
            if (PlayerResult.FromLine(line) is { } player)
                players.Add(player);
        }
        worker.WaitForExit();
        string failure = $"the worker exited with code {worker.ExitCode} and no result: {Tail(errors.Result)}";
        if (part == PlayerSet.Expert)
            return (expert ?? LevelResult.Failed(level, failure, clock.Elapsed.TotalSeconds), players);
        if (players.Count == 0)
            players.AddRange(PlayerOrder().Select(name => new PlayerResult(level, name, false, 0, 0, LevelResult.OneLine(failure))));
        return (null, players);
    }

    private static List<string> PlayerOrder() => Roster.Players().Select(p => p.Name).ToList();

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
