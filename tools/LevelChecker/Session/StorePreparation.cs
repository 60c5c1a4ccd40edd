using NeonVolley.Game.State;

namespace NeonVolley.Tools.LevelChecker.Session;

/// <summary>
/// Puts the game's process-wide store where the menu leaves it when the player starts a level: progress of a
/// player who has just unlocked that level, no gold, sound off, the default skin, and the level's rows read in.
/// </summary>
internal static class StorePreparation
{
    private const int BallSkinCount = 13;

    /// <summary>Number of levels in the shipped ball-count document.</summary>
    public static int LevelCount()
    {
        SaveManager.LoadGameXML_Levels_BallCount();
        return Informations.LevelBallCount!.Count;
    }

    /// <summary>
    /// Points the save manager at a private data folder for this process, so the checker's saves (every win and
    /// loss writes one) never touch the player's progress, and turns off the files a play keeps as it goes. The folder goes when the returned value is disposed.
    /// </summary>
    public static IDisposable UseTemporaryDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("neonvolley-checker-");
        string? before = SaveManager.DataFolderOverride;
        bool playFilesBefore = PlayFiles.WriteDuringPlay;
        SaveManager.DataFolderOverride = folder.FullName;
        // The bot's plays are no player's: no resume snapshot at every round, no statistics.
        PlayFiles.WriteDuringPlay = false;
        return new Restore(() =>
        {
            SaveManager.DataFolderOverride = before;
            PlayFiles.WriteDuringPlay = playFilesBefore;
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is not worth failing a run for.
            }
        });
    }

    /// <summary>The store as the menu's level button leaves it for <paramref name="level"/>.</summary>
    public static void ForLevel(int level)
    {
        SaveManager.LoadGameXML_Levels_BallCount();
        Informations.GameRanOnThisDeviceBefore = true;
        Informations.UserID = "level-checker";
        Informations.HighScore = 0;
        Informations.TotalGold = 0;
        Informations.LatestLevel = level;
        Informations.SoundOn = false;
        Informations.BallSkinOwnedList = new int[BallSkinCount];
        Informations.BallSkinOwnedList[0] = 1;
        Informations.CurrentBallSkin = 0;
        Informations.GetGoldReady = false;
        Informations.GetGold_LastCollectedTime = DateTime.Now;
        Informations.RewardedAdReady = false;
        Informations.RewardedAd_LastCollectedTime = DateTime.Now;
        Informations.CurrentLevelQueue = null;
        SaveManager.LoadLevelXML(level);
        Informations.CurrentLevelInt = level;
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
