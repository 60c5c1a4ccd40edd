using System.Globalization;

namespace NeonVolley.Desktop.Hosting;

/// <summary>The command line of the desktop executable.</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    internal const int MinSide = 64;
    internal const int MaxSide = 8192;

    public string? DataDir { get; private set; }
    /// <summary>A window size asked for with --size; null for the default fitted to the screen.</summary>
    public (int Width, int Height)? Size { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>Frames to render before saving the screenshot and exiting; null to run until closed.</summary>
    public int? Frames { get; private set; }
    public bool Demo { get; private set; }
    public string? ScriptPath { get; private set; }
    /// <summary>Logs frame cost and allocation figures once a second.</summary>
    public bool Stats { get; private set; }
    public bool Help { get; private set; }
    /// <summary>A frame rate cap asked for with --fps; null to use the setting, else the display's rate.</summary>
    public int? Fps { get; private set; }
    /// <summary>Every level starts with this many balls (for measuring); null for the levels' own counts.</summary>
    public int? Balls { get; private set; }

    /// <summary>Runs with a fixed 1/60 s per frame instead of the wall clock, so runs repeat exactly.</summary>
    public bool Deterministic => !RealTime && (ScreenshotPath is not null || ScriptPath is not null || Frames is not null);

    /// <summary>With a script or screenshot: the game still runs on the wall clock and paints in the background (for measuring).</summary>
    public bool RealTime { get; private set; }

    public const string Usage =
        "Usage: NeonVolley.Desktop [options]\n" +
        "  --data-dir DIR        folder for the save file and log (also sets NEONVOLLEY_DATA_DIR)\n" +
        "  --size WxH            window size in pixels (default 540x960, fitted to the screen)\n" +
        "  --screenshot FILE     save the window as PNG after --frames frames, then exit\n" +
        "  --frames N            frames to render before exiting (default 60 with --screenshot)\n" +
        "  --script FILE         timed input steps for window tests\n" +
        "  --demo                open the engine demo scene\n" +
        "  --stats               log frame time and allocations once a second\n" +
        "  --fps N               cap the frame rate at N (10 to 1000; default: the display's rate, at least 60)\n" +
        "  --balls N             every level starts with N balls (for measuring)\n" +
        "  --real-time           with --script: run on the wall clock, as a player's window does (for measuring)\n" +
        "  --help                show this text";

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--data-dir": o.DataDir = Value(args, ref i, a); break;
                case "--size": o.Size = ParseSize(Value(args, ref i, a)); break;
                case "--screenshot": o.ScreenshotPath = Value(args, ref i, a); break;
                case "--frames": o.Frames = ParseFrames(Value(args, ref i, a)); break;
                case "--script": o.ScriptPath = Value(args, ref i, a); break;
                case "--demo": o.Demo = true; break;
                case "--stats": o.Stats = true; break;
                case "--fps": o.Fps = ParseFps(Value(args, ref i, a)); break;
                case "--balls": o.Balls = ParseBalls(Value(args, ref i, a)); break;
                case "--real-time": o.RealTime = true; break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new FormatException($"Unknown option '{a}'.");
            }
        }
        if (o.ScreenshotPath is not null && o.Frames is null) o.Frames = 60;
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string flag)
    {
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new FormatException($"{flag} needs a value.");
        return args[++i];
    }

    internal static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide)
            return (w, h);
        throw new FormatException($"--size wants WIDTHxHEIGHT with sides from {MinSide} to {MaxSide}, not '{text}'.");
    }

    private static int ParseFps(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= Loop.FramePacer.MinFps and <= Loop.FramePacer.MaxFps) return n;
        throw new FormatException($"--fps wants a whole number from {Loop.FramePacer.MinFps} to {Loop.FramePacer.MaxFps}, not '{text}'.");
    }

    internal const int MaxBalls = 5000;

    private static int ParseBalls(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= MaxBalls) return n;
        throw new FormatException($"--balls wants a whole number from 1 to {MaxBalls}, not '{text}'.");
    }

    private static int ParseFrames(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
        throw new FormatException($"--frames wants a whole number of at least 1, not '{text}'.");
    }
}
