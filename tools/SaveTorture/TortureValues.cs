using NeonVolley.Game.State;

namespace NeonVolley.Tools.SaveTorture;

/// <summary>
/// The store's saved values as a function of one number, so that a file read back tells which save it came from
/// and whether it is that save whole: every value, the file's length included, changes from one number to the next.
/// </summary>
public static class TortureValues
{
    public static void Fill(int n)
    {
        Informations.GameRanOnThisDeviceBefore = true;
        Informations.UserID = $"save-{n}-" + new string('x', n % 37);
        Informations.HighScore = n * 7;
        Informations.TotalGold = n;
        Informations.LatestLevel = n % 160 + 1;
        Informations.SoundOn = n % 2 == 0;
        Informations.BallSkinOwnedList = Enumerable.Range(0, 13).Select(i => (n >> i) & 1).ToArray();
        Informations.CurrentBallSkin = n % 13;
        Informations.GetGold_LastCollectedTime = new DateTime(2024, 1, 1).AddSeconds(n);
        Informations.GetGoldReady = n % 3 == 0;
        Informations.RewardedAd_LastCollectedTime = new DateTime(2023, 6, 1).AddMinutes(n);
        Informations.RewardedAdReady = n % 5 == 0;
    }

    /// <summary>The number a store filled by <see cref="Fill"/> was filled with.</summary>
    public static int NumberOf() => Informations.TotalGold;
}
