// Start-up time: runs the desktop executable several times, each with a fresh data folder (a first start) and
// then again in the same folder (a start with a save), and reads the time to the first frame from its log.
// Needs a display (xvfb-run -a on a machine without one).
//   dotnet run -c Release --project tools/StartupBenchmark [-- --runs 7]
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

int runs = args.Length == 2 && args[0] == "--runs" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
string desktop = Path.Combine(AppContext.BaseDirectory, "NeonVolley.Desktop.dll");
var firstStarts = new List<double>();
var laterStarts = new List<double>();
for (int i = 0; i < runs; i++)
{
    var folder = Directory.CreateTempSubdirectory("neonvolley-startup-");
    try
    {
        firstStarts.Add(StartOnce(desktop, folder.FullName));
        laterStarts.Add(StartOnce(desktop, folder.FullName));
    }
    finally
    {
        folder.Delete(recursive: true);
    }
}
Print("first start (empty data folder) ", firstStarts);
Print("later start (save file present)", laterStarts);
return 0;

static double StartOnce(string desktop, string dataDir)
{
    var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
    {
        RedirectStandardError = true,
        RedirectStandardOutput = true,
        UseShellExecute = false,
    };
    foreach (var a in new[] { desktop, "--data-dir", dataDir, "--frames", "2" }) start.ArgumentList.Add(a);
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

static void Print(string what, List<double> ms)
{
    ms.Sort();
    Console.WriteLine($"{what,-32}: median {ms[ms.Count / 2]:0} ms, min {ms[0]:0} ms, max {ms[^1]:0} ms over {ms.Count} runs");
}
