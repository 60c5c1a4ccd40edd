using System.Diagnostics;
using NeonVolley.Game.State;
using NeonVolley.Tools.LevelChecker;
using NeonVolley.Tools.LevelChecker.Endless;
using NeonVolley.Tools.LevelChecker.Report;
using NeonVolley.Tools.LevelChecker.Running;
using NeonVolley.Tools.LevelChecker.Session;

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

if (options.Worker)
{
    var played = LevelCheck.RunAll(levels, options.Angles, result => Console.WriteLine(result.ToLine()));
    return played.All(r => r.Passed) ? 0 : 1;
}

var clock = Stopwatch.StartNew();
int jobs = Math.Min(options.Jobs, levels.Count);
Console.Write(CheckReport.Header(levels, options.Angles, jobs, options.LevelFolder));
int finished = 0;
void Progress(LevelResult result) =>
    Console.Error.WriteLine($"[{++finished}/{levels.Count}] {CheckReport.LevelLine(result)}");

var results = jobs > 1
    ? WorkerPool.Run(options, levels, Progress)
    : LevelCheck.RunAll(levels, options.Angles, Progress);

foreach (var result in results)
    Console.WriteLine(CheckReport.LevelLine(result));
Console.WriteLine();
Console.Write(CheckReport.Curve(results));
Console.WriteLine();
Console.Write(CheckReport.Summary(results, clock.Elapsed));
if (options.StarsFile is { } starsFile)
    Console.WriteLine(StarTableWriter.Write(starsFile, results));
return results.All(r => r.Passed) ? 0 : 1;
