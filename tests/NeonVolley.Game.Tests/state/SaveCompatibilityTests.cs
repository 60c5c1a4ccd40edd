using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>
/// Saves kept from released builds, one file per version, all written from the same values: every later
/// build must read each of them back whole, and write those values to the very same bytes.
/// </summary>
public sealed class SaveCompatibilityTests : GameStateTest
{
    private static readonly string SavesFolder = Path.Combine(AppContext.BaseDirectory, "Saves");

    /// <summary>The values every kept save was written from.</summary>
    private static readonly StoreValues Written = new(
        GameRanOnThisDeviceBefore: true,
        UserID: "5f0c8e1a-3b2d-4c6e-9a7f-1e2d3c4b5a69",
        HighScore: 4321,
        TotalGold: 1250,
        LatestLevel: 17,
        SoundOn: false,
        BallSkins: "1,0,1,0,0,1,0,0,0,0,0,0,1",
        CurrentBallSkin: 5,
        GetGoldTicks: new DateTime(2024, 3, 9, 21, 45, 7).AddTicks(1234567).Ticks,
        GetGoldReady: false,
        RewardedAdTicks: new DateTime(2023, 12, 31, 23, 59, 59).AddTicks(9999999).Ticks,
        RewardedAdReady: false);

    public static TheoryData<string> KeptSaves()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(SavesFolder, "GameData-*.obi").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(KeptSaves))]
    public void A_save_from_a_released_build_loads_every_value(string keptSave)
    {
        File.Copy(Path.Combine(SavesFolder, keptSave), SavePath);

        SaveManager.LoadGame();

        Assert.Equal(Written, StoreValues.Read());
        // Read as it is: nothing set aside as unreadable, nothing taken from a backup.
        Assert.Equal(["GameData.obi"], DataFiles());
    }

    [Fact]
    public void Todays_build_writes_the_first_release_save_byte_for_byte()
    {
        Written.Apply();

        SaveManager.SaveGame();

        Assert.Equal(File.ReadAllBytes(Path.Combine(SavesFolder, "GameData-1.0.0.obi")), File.ReadAllBytes(SavePath));
    }
}
