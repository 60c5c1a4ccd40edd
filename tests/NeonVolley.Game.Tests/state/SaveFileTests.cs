/*
 * Tests saving and loading through the real file: exact round trips, limits of the date values,
 * backups and the choice of data folder. The usual path is to fill the store, call SaveGame, clear
 * or change the store, and call LoadGame, so that a match must come from the file. Where the file
 * itself matters, SaveFileReader reads it without touching the store, and WriteSaveWithTicks
 * writes dates that the store could not hold. The order in which LoadGame copies members is part
 * of what is tested, because a bad date stops it halfway.
 */
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

public sealed class SaveFileTests : GameStateTest
{
    [Fact]
    public void Save_then_load_gives_back_all_twelve_values_with_exact_dates()
    {
        StoreValues.FillSample();
        DateTime gold = Informations.GetGold_LastCollectedTime;
        DateTime video = Informations.RewardedAd_LastCollectedTime;
        StoreValues saved = StoreValues.Read();

        SaveManager.SaveGame();
        Informations.ResetForTests();
        SaveManager.LoadGame();

        Assert.Equal(saved, StoreValues.Read());
        Assert.Equal(gold.Ticks, Informations.GetGold_LastCollectedTime.Ticks);
        // Equality of dates ignores their Kind, but the "O" text shows it as a suffix, so this
        // also catches a date that comes back as UTC or local when it was not.
        Assert.Equal(gold.ToString("O"), Informations.GetGold_LastCollectedTime.ToString("O"));
        Assert.Equal(video.Ticks, Informations.RewardedAd_LastCollectedTime.Ticks);
        // Neither the level nor the ball counts travel in the file.
        Assert.Null(Informations.LevelBallCount);
        Assert.Null(Informations.LoadedLevel);
        Assert.Equal(0, Informations.CurrentLevelInt);
    }

    [Fact]
    public void Save_record_shares_the_store_skin_array_and_the_restore_replaces_it()
    {
        StoreValues.FillSample();
        int[] storeArray = Informations.BallSkinOwnedList!;
        // A new record takes the store's array by reference, so until a load replaces it, a change
        // to an element is visible through both.
        Assert.Same(storeArray, new SaveData().BallSkinOwnedList);

        SaveManager.SaveGame();
        SaveManager.LoadGame();

        Assert.NotSame(storeArray, Informations.BallSkinOwnedList);
        Assert.Equal(storeArray, Informations.BallSkinOwnedList);
    }

    [Fact]
    public void Zero_date_is_saved_as_tick_count_zero_and_restored_as_the_zero_date()
    {
        StoreValues.FillSample();
        Informations.GetGold_LastCollectedTime = default;
        Informations.RewardedAd_LastCollectedTime = default;
        SaveManager.SaveGame();

        // Reading the record directly shows the raw numbers in the file, before LoadGame turns
        // them into dates.
        SaveData written = SaveFileReader.Read(File.OpenRead(SavePath));
        Assert.Equal(0, written.GetGold_LastCollectedTime_long);
        Assert.Equal(0, written.RewardedAd_LastCollectedTime_long);

        // Other dates are put in first, so that the zero dates below can come only from the load.
        Informations.GetGold_LastCollectedTime = DateTime.Now;
        Informations.RewardedAd_LastCollectedTime = DateTime.Now;
        SaveManager.LoadGame();
        Assert.Equal(DateTime.MinValue, Informations.GetGold_LastCollectedTime);
        Assert.Equal(DateTime.MinValue, Informations.RewardedAd_LastCollectedTime);
    }

    [Fact]
    public void Last_representable_tick_count_is_a_date()
    {
        // DateTime.MaxValue.Ticks is 3155378975999999999; the next number up is one of the refused
        // cases in the test below.
        WriteSaveWithTicks(DateTime.MaxValue.Ticks, 0);
        SaveManager.LoadGame();
        Assert.Equal(DateTime.MaxValue, Informations.GetGold_LastCollectedTime);
    }

    [Theory]
    [InlineData(-1L)]
    [InlineData(3155378976000000000L)] // one tick after 9999-12-31 23:59:59.9999999
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void Out_of_range_first_date_fails_after_the_earlier_members_are_copied(long ticks)
    {
        // The second date, 42, is valid. Finding 0 in its place afterwards shows that copying
        // stopped at the first one.
        WriteSaveWithTicks(ticks, 42);
        Informations.ResetForTests();
        // The saved flags are both false, so a flag that is still true after the load was not
        // copied.
        Informations.GetGoldReady = true;
        Informations.RewardedAdReady = true;

        var failure = Assert.Throws<InvalidDataException>(SaveManager.LoadGame);

        Assert.Contains("GetGold_LastCollectedTime_long", failure.Message);
        // Members before the bad date came in; the date and everything after it kept the previous values.
        Assert.Equal(1250, Informations.TotalGold);
        Assert.Equal(5, Informations.CurrentBallSkin);
        Assert.Equal(DateTime.MinValue, Informations.GetGold_LastCollectedTime);
        Assert.True(Informations.GetGoldReady);
        Assert.Equal(0, Informations.RewardedAd_LastCollectedTime.Ticks);
        Assert.True(Informations.RewardedAdReady);
    }

    [Fact]
    public void Out_of_range_second_date_leaves_only_the_last_flag_unrestored()
    {
        // The first date, 77, is accepted and -5 is refused, which puts the stop between
        // GetGoldReady and RewardedAdReady.
        WriteSaveWithTicks(77, -5);
        Informations.ResetForTests();
        Informations.RewardedAdReady = true;

        Assert.Throws<InvalidDataException>(SaveManager.LoadGame);

        Assert.Equal(77, Informations.GetGold_LastCollectedTime.Ticks);
        Assert.False(Informations.GetGoldReady);
        Assert.Equal(0, Informations.RewardedAd_LastCollectedTime.Ticks);
        Assert.True(Informations.RewardedAdReady);
    }

    [Fact]
    public void Loading_without_a_file_changes_nothing()
    {
        StoreValues.FillSample();
        StoreValues before = StoreValues.Read();

        SaveManager.LoadGame();

        Assert.Equal(before, StoreValues.Read());
        // Loading must not create a file either.
        Assert.Empty(DataFiles());
    }

    [Fact]
    public void Each_save_keeps_the_previous_one_as_backup_and_leaves_no_temporary_file()
    {
        StoreValues.FillSample();
        SaveManager.SaveGame();
        Assert.Equal(["GameData.obi"], DataFiles());

        // The new amount tells the two files apart: the backup must hold 1250 and the current save
        // 99.
        Informations.TotalGold = 99;
        SaveManager.SaveGame();

        Assert.Equal(["GameData.obi", "GameData.obi.bak"], DataFiles());
        Assert.Equal(1250, SaveFileReader.Read(File.OpenRead(BackupPath)).TotalGold);
        Assert.Equal(99, SaveFileReader.Read(File.OpenRead(SavePath)).TotalGold);
    }

    [Fact]
    public void Save_creates_a_missing_data_folder()
    {
        // Two levels are missing, so creating only the last folder would not be enough.
        string nested = Path.Combine(DataDir, "not", "there");
        SaveManager.DataFolderOverride = nested;
        StoreValues.FillSample();

        SaveManager.SaveGame();

        Assert.True(File.Exists(Path.Combine(nested, "GameData.obi")));
    }

    [Fact]
    public void Without_an_override_the_data_folder_comes_from_the_environment()
    {
        // The variable belongs to the whole process, so the finally block puts the old value back
        // even when the assertion fails. If it was not set before, writing null removes it again.
        string? previous = Environment.GetEnvironmentVariable("NEONVOLLEY_DATA_DIR");
        try
        {
            Environment.SetEnvironmentVariable("NEONVOLLEY_DATA_DIR", DataDir);
            SaveManager.DataFolderOverride = null;
            Assert.Equal(SavePath, SaveManager.SaveFilePath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("NEONVOLLEY_DATA_DIR", previous);
        }
    }

    /// <summary>
    /// The constructor of SaveData fills the record from the store, and the initializer then
    /// replaces the two tick counts. The record goes straight to the writer because a DateTime
    /// cannot hold values such as -1, so they could not pass through the store. No backup is
    /// written.
    /// </summary>
    private void WriteSaveWithTicks(long goldTicks, long videoTicks)
    {
        StoreValues.FillSample();
        var data = new SaveData
        {
            GetGold_LastCollectedTime_long = goldTicks,
            RewardedAd_LastCollectedTime_long = videoTicks,
        };
        File.WriteAllBytes(SavePath, SaveFileWriter.Write(data));
    }
}
