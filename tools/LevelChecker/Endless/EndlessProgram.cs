/*
 * Plays each combination of seed and player in a separate process and gathers the results. The
 * same Run method serves both sides: given the worker flag it plays one run through EndlessCheck
 * and writes the result as a line of JSON, otherwise it parses the options, starts workers in
 * parallel through RunWorker and reads that line back. Standard output carries the results,
 * standard error the progress. The exit code is 0 when all runs succeed, 1 when one reports an
 * error and 2 for an unknown argument.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using NeonVolley.Tools.LevelChecker.Running;
using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Endless;

/// <summary>
/// "--endless": endless runs over a range of seeds, each player on each seed in a worker process of its own (the
/// game's store is process-wide), then a table of the rounds reached.
/// </summary>
internal static class EndlessProgram
{
    public const string Flag = "--endless";
    private const string WorkerFlag = "--endless-worker";

    public const string Usage =
        "usage: LevelChecker --endless [--seeds A-B] [--angles N] [--jobs J]\n" +
        "  plays endless runs to their end: the searching expert, straight up every round, and random angles";

    /// <summary>
    /// Accepts the worker flag too, so that a started worker is routed back to Run.
    /// </summary>
    public static bool Wants(string[] args) => args.Contains(Flag) || args.Contains(WorkerFlag);

    public static int Run(string[] args)
    {
        // A worker: seed, player, angles (as RunWorker passes them).
        if (args.Length == 4 && args[0] == WorkerFlag)
            return Worker(long.Parse(args[1], CultureInfo.InvariantCulture), Enum.Parse<EndlessPlayer>(args[2]),
                int.Parse(args[3], CultureInfo.InvariantCulture));

        int firstSeed = 1, lastSeed = 8, angles = Options.DefaultAngles, jobs = Options.DefaultJobs;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case Flag: break;
                case "--seeds":
                    // "3-9" covers seeds 3 to 9. A lone "5" splits into one part, which is both
                    // first and last, so a single seed is played.
                    string[] range = Next(args, ref i).Split('-');
                    firstSeed = int.Parse(range[0], CultureInfo.InvariantCulture);
                    lastSeed = int.Parse(range[^1], CultureInfo.InvariantCulture);
                    break;
                case "--angles": angles = int.Parse(Next(args, ref i), CultureInfo.InvariantCulture); break;
                case "--jobs": jobs = int.Parse(Next(args, ref i), CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"Unknown argument \"{args[i]}\".");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        var clock = Stopwatch.StartNew();
        // Every seed is paired with every player: seeds 1 to 8 and three players make 24 runs.
        var work = (from seed in Enumerable.Range(firstSeed, lastSeed - firstSeed + 1)
                    from player in Enum.GetValues<EndlessPlayer>()
                    select (Seed: (long)seed, Player: player)).ToList();
        Console.WriteLine($"Endless runs: seeds {firstSeed}-{lastSeed}, {angles} angles for the expert, {jobs} processes");
        var results = new ConcurrentBag<EndlessResult>();
        // The expert's runs take longest: start them first.
        var order = Partitioner.Create(work.OrderBy(w => w.Player), EnumerablePartitionerOptions.NoBuffering);
        // Each body blocks until its worker exits, so the degree of parallelism is also the number
        // of processes alive at once.
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = jobs }, w =>
        {
            var result = RunWorker(w.Seed, w.Player, angles);
            results.Add(result);
            // Progress appears in the order runs finish, on standard error, apart from the sorted
            // report.
            Console.Error.WriteLine(result.ToLine());
        });

        // The bag keeps no useful order, so results are sorted by player, then seed.
        var sorted = results.OrderBy(r => r.Player).ThenBy(r => r.Seed).ToList();
        foreach (var result in sorted)
            Console.WriteLine(result.ToLine());
        Console.WriteLine();
        Console.Write(EndlessResult.Table(sorted));
        Console.WriteLine(FormattableString.Invariant($"wall time {clock.Elapsed.TotalSeconds:0} s"));
        return sorted.Any(r => r.Error is not null) ? 1 : 0;
    }

    private static int Worker(long seed, EndlessPlayer player, int angles)
    {
        // Must come before the run, so the game's store uses a folder of this worker's own; it is
        // disposed when the method returns.
        using var dataFolder = StorePreparation.UseTemporaryDataFolder();
        var result = EndlessCheck.Run(seed, player, angles);
        // The default serializer writes one unindented line starting with "{", which is what
        // RunWorker looks for.
        Console.WriteLine(JsonSerializer.Serialize(result));
        return result.Error is null ? 0 : 1;
    }

    private static EndlessResult RunWorker(long seed, EndlessPlayer player, int angles)
    {
        var start = WorkerPool.WorkerStart();
        // The order must match the positions Run parses: seed, player name, angles.
        foreach (string argument in new[] { WorkerFlag, seed.ToString(CultureInfo.InvariantCulture), player.ToString(),
                     angles.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        using var worker = Process.Start(start) ?? throw new InvalidOperationException("Could not start a worker.");
        // Standard error is drained in the background while standard output is read. Reading them
        // one after the other could deadlock, with the worker blocked on a full error pipe and
        // this side waiting for output.
        var errors = worker.StandardError.ReadToEndAsync();
        string output = worker.StandardOutput.ReadToEnd();
        worker.WaitForExit();
        // Taking the last line that starts with "{" skips other text printed before the result. A
        // run that failed inside EndlessCheck also arrives here, with its Error set, despite exit
        // code 1.
        string? line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{'));
        if (line is not null)
            return JsonSerializer.Deserialize<EndlessResult>(line)!;
        // No result line means the worker ended before reporting, so a failed result is built from
        // its exit code and the last 300 characters of its error text, or all of it if shorter.
        string said = errors.Result.Trim();
        return new EndlessResult(seed, player, 0, 0, false, 0, 0,
            $"the worker exited with code {worker.ExitCode}: {said[^Math.Min(300, said.Length)..]}");
    }

    /// <summary>
    /// Advances the caller's index onto the value, so the parsing loop does not then read it as an
    /// option.
    /// </summary>
    private static string Next(string[] args, ref int i) =>
        i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
}
