/*
 * Runs AtomicFileWriter.Write on a data file and its backup in the test's folder, and checks the
 * clean-up that comes with taking the folder lock. A write puts the new bytes in the file and the
 * file's former bytes in the backup, which the tests read back from disk. Two tests add threads to
 * see that the backup never goes missing and that a reader never meets mixed content. DataFiles
 * lists the folder, so a temporary left behind fails the comparison.
 */
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>The file writer under the save and every file beside it: never through a link, never into another
/// writer's temporary file, and the backup as atomic as the file.</summary>
public sealed class AtomicFileWriterTests : GameStateTest
{
    private string FilePath => Path.Combine(DataDir, "data.bin");
    private string BackupFilePath => Path.Combine(DataDir, "data.bin.bak");

    /// <summary>A regular file, not a link.</summary>
    internal static bool IsPlainFile(string path) =>
        File.Exists(path) && new FileInfo(path).LinkTarget is null;

    [Fact]
    public void A_link_planted_where_a_temporary_file_went_is_never_written_through()
    {
        // Both links lead to this one file, so writing through either of them would replace its
        // text.
        string victim = Path.Combine(DataDir, "victim");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(FilePath + ".tmp", victim);
        File.CreateSymbolicLink(BackupFilePath + ".tmp", victim);

        AtomicFileWriter.Write(FilePath, BackupFilePath, [1, 2, 3]);
        // The second write is what gives the backup its content: the first one's bytes move there.
        AtomicFileWriter.Write(FilePath, BackupFilePath, [4, 5, 6]);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(FilePath));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(BackupFilePath));
        // Opening a temporary under a name already taken must fail, even when the name is a link.
        // Dispose runs only if the open wrongly succeeds.
        Assert.Throws<IOException>(() => AtomicFileWriter.DefaultOpenTemporary(FilePath + ".tmp").Dispose());
    }

    [Fact]
    public void The_backup_exists_at_every_moment_once_there_has_been_one()
    {
        // Two writes come first so that a backup exists before the watcher starts counting
        // absences.
        AtomicFileWriter.Write(FilePath, BackupFilePath, [0]);
        AtomicFileWriter.Write(FilePath, BackupFilePath, [1]);
        int missing = 0;
        bool stop = false;
        var watcher = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
                if (!File.Exists(BackupFilePath))
                    Interlocked.Increment(ref missing);
        });
        watcher.Start();

        // Stops at the first absence seen. The cast wraps after 255, which is harmless because the
        // content is not checked.
        for (int i = 0; i < 300 && Volatile.Read(ref missing) == 0; i++)
            AtomicFileWriter.Write(FilePath, BackupFilePath, [(byte)i]);
        Volatile.Write(ref stop, true);
        watcher.Join();

        Assert.Equal(0, missing);
    }

    [Fact]
    public void Two_writers_on_one_folder_never_fail_each_other_and_the_file_always_reads_whole()
    {
        // Different letters and lengths make a mixture visible: 700 b's followed by 200 leftover
        // a's would match neither array.
        byte[][] contents = [Enumerable.Repeat((byte)'a', 900).ToArray(), Enumerable.Repeat((byte)'b', 700).ToArray()];
        var failures = new List<Exception>();
        Thread[] writers = contents.Select(bytes => new Thread(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                try
                {
                    AtomicFileWriter.Write(FilePath, BackupFilePath, bytes);
                    byte[] read = File.ReadAllBytes(FilePath);
                    Assert.True(read.SequenceEqual(contents[0]) || read.SequenceEqual(contents[1]));
                }
                catch (Exception e)
                {
                    // An exception that escaped a thread would end the test process, so it is
                    // collected for the main thread; List is not thread-safe, hence the lock.
                    lock (failures)
                        failures.Add(e);
                }
            }
        })).ToArray();
        foreach (Thread writer in writers)
            writer.Start();
        foreach (Thread writer in writers)
            writer.Join();

        Assert.Empty(failures);
        Assert.Equal(["data.bin", "data.bin.bak"], DataFiles());
    }

    [Fact]
    public void Taking_the_folder_lock_removes_temporaries_a_killed_writer_left_and_nothing_else()
    {
        // The leftovers end in a dot, eight hex digits and .tmp. The other names have no hex part,
        // too few digits, or a further extension.
        string[] leftovers = ["GameData.obi.0a1b2c3d.tmp", "Progress.json.bak.ffffffff.tmp"];
        string[] others = ["GameData.obi", "GameData.obi.tmp", "notes.1234.tmp", "photo.deadbeef.tmp.jpg"];
        foreach (string name in leftovers.Concat(others))
            File.WriteAllText(Path.Combine(DataDir, name), name);

        DataFolderLock.Outcome outcome = DataFolderLock.TryAcquire(DataDir, out DataFolderLock? folderLock, out _);
        folderLock?.Dispose();

        Assert.Equal(DataFolderLock.Outcome.Acquired, outcome);
        // The lock's own file stays in the folder after the lock is released, so it belongs to the
        // expected names.
        Assert.Equal(others.Append(DataFolderLock.FileName).Order(StringComparer.Ordinal), DataFiles());
    }
}
