using NeonVolley.Engine;
using NeonVolley.Game.State.Files;

namespace NeonVolley.Game.State;

/// <summary>
/// The files a play keeps up to date as it goes: the resume snapshot and the statistics. Their disk work runs on
/// one writer thread so that a round's end never waits for the disk; whatever reads them or writes them at once
/// waits for that work first, so the order of writes is the order asked.
/// </summary>
public static class PlayFiles
{
    private static readonly BackgroundFileWriter Writer = new();

    /// <summary>Off in tools that play levels by the thousand: nothing of theirs is a player's play or statistics.</summary>
    public static bool WriteDuringPlay { get; set; } = true;

    /// <summary>Queues the write of a store's file in the data folder (its bytes already made); a newer job for the
    /// same file replaces one not yet started.</summary>
    internal static void QueueSave<T>(JsonFileStore<T> store, byte[] bytes) where T : class
    {
        string folder = SaveManager.DataFolderPath;
        Writer.Queue(store.FileName, () => store.TrySave(folder, bytes));
    }

    /// <summary>Queues the removal of a store's file and its backup, after any write of it still queued.</summary>
    internal static void QueueDelete<T>(JsonFileStore<T> store) where T : class
    {
        string folder = SaveManager.DataFolderPath;
        Writer.Queue(store.FileName, () => store.TryDelete(folder));
    }

    /// <summary>Waits for every queued write. Their warnings stay for <see cref="LogFailures"/>.</summary>
    public static void WaitForWrites() => Writer.WaitForAll();

    /// <summary>Logs the failed writes since the last look, each once. On the game thread.</summary>
    public static void LogFailures(ILog log)
    {
        foreach (string warning in Writer.TakeWarnings())
            log.Warning(warning);
    }

    /// <summary>Waits for every queued write, then logs what failed: before leaving the play or the game.</summary>
    public static void Drain(ILog log)
    {
        WaitForWrites();
        LogFailures(log);
    }

    /// <summary>Waits for the writes of a test and forgets their warnings, so none leaks into the next. Tests only.</summary>
    internal static void ResetForTests()
    {
        WaitForWrites();
        Writer.TakeWarnings();
    }
}
