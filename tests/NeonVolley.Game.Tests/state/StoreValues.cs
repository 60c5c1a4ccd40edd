/*
 * Takes snapshots of the static Informations store, so that a test can compare the whole saved
 * state before and after a restart in one assertion. Read copies the store out, FillSample fills
 * it with known values, and Apply writes a snapshot back. The skin array is kept as text and the
 * dates as ticks, because record equality would compare an array by reference.
 */
using NeonVolley.Game.State;

namespace NeonVolley.Game.Tests.State;

/// <summary>The store's twelve saved values, comparable as a whole (the skin array by its entries).</summary>
internal sealed record StoreValues(
    bool GameRanOnThisDeviceBefore,
    string? UserID,
    int HighScore,
    int TotalGold,
    int LatestLevel,
    bool SoundOn,
    string? BallSkins,
    int CurrentBallSkin,
    long GetGoldTicks,
    bool GetGoldReady,
    long RewardedAdTicks,
    bool RewardedAdReady)
{
    /// <summary>
    /// The array [1, 0, 1] becomes \"1,0,1\", which Apply splits and parses back. A null array
    /// stays null, so a missing list differs from a filled one.
    /// </summary>
    public static StoreValues Read() => new(
        Informations.GameRanOnThisDeviceBefore,
        Informations.UserID,
        Informations.HighScore,
        Informations.TotalGold,
        Informations.LatestLevel,
        Informations.SoundOn,
        Informations.BallSkinOwnedList is { } skins ? string.Join(",", skins) : null,
        Informations.CurrentBallSkin,
        Informations.GetGold_LastCollectedTime.Ticks,
        Informations.GetGoldReady,
        Informations.RewardedAd_LastCollectedTime.Ticks,
        Informations.RewardedAdReady);

    /// <summary>A store in which every saved value differs from its zero value and from the others.</summary>
    public static void FillSample()
    {
        Informations.GameRanOnThisDeviceBefore = true;
        Informations.UserID = "5f0c8e1a-3b2d-4c6e-9a7f-1e2d3c4b5a69";
        Informations.HighScore = 4321;
        Informations.TotalGold = 1250;
        Informations.LatestLevel = 17;
        // The three switches set to false here are true after a first run, so a first run in place
        // of a load shows up.
        Informations.SoundOn = false;
        Informations.BallSkinOwnedList = [1, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1];
        Informations.CurrentBallSkin = 5;
        // Adds 0.1234567 seconds, a tick being 100 nanoseconds, so a save that drops fractions of
        // a second is noticed.
        Informations.GetGold_LastCollectedTime = new DateTime(2024, 3, 9, 21, 45, 7).AddTicks(1234567);
        Informations.GetGoldReady = false;
        // One tick before the new year: any rounding up would change even the year.
        Informations.RewardedAd_LastCollectedTime = new DateTime(2023, 12, 31, 23, 59, 59).AddTicks(9999999);
        Informations.RewardedAdReady = false;
    }

    /// <summary>Puts these values into the store, as a load would.</summary>
    public void Apply()
    {
        Informations.GameRanOnThisDeviceBefore = GameRanOnThisDeviceBefore;
        Informations.UserID = UserID;
        Informations.HighScore = HighScore;
        Informations.TotalGold = TotalGold;
        Informations.LatestLevel = LatestLevel;
        Informations.SoundOn = SoundOn;
        Informations.BallSkinOwnedList = BallSkins is null ? null : [.. BallSkins.Split(',').Select(int.Parse)];
        Informations.CurrentBallSkin = CurrentBallSkin;
        Informations.GetGold_LastCollectedTime = new DateTime(GetGoldTicks);
        Informations.GetGoldReady = GetGoldReady;
        Informations.RewardedAd_LastCollectedTime = new DateTime(RewardedAdTicks);
        Informations.RewardedAdReady = RewardedAdReady;
    }
}
