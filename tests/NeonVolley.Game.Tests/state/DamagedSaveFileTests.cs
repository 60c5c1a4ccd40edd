// Wrong-class files are made with the reference formatter; it appears in tests only.
#pragma warning disable SYSLIB0011, SYSLIB0050

using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>
/// The load tests put bad bytes at SavePath and expect InvalidDataException from LoadGame. To show
/// that nothing was half loaded, the store must hold other values than the file, so GoodFileBytes
/// runs before PrepareDifferentStore, which resets the store.
/// </summary>
public sealed class DamagedSaveFileTests : GameStateTest
{
    [Fact]
    public void Every_truncation_of_a_good_file_fails_cleanly_and_leaves_the_store_unchanged()
    {
        byte[] good = GoodFileBytes();
        StoreValues before = PrepareDifferentStore();

        // Starts with an empty file and stops one byte short of the full length, since the whole
        // file would load.
        for (int length = 0; length < good.Length; length++)
        {
            File.WriteAllBytes(SavePath, good[..length]);
            var failure = Assert.Throws<InvalidDataException>(SaveManager.LoadGame);
            Assert.Contains("GameData.obi", failure.Message);
            // The store is prepared once, before the loop, so a value leaked by any one cut would
            // still show here.
            Assert.Equal(before, StoreValues.Read());
        }
    }

    [Fact]
    public void Random_bytes_and_single_flipped_bytes_never_fail_with_anything_but_a_data_error()
    {
        byte[] good = GoodFileBytes();
        PrepareDifferentStore();
        // The fixed seed repeats the same bytes in each run, so a failure can be reproduced.
        var random = new Random(20240611);

        for (int i = 0; i < 200; i++)
        {
            // The length runs from 1 to 799, never 0, so setting the first byte below is always
            // possible.
            byte[] noise = new byte[random.Next(1, 800)];
            random.NextBytes(noise);
            if (i % 2 == 0)
                noise[0] = 0; // a plausible header start goes deeper into the decoder
            File.WriteAllBytes(SavePath, noise);
            Assert.Throws<InvalidDataException>(SaveManager.LoadGame);
        }

        // A flipped byte may still leave a valid record; any failure must be a data error.
        for (int at = 0; at < good.Length; at++)
        {
            byte[] damaged = (byte[])good.Clone();
            // XOR with a nonzero value always changes the byte; 0x00 becomes 0x5A, for example.
            damaged[at] ^= 0x5A;
            File.WriteAllBytes(SavePath, damaged);
            // A flipped file may load and change the store, so each pass starts from a reset one.
            Informations.ResetForTests();
            try
            {
                SaveManager.LoadGame();
            }
            catch (InvalidDataException)
            {
            }
        }
    }

    public static TheoryData<string, object> WrongRecords() => new()
    {
        { "another class", new PeerSaveData() },
        { "an array at the root", new[] { 1, 2, 3 } },
        { "a string at the root", "SaveData" },
        { "a SaveData with a member of the wrong type", new WrongTypeSaveData() },
        { "a SaveData without one member", new ShortSaveData() },
        { "a SaveData without a skin array", new PeerSaveData { UserID = "x", LatestLevel = 4 } },
    };

    [Theory]
    [MemberData(nameof(WrongRecords))]
    public void A_record_of_the_wrong_shape_fails_before_the_store_changes(string what, object root)
    {
        // The row's label also chooses the record name, so changing the text "another class" in
        // WrongRecords would change what this case tests.
        var formatter = new BinaryFormatter { Binder = new NameAs(what == "another class" ? "GameSettings" : "SaveData") };
        // The block closes the file before LoadGame opens it.
        using (FileStream file = File.Create(SavePath))
            formatter.Serialize(file, root);
        StoreValues before = PrepareDifferentStore();

        Assert.Throws<InvalidDataException>(SaveManager.LoadGame);

        Assert.True(before == StoreValues.Read(), what);
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_previous_file_whole_and_passes_the_failure_on()
    {
        StoreValues.FillSample();
        SaveManager.SaveGame();
        byte[] previous = File.ReadAllBytes(SavePath);

        Informations.TotalGold = 5;
        // Wrapping the temporary file's stream makes the write throw part-way, before the
        // temporary can take the place of the real file.
        AtomicFileWriter.OpenTemporary = path => new FailingAfter(AtomicFileWriter.DefaultOpenTemporary(path), 40);
        Assert.Throws<IOException>(SaveManager.SaveGame);

        Assert.Equal(previous, File.ReadAllBytes(SavePath));
        // The failed save removes its temporary and leaves no backup either.
        Assert.Equal(["GameData.obi"], DataFiles());
        Assert.Equal(5, Informations.TotalGold);

        // The next save writes the whole state again.
        AtomicFileWriterAccess.Restore();
        SaveManager.SaveGame();
        // Clears the 5 from memory, so the value checked next can only come from the file.
        Informations.ResetForTests();
        SaveManager.LoadGame();
        Assert.Equal(5, Informations.TotalGold);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_fails_the_save_and_touches_nothing()
    {
        string blocker = Path.Combine(DataDir, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        // A folder cannot be created beneath a regular file, so making this path fails.
        SaveManager.DataFolderOverride = Path.Combine(blocker, "data");
        StoreValues.FillSample();

        // ThrowsAny also accepts types derived from IOException, such as
        // DirectoryNotFoundException; Throws would want the exact type.
        Assert.ThrowsAny<IOException>(SaveManager.SaveGame);
        Assert.Equal(["blocker"], DataFiles());
    }

    private byte[] GoodFileBytes()
    {
        StoreValues.FillSample();
        SaveManager.SaveGame();
        return File.ReadAllBytes(SavePath);
    }

    /// <summary>
    /// Returns a snapshot of the new values for comparison after the failed load.
    /// </summary>
    private static StoreValues PrepareDifferentStore()
    {
        Informations.ResetForTests();
        Informations.TotalGold = 3;
        Informations.UserID = "before";
        Informations.BallSkinOwnedList = [1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        return StoreValues.Read();
    }

    /// <summary>Writes every class of the test under one chosen record name.</summary>
    private sealed class NameAs(string name) : SerializationBinder
    {
        public override Type BindToType(string assemblyName, string typeName) =>
            throw new SerializationException("These tests only write.");

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            // The test's own classes are written under the game's assembly name and the chosen
            // record name. For other types, such as lists, null lets the formatter use their real
            // names.
            bool ours = serializedType.Namespace == typeof(NameAs).Namespace;
            assemblyName = ours ? "NeonVolley, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null" : null;
            typeName = ours ? name : null;
        }
    }
}

[Serializable]
public sealed class WrongTypeSaveData
{
    public bool GameRanOnThisDeviceBefore = true;
    public string? UserID = "x";
    public int HighScore;
    /// <summary>
    /// The only member whose type is wrong: text where ShortSaveData has an int. The formatter
    /// stores member names and types, so renaming or retyping fields here changes the case.
    /// </summary>
    public string TotalGold = "a lot";
    public int LatestLevel = 1;
    public bool SoundOn = true;
    public int[]? BallSkinOwnedList = new int[13];
    public int CurrentBallSkin;
    public long GetGold_LastCollectedTime_long;
    public bool GetGoldReady;
    public long RewardedAd_LastCollectedTime_long;
    public bool RewardedAdReady;
    public List<List<int[][]>>? LevelList;
    public List<int>? LevelBallCount;
}

/// <summary>
/// Leaves out LevelBallCount and keeps the other members with their proper types, so the missing
/// member is the one thing that can be refused.
/// </summary>
[Serializable]
public sealed class ShortSaveData
{
    public bool GameRanOnThisDeviceBefore = true;
    public string? UserID = "x";
    public int HighScore;
    public int TotalGold = 100;
    public int LatestLevel = 1;
    public bool SoundOn = true;
    public int[]? BallSkinOwnedList = new int[13];
    public int CurrentBallSkin;
    public long GetGold_LastCollectedTime_long;
    public bool GetGoldReady;
    public long RewardedAd_LastCollectedTime_long;
    public bool RewardedAdReady;
    public List<List<int[][]>>? LevelList;
}
