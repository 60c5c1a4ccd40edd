// Start-up time: runs the desktop executable several times, each with a fresh data folder (a first start) and
// then again in the same folder (a start with a save), and reads the time to the first frame from its log.
// With --published DIR it also starts the published executable in DIR (a self-contained ReadyToRun build, see
// tools/Release) in turn with the framework-dependent one `dotnet run` starts, and gives the ratio of the two.
// Needs a display (xvfb-run -a on a machine without one).
//   dotnet run -c Release --project tools/StartupBenchmark [-- --runs 7] [--published DIR]
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

int runs = 7;
string? published = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--published": published = args[i + 1]; break;
        default: throw new ArgumentException($"Unknown option {args[i]}");
    }
}
string desktop = Path.Combine(AppContext.BaseDirectory, "NeonVolley.Desktop.dll");
string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
string? publishedExe = published is null ? null : Path.Combine(Path.GetFullPath(published), OperatingSystem.IsWindows() ? "NeonVolley.Desktop.exe" : "NeonVolley.Desktop");
if (publishedExe is not null && !File.Exists(publishedExe)) throw new FileNotFoundException($"No published executable at {publishedExe}.");

var firstStarts = new List<double>();
var laterStarts = new List<double>();
var publishedFirst = new List<double>();
var publishedLater = new List<double>();
for (int i = 0; i < runs; i++)
{
    // In turn, so both builds see the same machine load.
    Measure(dotnet, [desktop], firstStarts, laterStarts);
    if (publishedExe is not null) Measure(publishedExe, [], publishedFirst, publishedLater);
}
Print("first start (empty data folder) ", firstStarts);
Print("later start (save file present)", laterStarts);
if (publishedExe is not null)
{
    Print("published, first start", publishedFirst);
    Print("published, later start", publishedLater);
    Console.WriteLine($"published / dotnet run: first start {Median(publishedFirst) / Median(firstStarts):0.00}x, later start {Median(publishedLater) / Median(laterStarts):0.00}x");
}
return 0;

static void Measure(string program, string[] first, List<double> firstStarts, List<double> laterStarts)
{
    var folder = Directory.CreateTempSubdirectory("neonvolley-startup-");
    try
    {
        firstStarts.Add(StartOnce(program, first, folder.FullName));
        laterStarts.Add(StartOnce(program, first, folder.FullName));
    }
    finally
    {
        folder.Delete(recursive: true);
    }
}

static double StartOnce(string program, string[] first, string dataDir)
{
    var start = new ProcessStartInfo(program)
    {
        RedirectStandardError = true,
        RedirectStandardOutput = true,
        UseShellExecute = false,
    };
    // On the wall clock, as a player's start: the first frame waits for its pictures as it does then.
    foreach (var a in first.Concat(["--data-dir", dataDir, "--frames", "2", "--real-time"])) start.ArgumentList.Add(a);
    start.Environment["NEONVOLLEY_DATA_DIR"] = dataDir;
    using var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop executable did not start.");
    var output = process.StandardOutput.ReadToEndAsync();
    string log = process.StandardError.ReadToEnd();
    process.WaitForExit();
    _ = output.Result;
    var match = Regex.Match(log, @"First frame of '[^']*' shown (\d+) ms after the process started");
    if (process.ExitCode != 0 || !match.Success)
        throw new InvalidOperationException($"The run gave no start-up time (exit code {process.ExitCode}):\n{log}");
    return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
}

static double Median(List<double> ms) => ms.Order().ElementAt(ms.Count / 2);

static void Print(string what, List<double> ms)
{
    ms.Sort();
    Console.WriteLine($"{what,-32}: median {ms[ms.Count / 2]:0} ms, min {ms[0]:0} ms, max {ms[^1]:0} ms over {ms.Count} runs");
}
