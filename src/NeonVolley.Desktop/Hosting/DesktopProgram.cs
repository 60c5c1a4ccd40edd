using System.Runtime.InteropServices;
using NeonVolley.Desktop.Scripting;
using NeonVolley.Engine.Resources;
using NeonVolley.Game;

namespace NeonVolley.Desktop.Hosting;

/// <summary>Reads the command line, sets up the data folder and the log, and runs the window.</summary>
public static class DesktopProgram
{
    public const int BadArguments = 2;
    public const int Crashed = 1;

    public static int Run(string[] args)
    {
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
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        string dataFolder = DataFolder.Resolve(options.DataDir);
        // The game's own code finds the folder through the environment, like any later process would.
        if (options.DataDir is not null) Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, dataFolder);

        using var log = new HostLog(dataFolder, StartLine(dataFolder));
        try
        {
            using var host = new DesktopHost(options, log.Log, script, dataFolder);
            host.Run();
            log.Log.Info($"NeonVolley closed (exit code {host.ExitCode}).");
            return host.ExitCode;
        }
        catch (Exception e)
        {
            log.Log.Error($"NeonVolley stopped: {e}");
            return Crashed;
        }
    }

    /// <summary>The log's first line: which build runs where, so a player's log answers the first questions.</summary>
    public static string StartLine(string dataFolder) =>
        $"NeonVolley {GameVersion.Text} starting ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}); data folder '{dataFolder}'.";
}
