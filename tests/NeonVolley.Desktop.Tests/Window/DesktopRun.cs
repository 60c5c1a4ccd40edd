using System.Diagnostics;
using NeonVolley.Engine;
using NeonVolley.Game;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>Runs the desktop executable built next to the tests, with a private data folder.</summary>
internal static class DesktopRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public readonly record struct Result(int ExitCode, string Output);

    public static string? NoDisplayReason()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return "no display (DISPLAY is not set); window tests need X, e.g. under xvfb-run as .ci/run does";
    }

    public static bool GameHasFirstScene()
    {
        var runtime = new GameRuntime();
        NeonVolleyGame.Configure(runtime);
        return runtime.Scenes.IsRegistered(NeonVolleyGame.FirstScene);
    }

    /// <summary>The folder the tests keep their screenshots in: artifacts/screenshots at the repository root.</summary>
    public static string ScreenshotFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "NeonVolley.slnx")))
                return Directory.CreateDirectory(Path.Combine(dir.FullName, "artifacts", "screenshots")).FullName;
        }
        return Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "NeonVolley-screenshots")).FullName;
    }

    public static Result Run(params string[] args)
    {
        string dataDir = Directory.CreateTempSubdirectory("neonvolley-window-").FullName;
        try { return RunIn(dataDir, args); }
        finally { try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } }
    }

    /// <summary>Runs the game with a data folder of the caller's, left as the game leaves it (for a second start).</summary>
    public static Result RunIn(string dataDir, params string[] args)
    {
        using var process = Start(dataDir, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop executable ran longer than {Timeout.TotalSeconds} s.\n{stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the desktop executable with its output redirected, for tests that look at it while it runs.</summary>
    public static Process Start(string dataDir, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "NeonVolley.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        // The player's own save must never be touched by a test.
        start.Environment["NEONVOLLEY_DATA_DIR"] = dataDir;

        return Process.Start(start) ?? throw new InvalidOperationException("The desktop executable did not start.");
    }
}
