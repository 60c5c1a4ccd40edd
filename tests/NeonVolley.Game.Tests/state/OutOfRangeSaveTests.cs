/*
 * Checks that a save which decodes but carries impossible values is refused, and that progress
 * then comes from the backup, or starts at level 1 when there is none. The start-up tests fill the
 * store, write it to disk, clear memory and run the headless start, so the values they then find
 * were put there by start-up. The last test skips start-up and hands the reader a good save with
 * one bit changed, once for each bit.
 */
using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>A save that decodes but holds values the game never writes is as damaged as one that does not decode.</summary>
public sealed class OutOfRangeSaveTests : GameStateTest
{
    /// <summary>
    /// Each action runs only when the test calls it, after the sample is in the store. The two that
    /// change a single array element rely on that, since indexes 4 and 12 must exist by then. Skins
    /// run from 0 to 12, so 13 is the first number past the end.
    /// </summary>
    public static TheoryData<string, Action> OutOfRange() => new()
    {
        { "latest level 0", () => Informations.LatestLevel = 0 },
        { "latest level with its sign bit flipped", () => Informations.LatestLevel = 17 | int.MinValue },
        { "negative gold", () => Informations.TotalGold = -1 },
        { "skin in use -1", () => Informations.CurrentBallSkin = -1 },
        { "skin in use 13", () => Informations.CurrentBallSkin = 13 },
        { "skin in use 2^31-1", () => Informations.CurrentBallSkin = int.MaxValue },
        { "no skin entries", () => Informations.BallSkinOwnedList = [] },
        { "3 skin entries", () => Informations.BallSkinOwnedList = [1, 1, 0] },
        { "250,000 skin entries", () => Informations.BallSkinOwnedList = new int[250_000] },
        { "a skin entry of -1", () => Informations.BallSkinOwnedList![4] = -1 },
        { "a skin entry of 2", () => Informations.BallSkinOwnedList![12] = 2 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_makes_the_save_damaged_and_the_backup_is_restored(string what, Action spoil)
    {
        StoreValues.FillSample();
        StoreValues good = StoreValues.Read();
        SaveManager.SaveGame();
        SaveManager.SaveGame(); // the good save is the backup too
        spoil();
        // Replaces the main save only; the backup made by the second SaveGame stays good.
        WriteUnchecked();
        Informations.ResetForTests();

        HeadlessHost host = HeadlessStartUp.Start();

        // Compared inside Assert.True so that a failure names the case.
        Assert.True(good == StoreValues.Read(), what);
        LogLine line = Assert.Single(host.Log.Lines);
        Assert.Contains("out of range", line.Text);
        Assert.Contains("restored the progress from GameData.obi.bak", line.Text);
        Assert.Contains(DataFiles(), name => name.StartsWith("GameData.obi.unreadable-", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_backup_an_out_of_range_save_is_kept_aside_and_level_1_stays_open()
    {
        StoreValues.FillSample();
        // This is 17 with its sign bit set: -2147483648 + 17.
        Informations.LatestLevel = -2147483631;
        WriteUnchecked();
        Informations.ResetForTests();

        HeadlessHost host = HeadlessStartUp.Start();

        Assert.Equal(1, Informations.LatestLevel);
        Assert.Contains("LatestLevel is -2147483631", Assert.Single(host.Log.Lines).Text);
    }

    [Fact]
    public void A_latest_level_beyond_the_level_count_is_clamped_to_it()
    {
        StoreValues.FillSample();
        Informations.LatestLevel = 31; // the fixture documents have 30 levels
        SaveManager.SaveGame();
        Informations.ResetForTests();

        HeadlessHost host = HeadlessStartUp.Start();

        // Too high a level is lowered without a log line, and the gold of 1250 shows that the rest
        // of the save was kept.
        Assert.Equal(30, Informations.LatestLevel);
        Assert.Equal(1250, Informations.TotalGold);
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void Every_single_bit_flip_of_a_real_save_is_refused_or_reads_as_values_the_game_can_play()
    {
        StoreValues.FillSample();
        SaveManager.SaveGame();
        byte[] good = File.ReadAllBytes(SavePath);

        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            byte[] flipped = (byte[])good.Clone();
            // Bit 19, for example, is in byte 19 / 8 = 2 with mask 1 << 3 = 8. The clone keeps it
            // to one flip per round.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            SaveData read;
            try
            {
                read = SaveFileReader.Read(new MemoryStream(flipped));
            }
            catch (InvalidDataException)
            {
                // Only this exception counts as a refusal; another type escapes the loop and fails
                // the test.
                continue;
            }
            // A flip can turn one playable value into another, such as gold 1250 into 1251, so
            // ranges are checked here and not the sample's values.
            Assert.True(read.LatestLevel >= 1, $"bit {bit}: latest level {read.LatestLevel}");
            Assert.True(read.TotalGold >= 0, $"bit {bit}: gold {read.TotalGold}");
            Assert.InRange(read.CurrentBallSkin, 0, 12);
            Assert.Equal(13, read.BallSkinOwnedList!.Length);
            Assert.All(read.BallSkinOwnedList, owned => Assert.True(owned is 0 or 1, $"bit {bit}: skin entry {owned}"));
        }
    }

    /// <summary>Writes the store as it is, bypassing nothing but the reader's checks, which only apply on reading.</summary>
    private void WriteUnchecked() => File.WriteAllBytes(SavePath, SaveFileWriter.Write(new SaveData()));
}
