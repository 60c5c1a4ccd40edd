/*
 * Runs start-up against saves that are locked, missing, linked or replaced by something other than
 * a file, and checks the store, the log and the data folder afterwards. Most tests begin with
 * WriteGoodSaveAndBackup, which leaves two good files on disk and an emptied store, then spoil the
 * main save and call the headless start. Locks are imitated through the SaveManager.OpenForReading
 * hook, while folders, links and pipes are really created. The last test edits the bytes of a save
 * to see how text from it is logged.
 */
using System.Diagnostics;
using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>
/// What start-up does with a save it cannot open, a save that is missing beside a good backup, and paths that are
/// not plain files. Only what was read and found wrong is set aside; nothing the player had is ever replaced.
/// </summary>
public sealed class SaveFileAccessTests : GameStateTest
{
    /// <summary>
    /// Bounds the wait in the pipe test, so that a blocked start-up ends as a failed assertion.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_save_locked_for_a_moment_is_read_on_a_later_try_and_nothing_is_set_aside()
    {
        StoreValues good = WriteGoodSaveAndBackup();
        int opens = 0;
        // The counter rises on each open: calls 1 and 2 throw, and call 3 opens the real file.
        // Start-up must therefore try at least three times before it gives up.
        SaveManager.OpenForReading = path =>
            ++opens <= 2 ? throw LockedBy(path) : File.OpenRead(path);

        HeadlessHost host = HeadlessStartUp.Start();

        Assert.Equal(good, StoreValues.Read());
        Assert.Empty(host.Log.Lines);
        Assert.Equal(["GameData.obi", "GameData.obi.bak"], DataFiles());
    }

    [Fact]
    public void A_save_that_stays_locked_is_left_alone_and_this_run_never_saves_over_it()
    {
        WriteGoodSaveAndBackup();
        byte[] save = File.ReadAllBytes(SavePath);
        byte[] backup = File.ReadAllBytes(BackupPath);
        // The hook throws for whatever path it is given, so a backup opened through it is as
        // unreachable as the save.
        SaveManager.OpenForReading = path => throw LockedBy(path);

        HeadlessHost host = HeadlessStartUp.Start();

        LogLine line = Assert.Single(host.Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("could not be opened", line.Text);
        Assert.Contains("being used by another process", line.Text);
        Assert.Contains("will not save over it", line.Text);
        // The game runs on what it had in memory, a first run's values, and saves none of them.
        Assert.Equal(1, Informations.LatestLevel);
        // The changed gold makes a wrongly written save differ from the bytes kept above. A normal
        // save would also move the old file into the backup's place, so both files are compared.
        Informations.TotalGold = 500;
        SaveManager.SaveGame();
        Assert.Equal(["GameData.obi", "GameData.obi.bak"], DataFiles());
        Assert.Equal(save, File.ReadAllBytes(SavePath));
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
    }

    /// <summary>
    /// "nothing" matches neither branch of the test, which leaves the path empty after the delete.
    /// The dangling link points to a name in the data folder that is not created.
    /// </summary>
    public static TheoryData<string> InPlaceOfTheSave() => new() { "nothing", "a folder", "a dangling link" };

    [Theory]
    [MemberData(nameof(InPlaceOfTheSave))]
    public void A_missing_save_with_a_readable_backup_is_restored_from_the_backup(string what)
    {
        StoreValues good = WriteGoodSaveAndBackup();
        File.Delete(SavePath);
        if (what == "a folder")
            Directory.CreateDirectory(SavePath);
        else if (what == "a dangling link")
            File.CreateSymbolicLink(SavePath, Path.Combine(DataDir, "gone"));

        HeadlessHost host = HeadlessStartUp.Start();

        Assert.True(good == StoreValues.Read(), what);
        Assert.Contains("restored the progress from GameData.obi.bak", Assert.Single(host.Log.Lines).Text);
        Assert.True(AtomicFileWriterTests.IsPlainFile(SavePath), what);
        // Clearing memory and loading again proves that the restored progress reached the disk and
        // not just the store.
        Informations.ResetForTests();
        SaveManager.LoadGame();
        Assert.Equal(good, StoreValues.Read());
    }

    [Fact]
    public void A_symlinked_save_is_kept_aside_as_a_link_its_target_untouched_and_saves_go_to_a_plain_file()
    {
        StoreValues good = WriteGoodSaveAndBackup();
        string elsewhere = Path.Combine(DataDir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        string target = Path.Combine(elsewhere, "real-save");
        File.Move(SavePath, target);
        File.CreateSymbolicLink(SavePath, target);
        byte[] targetBytes = File.ReadAllBytes(target);

        HeadlessHost host = HeadlessStartUp.Start();
        // A save that followed the link would write this gold into the target, and the byte
        // comparison below would show it.
        Informations.TotalGold = 7;
        SaveManager.SaveGame();

        Assert.Contains("not a plain file", Assert.Single(host.Log.Lines).Text);
        string aside = Assert.Single(DataFiles(), name => name.StartsWith("GameData.obi.unreadable-", StringComparison.Ordinal));
        // The entry set aside still points at the target, so the link itself was moved and its
        // content was not copied.
        Assert.Equal(target, new FileInfo(Path.Combine(DataDir, aside)).LinkTarget);
        Assert.Equal(targetBytes, File.ReadAllBytes(target));
        Assert.True(AtomicFileWriterTests.IsPlainFile(SavePath));
        // Everything but the gold comes from the backup, which holds the same values as the linked
        // save.
        Assert.Equal(good with { TotalGold = 7 }, StoreValues.Read());
    }

    [Fact]
    public void A_pipe_in_place_of_the_save_does_not_hang_start_up_and_is_set_aside()
    {
        // The test relies on the mkfifo command, so on Windows it returns early and passes without
        // checking anything.
        if (OperatingSystem.IsWindows())
            return;
        StoreValues good = WriteGoodSaveAndBackup();
        // mkfifo refuses a path that already exists.
        File.Delete(SavePath);
        using (Process mkfifo = Process.Start("mkfifo", SavePath))
            mkfifo.WaitForExit();

        HeadlessHost? host = null;
        // Opening a pipe for reading can block until a writer appears. Start-up therefore runs on
        // its own thread, and being a background thread it can't keep the test process alive if it
        // hangs. The host is read only after Join has succeeded.
        var start = new Thread(() => host = HeadlessStartUp.Start()) { IsBackground = true };
        start.Start();

        Assert.True(start.Join(StartLimit), "start-up hung on a pipe named GameData.obi");
        Assert.Equal(good, StoreValues.Read());
        Assert.Contains("not a plain file", Assert.Single(host!.Log.Lines).Text);
        Assert.True(AtomicFileWriterTests.IsPlainFile(SavePath));
    }

    [Fact]
    public void Text_from_the_save_reaches_the_log_escaped_and_capped()
    {
        StoreValues.FillSample();
        SaveManager.SaveGame();
        string forged = "x\n12:00:00.000 [Error] forged line \u001b[31m" + new string('y', 5000);
        File.WriteAllBytes(SavePath, RenameMember(File.ReadAllBytes(SavePath), "HighScore", forged));
        Informations.ResetForTests();

        HeadlessHost host = HeadlessStartUp.Start();

        string line = Assert.Single(host.Log.Lines).Text;
        Assert.Contains("unexpected: x\\u000a12:00:00.000 [Error] forged line \\u001b[31m", line);
        Assert.DoesNotContain(line, c => char.IsControl(c));
        Assert.True(line.Length < 1000, $"a line of {line.Length} characters");
    }

    private static IOException LockedBy(string path) =>
        new($"The process cannot access the file '{path}' because it is being used by another process.");

    /// <summary>
    /// The second save turns the first into the backup, so both files hold the same values. The
    /// store is cleared last, and a later match with the returned values can then come only from a
    /// load.
    /// </summary>
    private StoreValues WriteGoodSaveAndBackup()
    {
        StoreValues.FillSample();
        SaveManager.SaveGame();
        SaveManager.SaveGame();
        StoreValues good = StoreValues.Read();
        Informations.ResetForTests();
        return good;
    }

    /// <summary>The record with one member name replaced; names are length-prefixed strings, nothing else moves.</summary>
    private static byte[] RenameMember(byte[] file, string name, string newName)
    {
        // The search includes the length byte, so HighScore is looked up as 9 followed by its nine
        // letters. One byte is enough only for names of up to 127 bytes, and name.Length equals
        // the byte count only for ASCII.
        byte[] oldBytes = [(byte)name.Length, .. System.Text.Encoding.UTF8.GetBytes(name)];
        int at = file.AsSpan().IndexOf(oldBytes);
        Assert.True(at >= 0);
        using var replaced = new MemoryStream();
        using (var w = new BinaryWriter(replaced, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(file.AsSpan(0, at));
            w.Write(newName); // 7-bit length prefix, as the format has it
            w.Write(file.AsSpan(at + oldBytes.Length));
        }
        return replaced.ToArray();
    }
}
