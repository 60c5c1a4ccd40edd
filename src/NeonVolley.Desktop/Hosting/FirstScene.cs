using NeonVolley.Desktop.Measuring;
using NeonVolley.Desktop.Rendering;
using NeonVolley.Engine;
using NeonVolley.Engine.Resources;
using NeonVolley.Game;
using NeonVolley.Game.State;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// What the first frame needs that touches no window: the runtime with its first scene loaded (the save and
/// the files beside it read), the fonts and the window icon's pixels. Made on two workers while the game
/// thread starts the window system and creates the window and its GL context, which take about as long.
/// </summary>
internal sealed class FirstScene
{
    private readonly HeldLog _log;
    private readonly Task<(GameRuntime Runtime, string Name, BallFlood? Flood)> _scene;
    private readonly Task<(TextRenderer Text, uint[]? Icon)> _looks;

    /// <summary>The made parts; the runtime's audio output is the host's to set, as it opens the device.</summary>
    public sealed record Parts(GameRuntime Runtime, string SceneName, BallFlood? Flood, TextRenderer Text, uint[]? IconPixels);

    /// <param name="folderInUse">Set when another game holds the data folder: the scene only says so.</param>
    public FirstScene(HostOptions options, ILog log, string? folderInUse = null)
    {
        _log = new HeldLog(log);
        _scene = Start(() => LoadScene(options, _log, folderInUse));
        _looks = Start(() =>
        {
            // First, as the scene's worker soon needs it; the fonts and the icon are wanted only later.
            SaveManager.WarmUpBallCountReader();
            var text = new TextRenderer(Path.Combine(AppContext.BaseDirectory, "Fonts"));
            uint[]? icon = WindowIcon.Paint();
            StartupMarks.Mark("fonts and icon");
            return (text, icon);
        });
    }

    private static Task<T> Start<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static (GameRuntime, string, BallFlood?) LoadScene(HostOptions options, ILog log, string? folderInUse)
    {
        var flood = options.Balls is { } balls ? new BallFlood(balls) : null;
        var runtime = new GameRuntime(log, new EmbeddedTextResources(typeof(NeonVolleyGame).Assembly));
        string scene = StartScene.Open(runtime, options.Demo, flood, folderInUse);
        StartupMarks.Mark("scene loaded");
        return (runtime, scene, flood);
    }

    /// <summary>Waits for the parts; throws what their making threw. The lines it logged wait for
    /// <see cref="WriteLog"/>.</summary>
    public Parts Take()
    {
        var (runtime, name, flood) = _scene.GetAwaiter().GetResult();
        var (text, icon) = _looks.GetAwaiter().GetResult();
        return new Parts(runtime, name, flood, text, icon);
    }

    /// <summary>Writes the lines the making logged, in their order, on this thread; later ones go straight through.</summary>
    public void WriteLog() => _log.Release();

    /// <summary>Waits for the workers whatever became of the window, so that nothing writes to the data folder
    /// after the game has let go of it.</summary>
    public void Finish()
    {
        try { Task.WaitAll(_scene, _looks); }
        catch (AggregateException) { }
        _log.Release();
    }
}
