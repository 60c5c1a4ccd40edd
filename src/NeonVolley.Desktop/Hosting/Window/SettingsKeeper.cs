using Microsoft.Xna.Framework;
using NeonVolley.Engine;
using NeonVolley.Game.State.Files;

namespace NeonVolley.Desktop.Hosting.Window;

/// <summary>
/// Reads the window settings at start-up and writes them when the window has kept a new size, place or full-screen
/// state for a second, and at exit. A file that cannot be read costs one log line and the defaults; a file that
/// cannot be written costs one log line and is not tried again this run.
/// </summary>
internal sealed class SettingsKeeper
{
    public const double SettleSeconds = 1.0;

    private readonly JsonFileStore<DesktopSettings> _store = DesktopSettings.Store();
    private readonly ILog _log;
    private readonly string _folder;
    private bool _canSave;
    private DesktopSettings _noted;
    private double _notedAt;

    public SettingsKeeper(ILog log, string folder, bool enabled)
    {
        _log = log;
        _folder = folder;
        Current = new DesktopSettings();
        if (enabled)
        {
            var loaded = _store.Load(folder);
            if (loaded.LogLine is { } line) log.Warning(line);
            Current = loaded.Value;
            _canSave = loaded.CanSave;
        }
        _noted = Current;
    }

    /// <summary>The settings as last read or written.</summary>
    public DesktopSettings Current { get; private set; }

    /// <summary>Called every frame with the window as it stands (its windowed bounds while full screen).</summary>
    public void Note(double now, Rectangle windowed, bool fullScreen)
    {
        if (!_canSave) return;
        var next = With(windowed, fullScreen);
        if (next != _noted)
        {
            _noted = next;
            _notedAt = now;
        }
        else if (_noted != Current && now - _notedAt >= SettleSeconds) Write(_noted);
    }

    public void Save(Rectangle windowed, bool fullScreen)
    {
        if (!_canSave) return;
        var next = With(windowed, fullScreen);
        if (next != Current) Write(next);
    }

    private DesktopSettings With(Rectangle windowed, bool fullScreen) => Current with
    {
        WindowWidth = windowed.Width,
        WindowHeight = windowed.Height,
        WindowX = windowed.X,
        WindowY = windowed.Y,
        FullScreen = fullScreen,
    };

    private void Write(DesktopSettings settings)
    {
        try
        {
            _store.Save(_folder, settings);
            Current = settings;
        }
        catch (IOException e)
        {
            _canSave = false;
            _log.Warning($"{e.Message} The window settings are not saved again this run.");
        }
    }
}
