/*
 * Runs the checker from the command line in one of three ways: an endless run, a worker that
 * prints bare result lines, or a full check that ends in a report. The full check plays the levels
 * in this process or through the worker pool, then prints the tables from the collected results.
 * The exit code is 2 for bad arguments, 1 when a level was not passed and 0 otherwise.
 */
using System.Diagnostics;
using NeonVolley.Game.State;
using NeonVolley.Tools.LevelChecker;
using NeonVolley.Tools.LevelChecker.Endless;
using NeonVolley.Tools.LevelChecker.Report;
using NeonVolley.Tools.LevelChecker.Running;
using NeonVolley.Tools.LevelChecker.Session;

// Has to come before Options.Parse, which throws on arguments it does not know.
if (EndlessProgram.Wants(args))
    return EndlessProgram.Run(args);

Options options;
IReadOnlyList<int> levels;
try
{
    options = Options.Parse(args);
    if (options.LevelFolder is { } folder)
        SaveManager.Resources = new LevelFolder(folder);
    levels = options.LevelsOf(StorePreparation.LevelCount());
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

// Returns before the report header, keeping standard output to lines that FromLine can read.
if (options.Worker)
{
    var played = InProcessRun.Run(levels, options.Angles, options.Players, new CheckProgress(
        result => Console.WriteLine(result.ToLine()),
        players => players.ToList().ForEach(p => Console.WriteLine(p.ToLine()))));
    return played.Passed ? 0 : 1;
}

var clock = Stopwatch.StartNew();
// Bot and simple players count as separate pieces of a level: 20 levels make 40 pieces with both,
// 20 with one.
int pieces = levels.Count * (options.Players == PlayerSet.All ? 2 : 1);
int jobs = Math.Min(options.Jobs, pieces);
Console.Write(CheckReport.Header(levels, options.Angles, jobs, options.LevelFolder));
int finished = 0;
// Progress goes to standard error, so redirected standard output holds just the report.
var progress = new CheckProgress(
    result => Console.Error.WriteLine($"[{++finished}/{pieces}] {CheckReport.LevelLine(result)}"),
    players => Console.Error.WriteLine(
        $"[{++finished}/{pieces}] level {players[0].Level}, simple players won {players.Count(p => p.Won)} of {players.Count}"));

var results = jobs > 1
    ? WorkerPool.Run(options, levels, progress)
    : InProcessRun.Run(levels, options.Angles, options.Players, progress);

foreach (var result in results.Expert)
    Console.WriteLine(CheckReport.LevelLine(result));
if (results.Expert.Count > 0)
{
    Console.WriteLine();
    Console.Write(CheckReport.Curve(results.Expert));
}
if (results.Players.Count > 0)
{
    Console.WriteLine();
    Console.Write(PlayerTable.LevelLines(results.Expert, results.Players));
    Console.WriteLine();
    Console.Write(PlayerTable.Shares(results.Expert, results.Players));
}
Console.WriteLine();
if (results.Expert.Count > 0)
    Console.Write(CheckReport.Summary(results.Expert, clock.Elapsed));
else
    Console.WriteLine($"Wall time: {clock.Elapsed.TotalSeconds:0.0} s.");
if (options.StarsFile is { } starsFile)
    Console.WriteLine(StarTableWriter.Write(starsFile, results.Expert));
// All is true for an empty list, so a run without bot results exits with 0 however the simple
// players fared.
return results.Expert.All(r => r.Passed) ? 0 : 1;
