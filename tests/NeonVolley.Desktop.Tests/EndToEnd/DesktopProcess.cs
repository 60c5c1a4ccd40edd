using System.Diagnostics;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>
/// Runs the desktop executable with an input script in a data folder the test keeps (so a second start sees
/// the first one's save), from a working folder where the script's screenshots land, with extra environment.
/// </summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    public readonly record struct Result(int ExitCode, string Output)
    {
        public IEnumerable<string> Lines => Output.Split('\n').Select(l => l.TrimEnd('\r'));
    }

    /// <summary>The folder of this suite's screenshots: artifacts/screenshots/e2e under the repository root.</summary>
    public static string ShotFolder(string name)
    {
        string folder = Path.Combine(Window.DesktopRun.ScreenshotFolder(), "e2e", name);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        return Directory.CreateDirectory(folder).FullName;
    }

    public static Result Run(string script, string workDir, string dataDir, IReadOnlyDictionary<string, string>? environment = null,
        params string[] args) => RunFrom(AppContext.BaseDirectory, script, workDir, dataDir, environment, args);

    /// <summary>As <see cref="Run"/>, with the game's files taken from <paramref name="gameFolder"/>.</summary>
    public static Result RunFrom(string gameFolder, string script, string workDir, string dataDir,
        IReadOnlyDictionary<string, string>? environment = null, params string[] args)
    {
        string scriptPath = Path.Combine(workDir, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(scriptPath, script);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workDir,
        };
        start.ArgumentList.Add(Path.Combine(gameFolder, "NeonVolley.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var a in new[] { "--script", scriptPath, "--data-dir", dataDir }) start.ArgumentList.Add(a);
        // The player's own save must never be touched by a test.
        start.Environment["NEONVOLLEY_DATA_DIR"] = dataDir;
        if (environment is not null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop executable did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop executable ran longer than {Timeout.TotalSeconds} s.\n{stderr.Result}");
        }
        File.Delete(scriptPath);
        return new Result(process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The game's own log lines of a level (the output also carries native libraries' chatter).</summary>
    public static List<string> LogLines(Result run, string level) =>
        run.Lines.Where(l => l.Contains($"[{level}]", StringComparison.Ordinal)).ToList();
}
