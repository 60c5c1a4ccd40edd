using NeonVolley.Desktop.Measuring;
using NeonVolley.Game.State;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// The data folder taken on a worker: its lock, then the log, then the first scene begun. Meanwhile the game
/// thread starts the window system, which needs none of it until the window reads its settings.
/// </summary>
internal sealed class FolderOpening
{
    private readonly Task<Opened> _work;

    /// <param name="Lock">Null where the folder could not be locked.</param>
    /// <param name="InUse">Another game holds the folder: the log is standard error's only, and the scene says so.</param>
    public sealed record Opened(DataFolderLock? Lock, HostLog Log, bool InUse, FirstScene FirstScene);

    public FolderOpening(HostOptions options, string dataFolder) =>
        _work = Task.Factory.StartNew(() => Open(options, dataFolder), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static Opened Open(HostOptions options, string dataFolder)
    {
        // Before anything touches the folder, the log included: a second game must not move the first one's log.
        var outcome = DataFolderLock.TryAcquire(dataFolder, out var folderLock, out string? problem);
        StartupMarks.Mark("lock");
        if (outcome == DataFolderLock.Outcome.InUse)
        {
            // One line on standard error, a window that says the same, and nothing written to the folder.
            var quiet = HostLog.StandardErrorOnly();
            quiet.Log.Error($"Not starting: {problem}. Close that one first, or start this one with another --data-dir.");
            return new Opened(null, quiet, InUse: true, new FirstScene(options, quiet.Log, folderInUse: dataFolder));
        }
        var log = new HostLog(dataFolder, DesktopProgram.StartLine(dataFolder));
        StartupMarks.Mark("log");
        if (problem is not null) log.Log.Warning($"Running without the folder lock: {problem}.");
        return new Opened(folderLock, log, InUse: false, new FirstScene(options, log.Log));
    }

    /// <summary>Waits until the folder is taken (a few tens of milliseconds at most).</summary>
    public Opened Wait() => _work.GetAwaiter().GetResult();
}
