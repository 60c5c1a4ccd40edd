namespace NeonVolley.Game.State;

/// <summary>
/// The process-wide game state: progress, gold, skins, the sound switch, reward timers, the level ball counts
/// and the rows of the level being played. Every scene reads and writes it directly; it checks nothing itself.
/// </summary>
/// <remarks>
/// No static initialiser on purpose: before start-up every value is its type's zero value, and start-up, the save
/// file and the scenes fill it from there. A level row is an <c>int[9, 2]</c> indexed [column, value], value 0 the
/// block code and value 1 the block's hit points.
/// </remarks>
public static class Informations
{
    /// <summary>Entry n-1 is the number of balls level n starts with; its length is the number of levels.</summary>
    public static List<int>? LevelBallCount { get; set; }

    /// <summary>Number (from 1) of the level being played or last chosen; 0 until one is chosen.</summary>
    public static int CurrentLevelInt { get; set; }

    /// <summary>Rows of the current play still waiting to enter the field.</summary>
    public static Queue<int[,]>? CurrentLevelQueue { get; set; }

    /// <summary>Every row of the level last read, in document order; never consumed.</summary>
    public static Queue<int[,]>? LoadedLevel { get; set; }

    public static bool GameRanOnThisDeviceBefore { get; set; }

    public static string? UserID { get; set; }

    public static int HighScore { get; set; }

    public static int TotalGold { get; set; }

    /// <summary>The highest level the player may start.</summary>
    public static int LatestLevel { get; set; }

    public static bool SoundOn { get; set; }

    /// <summary>Entry i is non-zero when ball skin i is owned.</summary>
    public static int[]? BallSkinOwnedList { get; set; }

    public static int CurrentBallSkin { get; set; }

    /// <summary>Local clock time of the last free-gold collection; the zero date when never collected.</summary>
    public static DateTime GetGold_LastCollectedTime { get; set; }

    public static bool GetGoldReady { get; set; }

    /// <summary>Local clock time of the last rewarded-video reward; the zero date when never granted.</summary>
    public static DateTime RewardedAd_LastCollectedTime { get; set; }

    public static bool RewardedAdReady { get; set; }

    /// <summary>Puts every value back to its zero value, as at process start. Tests only.</summary>
    internal static void ResetForTests()
    {
        LevelBallCount = null;
        CurrentLevelInt = 0;
        CurrentLevelQueue = null;
        LoadedLevel = null;
        GameRanOnThisDeviceBefore = false;
        UserID = null;
        HighScore = 0;
        TotalGold = 0;
        LatestLevel = 0;
        SoundOn = false;
        BallSkinOwnedList = null;
        CurrentBallSkin = 0;
        GetGold_LastCollectedTime = default;
        GetGoldReady = false;
        RewardedAd_LastCollectedTime = default;
        RewardedAdReady = false;
    }
}
