using System.Diagnostics;
using System.Runtime.InteropServices;
using NeonVolley.Desktop.Measuring;
using NeonVolley.Desktop.Scripting;
using NeonVolley.Engine.Resources;
using NeonVolley.Game;

namespace NeonVolley.Desktop.Hosting;

/// <summary>Reads the command line, has the data folder and the log set up, and runs the window.</summary>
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

        var opening = new FolderOpening(options, dataFolder);
        try
        {
            using var host = new DesktopHost(options, script, dataFolder, opening);
            StartupMarks.Mark("host");
            host.Run();
            if (opening.Wait().InUse) return FolderInUse;
            opening.Wait().Log.Log.Info($"NeonVolley closed (exit code {host.ExitCode}).");
            return host.ExitCode;
        }
        catch (Exception e)
        {
            var opened = opening.Wait();
            if (opened.InUse)
            {
                // No window (no display): the line before has said it all.
                opened.Log.Log.Warning($"Could not show the notice: {e.Message}");
                return FolderInUse;
            }
            // What the start's workers logged came first: written before the crash that followed it.
            opened.FirstScene.Finish();
            opened.Log.Log.Error($"NeonVolley stopped: {e}");
            return Crashed;
        }
        finally
        {
            var opened = opening.Wait();
            opened.FirstScene.Finish();
            opened.Log.Dispose();
            opened.Lock?.Dispose();
        }
    }

    /// <summary>The log's first line: which build runs where, so a player's log answers the first questions.</summary>
    public static string StartLine(string dataFolder) =>
        $"NeonVolley {GameVersion.Text} starting ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}); data folder '{dataFolder}'.";
}
