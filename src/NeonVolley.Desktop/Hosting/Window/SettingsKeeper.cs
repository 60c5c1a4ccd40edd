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
    private Task<JsonLoadResult<DesktopSettings>>? _loading;
    private bool _canSave;
    private DesktopSettings _current = new();
    private DesktopSettings _noted = new();
    private double _notedAt;

    public SettingsKeeper(ILog log, string folder, bool enabled)
    {
        _log = log;
        _folder = folder;
        // Read on a worker: the window wants them only once its GL context is made, and the first JSON read of a
        // run costs tens of milliseconds.
        if (enabled) _loading = Task.Run(() => _store.Load(folder));
    }

    /// <summary>The settings as last read or written (waits for the first read).</summary>
    public DesktopSettings Current
    {
        get
        {
            Settle();
            return _current;
        }
    }

    // The file's outcome taken on the game thread, whose log it is.
    private void Settle()
    {
        if (_loading is null) return;
        var loaded = _loading.GetAwaiter().GetResult();
        _loading = null;
        if (loaded.LogLine is { } line) _log.Warning(line);
        _current = _noted = loaded.Value;
        _canSave = loaded.CanSave;
    }

    /// <summary>Called every frame with the window as it stands (its windowed bounds while full screen).</summary>
    public void Note(double now, Rectangle windowed, bool fullScreen)
    {
        Settle();
        if (!_canSave) return;
        var next = With(windowed, fullScreen);
        if (next != _noted)
        {
            _noted = next;
            _notedAt = now;
        }
        else if (_noted != _current && now - _notedAt >= SettleSeconds) Write(_noted);
    }

    public void Save(Rectangle windowed, bool fullScreen)
    {
        Settle();
        if (!_canSave) return;
        var next = With(windowed, fullScreen);
        if (next != _current) Write(next);
    }

    private DesktopSettings With(Rectangle windowed, bool fullScreen) => _current with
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
            _current = settings;
        }
        catch (IOException e)
        {
            _canSave = false;
            _log.Warning($"{e.Message} The window settings are not saved again this run.");
        }
    }
}
