using System.Globalization;

namespace NeonVolley.Game.State;

public static partial class SaveManager
{
    private const string UnreadableSuffix = ".unreadable-";

    /// <summary>
    /// Start-up's answer to a save file that exists but failed to load: the store goes back to
    /// <paramref name="storeBeforeLoad"/>, the file is kept beside it under a new name, and the progress comes
    /// back from GameData.obi.bak when that one reads (it is then copied into place for the next start).
    /// Nothing is deleted. Returns the one log line that says what happened.
    /// </summary>
    internal static string SetAsideUnreadableSave(SaveData storeBeforeLoad, Exception failure)
    {
        // A half-done restore (a bad date late in the record) must not leave a mix of old and new values.
        SetTheData(storeBeforeLoad);

        string path = SaveFilePath;
        string keptAs = KeepAside(path);
        string line = $"Save file {path} could not be read ({failure.Message}); {keptAs}";

        string backup = BackupFilePath;
        if (!File.Exists(backup))
            return line + "; there is no backup, so the game starts as on a first run.";

        try
        {
            SetTheData(ReadSaveFile(backup));
        }
        catch (Exception backupFailure) when (backupFailure is IOException or UnauthorizedAccessException
                                                  or InvalidDataException)
        {
            SetTheData(storeBeforeLoad);
            return line + $"; the backup could not be read either ({backupFailure.Message}), {KeepAside(backup)}"
                        + ", so the game starts as on a first run.";
        }

        try
        {
            File.Copy(backup, path, overwrite: false);
        }
        catch (Exception copyFailure) when (copyFailure is IOException or UnauthorizedAccessException)
        {
            return line + $"; restored the progress from {SaveFileLayout.BackupFileName}, but could not copy it"
                        + $" into place ({copyFailure.Message}).";
        }
        return line + $"; restored the progress from {SaveFileLayout.BackupFileName}.";
    }

    /// <summary>Renames the file to name.unreadable-(UTC time); says what was done, for the log line.</summary>
    private static string KeepAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + UnreadableSuffix + stamp;
        for (int n = 2; File.Exists(target); n++)
            target = path + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
            return $"kept it as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }
}
