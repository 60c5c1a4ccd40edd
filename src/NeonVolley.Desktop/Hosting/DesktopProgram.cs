using System.Diagnostics;
using System.Runtime.InteropServices;
using NeonVolley.Desktop.Measuring;
using NeonVolley.Desktop.Scripting;
using NeonVolley.Engine.Resources;
using NeonVolley.Game;
using NeonVolley.Game.State;

namespace NeonVolley.Desktop.Hosting;

/// <summary>Reads the command line, sets up the data folder and the log, and runs the window.</summary>
public static class DesktopProgram
{
    public const int BadArguments = 2;
    public const int Crashed = 1;
    /// <summary>Another game holds the data folder; this one said so and closed.</summary>
    public const int FolderInUse = 3;

    public static int Run(string[] args)
    {
        long mainAt = Stopwatch.GetTimestamp();
        HostOptions options;
        InputScript? script = null;
        try
        {
            options = HostOptions.Parse(args);
            if (options.ScriptPath is { } scriptPath) script = InputScript.Load(scriptPath);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return BadArguments;
        }
        if (options.Stats) StartupMarks.Enable(mainAt);
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        string dataFolder = DataFolder.Resolve(options.DataDir);
        // The game's own code finds the folder through the environment, like any later process would.
        if (options.DataDir is not null) Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, dataFolder);

        // Before anything touches the folder, the log included: a second game must not move the first one's log.
        DataFolderLock.Outcome outcome = DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? folderLock, out string? problem);
        using (folderLock)
        {
            if (outcome == DataFolderLock.Outcome.InUse)
                return ShowFolderInUse(options, script, dataFolder, problem!);

            StartupMarks.Mark("lock");
            using var log = new HostLog(dataFolder, StartLine(dataFolder));
            StartupMarks.Mark("log");
            if (problem is not null) log.Log.Warning($"Running without the folder lock: {problem}.");
            var firstScene = new FirstScene(options, log.Log);
            try
            {
                using var host = new DesktopHost(options, log.Log, script, dataFolder, firstScene);
                StartupMarks.Mark("host");
                host.Run();
                log.Log.Info($"NeonVolley closed (exit code {host.ExitCode}).");
                return host.ExitCode;
            }
            catch (Exception e)
            {
                log.Log.Error($"NeonVolley stopped: {e}");
                return Crashed;
            }
            finally
            {
                firstScene.Finish();
            }
        }
    }

    /// <summary>One line on standard error, a window that says the same, and nothing written to the folder.</summary>
    private static int ShowFolderInUse(HostOptions options, InputScript? script, string dataFolder, string problem)
    {
        using var log = HostLog.StandardErrorOnly();
        log.Log.Error($"Not starting: {problem}. Close that one first, or start this one with another --data-dir.");
        var firstScene = new FirstScene(options, log.Log, folderInUse: dataFolder);
        try
        {
            using var host = new DesktopHost(options, log.Log, script, dataFolder, firstScene, folderInUse: dataFolder);
            host.Run();
        }
        catch (Exception e)
        {
            // No window (no display): the line above has said it all.
            log.Log.Warning($"Could not show the notice: {e.Message}");
        }
        finally
        {
            firstScene.Finish();
        }
        return FolderInUse;
    }

    /// <summary>The log's first line: which build runs where, so a player's log answers the first questions.</summary>
    public static string StartLine(string dataFolder) =>
        $"NeonVolley {GameVersion.Text} starting ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}); data folder '{dataFolder}'.";
}
