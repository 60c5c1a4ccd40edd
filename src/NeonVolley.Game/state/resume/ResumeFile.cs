using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.State.Files;

namespace NeonVolley.Game.State.Resume;

/// <summary>
/// Resume.json beside the save: the snapshot of the last round started in a level that has not ended, so a play
/// cut short by closing the window (or a crash) can go on from that round. Removed when the play ends.
/// </summary>
public static class ResumeFile
{
    public const string FileName = "Resume.json";

    // No file means nothing to continue.
    private static readonly JsonFileStore<RoundSnapshot> Store = new(FileName, () => null!, Check);

    public static string FilePath => Path.Combine(SaveManager.DataFolderPath, FileName);

    /// <summary>Writes the snapshot now, after any queued write; a warning line for the log when it could not,
    /// else null.</summary>
    public static string? Write(RoundSnapshot snapshot)
    {
        PlayFiles.WaitForWrites();
        return Serialize(snapshot, out byte[] bytes) ?? Store.TrySave(SaveManager.DataFolderPath, bytes);
    }

    /// <summary>
    /// The play's write: the snapshot is serialised now, as it is this moment, and written by the play's file
    /// writer; a failure there is logged by the play. A warning line when it cannot be serialised, else null.
    /// </summary>
    public static string? Queue(RoundSnapshot snapshot)
    {
        if (Serialize(snapshot, out byte[] bytes) is { } warning) return warning;
        PlayFiles.QueueSave(Store, bytes);
        return null;
    }

    /// <summary>The play is over: the snapshot goes, after any write of it still queued.</summary>
    public static void QueueDelete() => PlayFiles.QueueDelete(Store);

    private static string? Serialize(RoundSnapshot snapshot, out byte[] bytes)
    {
        try
        {
            bytes = Store.Serialize(snapshot);
            return null;
        }
        catch (ArgumentException e)
        {
            // A value JSON cannot hold (not a number): the file on disk stays as it was.
            bytes = [];
            return $"Could not save {FilePath} ({e.Message.TrimEnd('.')}).";
        }
    }

    /// <summary>Serialises a throwaway snapshot as a write would, writing nothing: the first write of a run then
    /// finds its serialiser set up.</summary>
    internal static void WarmUp(RoundSnapshot sample) => Store.Serialize(sample);

    /// <summary>
    /// Continuing plays the round from its start, without what was bought while its balls flew: the gold paid for
    /// that goes back to the player, once. A warning line when the file could not be written, else null.
    /// </summary>
    public static string? GiveBackGoldPaidSinceTaken(RoundSnapshot snapshot)
    {
        int paid = snapshot.GoldPaidSinceTaken;
        if (paid == 0) return null;
        // The file forgets the debt before the save pays it: a crash in the moment between the two keeps the gold
        // spent, but it is never paid twice. A file that cannot be written keeps the debt, which the round carries
        // on to its next snapshot, for the next continue.
        snapshot.GoldPaidSinceTaken = 0;
        if (Write(snapshot) is { } warning)
        {
            snapshot.GoldPaidSinceTaken = paid;
            return warning;
        }
        Informations.TotalGold = GoldMath.Add(Informations.TotalGold, paid);
        SaveManager.SaveGame();
        return null;
    }


    /// <summary>
    /// The snapshot to offer, or null. Only the file itself counts: its backup holds an older round, not the one
    /// the player left, so it is removed first. A file that cannot be read is kept aside, with a line for the log.
    /// </summary>
    public static (RoundSnapshot? Snapshot, string? LogLine) Load()
    {
        PlayFiles.WaitForWrites();
        string folder = SaveManager.DataFolderPath;
        try
        {
            File.Delete(Path.Combine(folder, Store.BackupFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A backup that stays is harmless as long as it is not read: a damaged file is refused all the same.
        }
        JsonLoadResult<RoundSnapshot> result = Store.Load(folder);
        if (result.LogLine is null)
            return (result.Value, null);
        return (null, result.LogLine + " No level is offered to continue.");
    }

    private static RoundSnapshot? Check(RoundSnapshot snapshot) =>
        snapshot.Problem(Informations.LevelBallCount?.Count ?? 0, Informations.LatestLevel) is null ? snapshot : null;
}
