using NeonVolley.Desktop.Hosting.Loop;
using NeonVolley.Game.State.Files;

namespace NeonVolley.Desktop.Hosting.Window;

/// <summary>
/// What the desktop window remembers between runs, in Settings.json beside the save: its size and place, whether
/// it was full screen, and a frame rate cap (null: the display's refresh rate, at least 60). Null values mean "as a first run".
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "Settings.json";

    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public int? WindowX { get; init; }
    public int? WindowY { get; init; }
    public bool FullScreen { get; init; }
    public int? Fps { get; init; }

    public static JsonFileStore<DesktopSettings> Store() => new(FileName, () => new DesktopSettings(), Check);

    /// <summary>The settings as read, or null when a value cannot be right (the file then counts as damaged).</summary>
    internal static DesktopSettings? Check(DesktopSettings s)
    {
        static bool Side(int? v) => v is null or (>= HostOptions.MinSide and <= HostOptions.MaxSide);
        static bool Place(int? v) => v is null or (> -100_000 and < 100_000);
        if (!Side(s.WindowWidth) || !Side(s.WindowHeight) || !Place(s.WindowX) || !Place(s.WindowY)) return null;
        if ((s.WindowWidth is null) != (s.WindowHeight is null) || (s.WindowX is null) != (s.WindowY is null)) return null;
        if (s.Fps is not null and (< FramePacer.MinFps or > FramePacer.MaxFps)) return null;
        return s;
    }
}
