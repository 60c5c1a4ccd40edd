// Start-up time: runs the desktop game several times, each with a fresh data folder (a first start) and
// then again in the same folder (a start with a save), and reads the time to the first frame from its log
// (counted from the game's process start) and on a clock of its own (from the launch of the command, which
// for `dotnet run` includes the SDK's build check). Needs a display (xvfb-run -a on a machine without one).
//   dotnet run -c Release --project tools/StartupBenchmark [-- --runs 7] [--exe PATH | --dotnet-run]
// Default: the framework-dependent build beside this tool. --exe: a published executable, e.g. the one of the
// unpacked release archive. --dotnet-run: `dotnet run -c Release --project src/NeonVolley.Desktop`.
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
        Console.Error.WriteLine("Usage: StartupBenchmark [--runs N] [--exe PATH | --dotnet-run]");
        return 2;
    }
}

string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
string[] command = exe is not null ? [exe]
    : dotnetRun ? [host, "run", "-c", "Release", "--project", Path.Combine(RepoRoot(), "src", "NeonVolley.Desktop"), "--"]
    : [host, Path.Combine(AppContext.BaseDirectory, "NeonVolley.Desktop.dll")];
Console.WriteLine($"command: {string.Join(' ', command)}");

var firstStarts = new List<(double Game, double Wall)>();
var laterStarts = new List<(double Game, double Wall)>();
for (int i = 0; i < runs; i++)
{
    var folder = Directory.CreateTempSubdirectory("neonvolley-startup-");
    try
    {
        firstStarts.Add(StartOnce(command, folder.FullName));
        laterStarts.Add(StartOnce(command, folder.FullName));
    }
    finally
    {
        folder.Delete(recursive: true);
    }
}
Print("first start (empty data folder) ", firstStarts);
Print("later start (save file present)", laterStarts);
return 0;

static (double Game, double Wall) StartOnce(string[] command, string dataDir)
{
    var start = new ProcessStartInfo(command[0])
    {
        RedirectStandardError = true,
        RedirectStandardOutput = true,
        UseShellExecute = false,
    };
    foreach (var a in command[1..].Concat(["--data-dir", dataDir, "--frames", "2"])) start.ArgumentList.Add(a);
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
    Console.WriteLine($"{what,-32}: from the game's process start {Figures([.. runs.Select(r => r.Game)])}; " +
        $"from the launch {Figures([.. runs.Select(r => r.Wall)])}; {runs.Count} runs");
}

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "NeonVolley.slnx"))) return dir.FullName;
    throw new InvalidOperationException("The repository was not found above the tool.");
}
