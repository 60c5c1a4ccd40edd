// Start-up time: runs the desktop game several times, each with a fresh data folder (a first start) and
// then again in the same folder (a start with a save), and reads the time to the first frame from its log
// (counted from the game's process start) and on a clock of its own (from the launch of the command, which
// for `dotnet run` includes the SDK's build check). Needs a display (xvfb-run -a on a machine without one).
//   dotnet run -c Release --project tools/StartupBenchmark [-- --runs 7] [--exe PATH] [--dotnet-run]
// Default: the framework-dependent build beside this tool. --exe: a published executable, e.g. the one of the
// unpacked release archive. --dotnet-run: `dotnet run -c Release --project src/NeonVolley.Desktop`. Given
// both, the two run in turn (the same machine load for both) and the published one's ratio is printed.
// Starts run on the wall clock (--real-time), as a player's do: the first frame waits for its pictures then.
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

int runs = 7;
string? exe = null;
bool dotnetRun = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--exe" && i + 1 < args.Length) exe = Path.GetFullPath(args[++i]);
    else if (args[i] == "--dotnet-run") dotnetRun = true;
    else
    {
        Console.Error.WriteLine("Usage: StartupBenchmark [--runs N] [--exe PATH] [--dotnet-run]");
        return 2;
    }
}

string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
var commands = new List<(string Name, string[] Command)>();
if (dotnetRun) commands.Add(("dotnet run", [host, "run", "-c", "Release", "--project", Path.Combine(RepoRoot(), "src", "NeonVolley.Desktop"), "--"]));
if (exe is not null) commands.Add(("published", [exe]));
if (commands.Count == 0) commands.Add(("build", [host, Path.Combine(AppContext.BaseDirectory, "NeonVolley.Desktop.dll")]));
foreach (var (name, command) in commands) Console.WriteLine($"{name}: {string.Join(' ', command)}");

var firstStarts = commands.Select(_ => new List<(double Game, double Wall)>()).ToList();
var laterStarts = commands.Select(_ => new List<(double Game, double Wall)>()).ToList();
for (int i = 0; i < runs; i++)
{
    for (int c = 0; c < commands.Count; c++)
    {
        var folder = Directory.CreateTempSubdirectory("neonvolley-startup-");
        try
        {
            firstStarts[c].Add(StartOnce(commands[c].Command, folder.FullName));
            laterStarts[c].Add(StartOnce(commands[c].Command, folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
for (int c = 0; c < commands.Count; c++)
{
    string prefix = commands.Count > 1 ? commands[c].Name + ", " : "";
    Print(prefix + "first start (empty data folder)", firstStarts[c]);
    Print(prefix + "later start (save file present)", laterStarts[c]);
}
if (commands.Count > 1)
    Console.WriteLine($"published / dotnet run, from the game's process start: first start {Ratio(firstStarts):0.00}x, later start {Ratio(laterStarts):0.00}x");
return 0;

static double Ratio(List<List<(double Game, double Wall)>> starts) => Median(starts[1].Select(r => r.Game)) / Median(starts[0].Select(r => r.Game));

static double Median(IEnumerable<double> ms)
{
    var sorted = ms.Order().ToList();
    return sorted[sorted.Count / 2];
}

static (double Game, double Wall) StartOnce(string[] command, string dataDir)
{
    var start = new ProcessStartInfo(command[0])
    {
        RedirectStandardError = true,
        RedirectStandardOutput = true,
        UseShellExecute = false,
    };
    foreach (var a in command[1..].Concat(["--data-dir", dataDir, "--frames", "2", "--real-time"])) start.ArgumentList.Add(a);
    start.Environment["NEONVOLLEY_DATA_DIR"] = dataDir;
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop executable did not start.");
    var output = process.StandardOutput.ReadToEndAsync();
    var log = new System.Text.StringBuilder();
    double wall = double.NaN;
    for (string? line; (line = process.StandardError.ReadLine()) is not null;)
    {
        if (double.IsNaN(wall) && line.Contains("First frame of")) wall = clock.Elapsed.TotalMilliseconds;
        log.AppendLine(line);
    }
    process.WaitForExit();
    _ = output.Result;
    var match = Regex.Match(log.ToString(), @"First frame of '[^']*' shown (\d+) ms after the process started");
    if (process.ExitCode != 0 || !match.Success)
        throw new InvalidOperationException($"The run gave no start-up time (exit code {process.ExitCode}):\n{log}");
    return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), wall);
}

static void Print(string what, List<(double Game, double Wall)> runs)
{
    static string Figures(List<double> ms)
    {
        ms.Sort();
        return $"median {ms[ms.Count / 2]:0} ms ({ms[0]:0}-{ms[^1]:0})";
    }
    Console.WriteLine($"{what,-44}: from the game's process start {Figures([.. runs.Select(r => r.Game)])}; " +
        $"from the launch {Figures([.. runs.Select(r => r.Wall)])}; {runs.Count} runs");
}

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "NeonVolley.slnx"))) return dir.FullName;
    throw new InvalidOperationException("The repository was not found above the tool.");
}
