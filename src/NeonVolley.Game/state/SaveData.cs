namespace NeonVolley.Game.State;

/// <summary>
/// The save record: the twelve lasting values of <see cref="Informations"/>, in file member order.
/// Dates travel as tick counts; the two list members are kept for the file's layout and always left absent.
/// </summary>
[Serializable]
public class SaveData
{
    public bool GameRanOnThisDeviceBefore;
    public string? UserID;
    public int HighScore;
    public int TotalGold;
    public int LatestLevel;
    public bool SoundOn;
    public int[]? BallSkinOwnedList;
    public int CurrentBallSkin;
    public long GetGold_LastCollectedTime_long;
    public bool GetGoldReady;
    public long RewardedAd_LastCollectedTime_long;
    public bool RewardedAdReady;
    public List<List<int[][]>>? LevelList;
    public List<int>? LevelBallCount;

    /// <summary>A record of the store's current values.</summary>
    public SaveData()
    {
        GameRanOnThisDeviceBefore = Informations.GameRanOnThisDeviceBefore;
        UserID = Informations.UserID;
        HighScore = Informations.HighScore;
        TotalGold = Informations.TotalGold;
        LatestLevel = Informations.LatestLevel;
        SoundOn = Informations.SoundOn;
        // The store's own array, not a copy.
        BallSkinOwnedList = Informations.BallSkinOwnedList;
        CurrentBallSkin = Informations.CurrentBallSkin;
        GetGold_LastCollectedTime_long = Informations.GetGold_LastCollectedTime.Ticks;
        GetGoldReady = Informations.GetGoldReady;
        RewardedAd_LastCollectedTime_long = Informations.RewardedAd_LastCollectedTime.Ticks;
        RewardedAdReady = Informations.RewardedAdReady;
    }

    private SaveData(bool _)
    {
    }

    /// <summary>A record with every member at its zero value, for the file reader to fill.</summary>
    internal static SaveData Blank() => new(false);
}
