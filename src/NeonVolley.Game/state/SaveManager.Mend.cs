using NeonVolley.Game.State.Files;

namespace NeonVolley.Game.State;

public static partial class SaveManager
{
    /// <summary>
    /// Start-up's load, which never stops start-up. Returns the one log line that says what was not as expected,
    /// or null when the save read (or there is none and no backup either: a first run).
    /// <list type="bullet">
    /// <item>A save that was read and found wrong (damaged, values out of range, not a plain file: a link, a
    /// folder, a pipe) is kept aside under a new name and the progress comes back from GameData.obi.bak when that
    /// one reads; it is then written into place for the next start.</item>
    /// <item>A missing save with a readable backup is restored from the backup the same way.</item>
    /// <item>A save that could not be opened or read is not damage: it stays where it is, the game starts on the
    /// values in memory and does not save over it this run.</item>
    /// </list>
    /// Nothing is deleted.
    /// </summary>
    internal static string? LoadAtStartUp()
    {
        var storeBeforeLoad = new SaveData();
        string path = SaveFilePath;
        if (!Exists(path))
            return Exists(BackupFilePath)
                ? RestoreFromBackup(storeBeforeLoad, $"Save file {path} is missing")
                : null;
        try
        {
            SetTheData(ReadSaveFile(path));
            return null;
        }
        catch (InvalidDataException failure)
        {
            return SetAsideUnreadableSave(storeBeforeLoad, failure);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            SetTheData(storeBeforeLoad);
            SavingBlocked = failure.Message;
            return $"Save file {path} could not be opened ({failure.Message.TrimEnd('.')}); the game starts without"
                   + " it and will not save over it this run.";
        }
    }

    /// <summary>
    /// The answer to a save file that was read and found wrong: the store goes back to
    /// <paramref name="storeBeforeLoad"/>, the file is kept beside it under a new name, and the progress comes
    /// back from GameData.obi.bak when that one reads. Returns the one log line that says what happened.
    /// </summary>
    internal static string SetAsideUnreadableSave(SaveData storeBeforeLoad, Exception failure)
    {
        // A half-done restore (a bad date late in the record) must not leave a mix of old and new values.
        SetTheData(storeBeforeLoad);
        string path = SaveFilePath;
        string line = $"Save file {path} could not be read ({failure.Message}); {KeepAside(path)}";
        return Exists(BackupFilePath)
            ? RestoreFromBackup(storeBeforeLoad, line)
            : line + "; there is no backup, so the game starts as on a first run.";
    }

    private static string RestoreFromBackup(SaveData storeBeforeLoad, string line)
    {
        string backup = BackupFilePath;
        try
        {
            SetTheData(ReadSaveFile(backup));
        }
        catch (Exception backupFailure) when (backupFailure is IOException or UnauthorizedAccessException
                                                  or InvalidDataException)
        {
            SetTheData(storeBeforeLoad);
            string keptAs = backupFailure is InvalidDataException ? $", {KeepAside(backup)}" : "";
            return line + $"; the backup could not be read either ({backupFailure.Message.TrimEnd('.')}){keptAs}"
                        + ", so the game starts as on a first run.";
        }

        try
        {
            // The store holds the backup's values now; writing them puts a whole save back in place.
            WriteSaveFile();
        }
        catch (IOException copyFailure)
        {
            return line + $"; restored the progress from {SaveFileLayout.BackupFileName}, but could not write it"
                        + $" into place ({copyFailure.Message}).";
        }
        return line + $"; restored the progress from {SaveFileLayout.BackupFileName}.";
    }

    private static bool Exists(string path) => UnreadableFile.Exists(path);

    private static string KeepAside(string path) => UnreadableFile.KeepAside(path);

    /// <summary>Forgets what this run learnt about saving, as a new process would. Tests only.</summary>
    internal static void ForgetRunForTests()
    {
        Log = null;
        SavingBlocked = null;
    }
}
