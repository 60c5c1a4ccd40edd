using NeonVolley.Engine;
using NeonVolley.Engine.Resources;
using NeonVolley.Game.State.Files;

namespace NeonVolley.Game.State;

/// <summary>
/// Reads and writes everything the game keeps outside the process: the save file "GameData.obi" in the per-user
/// data folder, and the level and ball-count documents among the text resources.
/// </summary>
/// <remarks>
/// Static because the store it fills is static and it must work with no host at all (tools, tests).
/// <see cref="Resources"/> and <see cref="DataFolderOverride"/> are the two things a host or a test may replace.
/// </remarks>
public static partial class SaveManager
{
    /// <summary>Where level and ball-count documents are read from: the game's embedded resources by default.</summary>
    public static ITextResources Resources { get; set; } = new EmbeddedTextResources(typeof(SaveManager).Assembly);

    /// <summary>
    /// The data folder a host was told to use (the --data-dir flag). When null the folder is NEONVOLLEY_DATA_DIR,
    /// else the platform's local application data folder + NeonVolley.
    /// </summary>
    public static string? DataFolderOverride { get; set; }

    /// <summary>The per-user data folder, resolved afresh on each use.</summary>
    public static string DataFolderPath => DataFolder.Resolve(DataFolderOverride);

    /// <summary>Full path of "GameData.obi".</summary>
    public static string SaveFilePath => Path.Combine(DataFolderPath, SaveFileLayout.FileName);

    private static string BackupFilePath => Path.Combine(DataFolderPath, SaveFileLayout.BackupFileName);

    /// <summary>
    /// Where a failed save is reported, as one warning; start-up sets it. Without one (tools, tests) the failure
    /// passes to the caller.
    /// </summary>
    internal static ILog? Log { get; set; }

    /// <summary>Why this run must not write the save file (one that exists could not be opened at start-up, so
    /// writing would replace what the player had); null when saving is allowed.</summary>
    internal static string? SavingBlocked { get; set; }

    /// <summary>Opens a file for reading, refusing anything that is not a plain file; tests swap it to make the
    /// open fail.</summary>
    internal static Func<string, FileStream> OpenForReading { get; set; } = PlainFile.OpenRead;

    /// <summary>Writes the save file from the store's current values.</summary>
    /// <remarks>
    /// Every caller saves as the last step of a press, so a failure is reported here, in one place, as one log
    /// line, and play goes on: the store keeps its values and the next save writes them all again.
    /// </remarks>
    public static void SaveGame()
    {
        if (SavingBlocked is not null)
            return;
        try
        {
            WriteSaveFile();
        }
        catch (IOException failure) when (Log is { } log)
        {
            log.Warning(failure.Message);
        }
    }

    /// <summary>The first run's save; the same as <see cref="SaveGame"/>.</summary>
    public static void SaveGame_FirstTime() => SaveGame();

    /// <summary>
    /// The record goes to a temporary file first and replaces the old file in one rename, the old one kept as
    /// GameData.obi.bak: a failure at any point leaves the previous save whole.
    /// </summary>
    /// <exception cref="IOException">The file could not be written (a read-only folder, a full disk); the message
    /// names the save file and the cause, and the file on disk is as it was.</exception>
    internal static void WriteSaveFile()
    {
        byte[] bytes = SaveFileWriter.Write(new SaveData());
        string path = SaveFilePath;
        try
        {
            Directory.CreateDirectory(DataFolderPath);
            AtomicFileWriter.Write(path, BackupFilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"Could not save the game to {path} ({e.Message.TrimEnd('.')}); the save file on disk is as it was.", e);
        }
    }

    /// <summary>If the save file exists, reads it and copies its values into the store.</summary>
    /// <exception cref="InvalidDataException">The file is not a save record (or not a plain file), or a value in it
    /// is out of range.</exception>
    /// <exception cref="IOException">The file could not be opened or read, after a few tries.</exception>
    public static void LoadGame()
    {
        string path = SaveFilePath;
        if (!File.Exists(path))
            return;
        SetTheData(ReadSaveFile(path));
    }

    /// <summary>Reads a save or backup file. An open or read that fails (the file locked for a moment by another
    /// program) is tried again a few times; only what was read and found wrong is a data error.</summary>
    private static SaveData ReadSaveFile(string path)
    {
        try
        {
            return PlainFile.ReadWithRetries(path, SaveFileReader.Read, OpenForReading);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)}: {e.Message}", e);
        }
    }

    private static void SetTheData(SaveData data)
    {
        Informations.GameRanOnThisDeviceBefore = data.GameRanOnThisDeviceBefore;
        Informations.UserID = data.UserID;
        Informations.HighScore = data.HighScore;
        Informations.TotalGold = data.TotalGold;
        Informations.LatestLevel = data.LatestLevel;
        Informations.SoundOn = data.SoundOn;
        Informations.BallSkinOwnedList = data.BallSkinOwnedList;
        Informations.CurrentBallSkin = data.CurrentBallSkin;
        Informations.GetGold_LastCollectedTime =
            DateFromTicks(data.GetGold_LastCollectedTime_long, nameof(SaveData.GetGold_LastCollectedTime_long));
        Informations.GetGoldReady = data.GetGoldReady;
        Informations.RewardedAd_LastCollectedTime =
            DateFromTicks(data.RewardedAd_LastCollectedTime_long, nameof(SaveData.RewardedAd_LastCollectedTime_long));
        Informations.RewardedAdReady = data.RewardedAdReady;
    }

    private static DateTime DateFromTicks(long ticks, string member)
    {
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw new InvalidDataException($"{member} holds tick count {ticks}, which is no date");
        return new DateTime(ticks);
    }
}
