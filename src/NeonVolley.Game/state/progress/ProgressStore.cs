using NeonVolley.Game.State.Files;

namespace NeonVolley.Game.State.Progress;

/// <summary>
/// The process-wide progress record and its file, Progress.json in the data folder. Loaded once at start-up;
/// every change is saved at once by whoever makes it, through <see cref="Save"/>.
/// </summary>
public static class ProgressStore
{
    public const string FileName = "Progress.json";

    private static readonly JsonFileStore<GameProgress> File =
        new(FileName, () => new GameProgress(), ProgressCheck.Mend);

    private static bool _canSave = true;

    /// <summary>The record in memory; a fresh one until <see cref="Load"/> runs.</summary>
    public static GameProgress Current { get; private set; } = new();

    public static string FilePath => Path.Combine(SaveManager.DataFolderPath, FileName);

    /// <summary>Reads the file into <see cref="Current"/>; returns a line for the log when it was not as
    /// expected (set aside, restored from the backup, locked), else null.</summary>
    public static string? Load()
    {
        PlayFiles.WaitForWrites();
        JsonLoadResult<GameProgress> result = File.Load(SaveManager.DataFolderPath);
        Current = result.Value;
        _canSave = result.CanSave;
        return result.LogLine;
    }

    /// <summary>Writes <see cref="Current"/>; returns a warning for the log when it could not, else null. A
    /// failed save never stops play: the record stays in memory and the next change saves again.</summary>
    public static string? Save()
    {
        if (!_canSave)
            return null;
        // After any queued write: an older record must not land over this one.
        PlayFiles.WaitForWrites();
        return File.TrySave(SaveManager.DataFolderPath, File.Serialize(Current));
    }

    /// <summary>
    /// The play's save at a round's end: the record is serialised now and written by the play's file writer, a
    /// newer save replacing one not yet started; a failure there is logged by the play.
    /// </summary>
    public static void Queue()
    {
        if (!_canSave)
            return;
        PlayFiles.QueueSave(File, File.Serialize(Current));
    }

    /// <summary>Serialises a throwaway record as <see cref="Save"/> would, writing nothing.</summary>
    internal static void WarmUp(GameProgress sample) => File.Serialize(sample);

    public static bool HasSeenHint(string hint) => Current.HintsSeen.Contains(hint);

    /// <summary>Marks a one-time hint as shown and saves; returns a warning line if the save failed.</summary>
    public static string? MarkHintSeen(string hint)
    {
        if (HasSeenHint(hint))
            return null;
        Current.HintsSeen.Add(hint);
        return Save();
    }

    /// <summary>Back to a fresh record, as at process start. Tests only.</summary>
    internal static void ResetForTests()
    {
        Current = new GameProgress();
        _canSave = true;
    }
}
