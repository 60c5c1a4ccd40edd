namespace NeonVolley.Game.State;

/// <summary>
/// One game per data folder: a lock file in the folder held open, exclusively, for as long as the game runs.
/// Two games writing one folder would rename and delete each other's files; the operating system drops the lock
/// when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "GameData.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>What <see cref="TryAcquire"/> found.</summary>
    public enum Outcome
    {
        /// <summary>The folder is this game's until the lock is disposed.</summary>
        Acquired,

        /// <summary>Another running game holds the folder.</summary>
        InUse,

        /// <summary>The lock file cannot be made (a read-only folder, say): the game runs unguarded, as it
        /// could not save there anyway.</summary>
        Unavailable,
    }

    /// <summary>Takes the folder for this process. On success, temporary files that a killed run left behind are
    /// removed, as nobody else can be writing them.</summary>
    /// <param name="problem">Why the lock was not taken, for the log; null when it was.</param>
    public static Outcome TryAcquire(string folder, out DataFolderLock? folderLock, out string? problem)
    {
        folderLock = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock on the file, between processes as well as within one.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new DataFolderLock(file);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            problem = $"another NeonVolley is running with the data folder '{folder}'";
            return Outcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"could not lock the data folder '{folder}' ({e.Message.TrimEnd('.')})";
            return Outcome.Unavailable;
        }
        problem = null;
        AtomicFileWriter.RemoveLeftovers(folder);
        return Outcome.Acquired;
    }

    public void Dispose() => _file.Dispose();

    // Unix: EWOULDBLOCK (11, 35 on macOS) from the file lock; Windows: a sharing violation (32) or lock violation (33).
    private static bool IsHeldByAnother(IOException e) =>
        (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;
}
