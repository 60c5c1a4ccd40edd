// The framework's own formatter is the reference peer of the save format; it appears in these tests only.
#pragma warning disable SYSLIB0011, SYSLIB0050

using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>
/// A reader and writer that shared a mistake would still agree with each other, so both are tested
/// here against a separate implementation: it reads what SaveManager writes, and SaveManager loads
/// what it writes.
/// </summary>
public sealed class SaveFileInteropTests : GameStateTest
{
    [Fact]
    public void A_file_we_write_deserialises_in_the_reference_formatter_to_the_same_twelve_values()
    {
        StoreValues.FillSample();
        SaveManager.SaveGame();

        PeerSaveData peer;
        // The name can be anything here, because the binder uses it only when writing; when
        // reading it looks at the type name alone.
        using (FileStream file = File.OpenRead(SavePath))
            peer = (PeerSaveData)PeerFormatter("unused").Deserialize(file);

        Assert.True(peer.GameRanOnThisDeviceBefore);
        Assert.Equal("5f0c8e1a-3b2d-4c6e-9a7f-1e2d3c4b5a69", peer.UserID);
        Assert.Equal(4321, peer.HighScore);
        Assert.Equal(1250, peer.TotalGold);
        Assert.Equal(17, peer.LatestLevel);
        Assert.False(peer.SoundOn);
        Assert.Equal([1, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1], peer.BallSkinOwnedList!);
        Assert.Equal(5, peer.CurrentBallSkin);
        // The store holds dates and the record holds tick counts, so the two are compared as
        // ticks. The store still has the sample, as nothing has reset it since the save.
        Assert.Equal(Informations.GetGold_LastCollectedTime.Ticks, peer.GetGold_LastCollectedTime_long);
        Assert.False(peer.GetGoldReady);
        Assert.Equal(Informations.RewardedAd_LastCollectedTime.Ticks, peer.RewardedAd_LastCollectedTime_long);
        Assert.False(peer.RewardedAdReady);
        Assert.Null(peer.LevelList);
        Assert.Null(peer.LevelBallCount);
    }

    [Fact]
    public void A_file_we_write_is_byte_for_byte_what_the_reference_formatter_writes_for_the_same_record()
    {
        StoreValues.FillSample();
        var same = PeerSaveData.FromStore();
        var reference = new MemoryStream();
        // The library name is part of the written bytes, so it has to be exactly the one that
        // SaveManager's output carries.
        PeerFormatter("NeonVolley, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null").Serialize(reference, same);

        SaveManager.SaveGame();

        // Same header, library text, member types (the list type names included), ids, values and end.
        Assert.Equal(Convert.ToHexString(reference.ToArray()), Convert.ToHexString(File.ReadAllBytes(SavePath)));
    }

    /// <summary>
    /// The same record is written under three library names, one of them without version or key
    /// parts, because loading must not depend on that name.
    /// </summary>
    [Theory]
    [InlineData("NeonVolley, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("SomeOtherGame")]
    public void A_file_the_reference_formatter_writes_loads_into_the_store(string libraryName)
    {
        // The two level lists are filled, unlike in a file from SaveManager, so the reader has to
        // step over real nested content: LevelList holds one list with one jagged array of two
        // rows. The extra 6789 ticks are a fraction of a millisecond, which a date rounded on
        // loading would lose.
        var peer = new PeerSaveData
        {
            GameRanOnThisDeviceBefore = true,
            UserID = "0b9d8c7e-6f5a-4e3d-8c2b-1a0f9e8d7c6b",
            HighScore = 7,
            TotalGold = 800,
            LatestLevel = 23,
            SoundOn = true,
            BallSkinOwnedList = [1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
            CurrentBallSkin = 2,
            GetGold_LastCollectedTime_long = new DateTime(2025, 1, 2, 3, 4, 5).Ticks + 6789,
            GetGoldReady = true,
            RewardedAd_LastCollectedTime_long = 0,
            RewardedAdReady = false,
            // Content a reader must skip without using it.
            LevelBallCount = [10, 20, 30],
            LevelList = [[[[1, 5], [0, 0]]]],
        };
        // The block closes the file before LoadGame opens it.
        using (FileStream file = File.Create(SavePath))
            PeerFormatter(libraryName).Serialize(file, peer);

        SaveManager.LoadGame();

        Assert.True(Informations.GameRanOnThisDeviceBefore);
        Assert.Equal(peer.UserID, Informations.UserID);
        Assert.Equal(7, Informations.HighScore);
        Assert.Equal(800, Informations.TotalGold);
        Assert.Equal(23, Informations.LatestLevel);
        Assert.True(Informations.SoundOn);
        Assert.Equal(peer.BallSkinOwnedList, Informations.BallSkinOwnedList);
        Assert.Equal(2, Informations.CurrentBallSkin);
        Assert.Equal(peer.GetGold_LastCollectedTime_long, Informations.GetGold_LastCollectedTime.Ticks);
        Assert.True(Informations.GetGoldReady);
        // A tick count of 0 becomes DateTime.MinValue.
        Assert.Equal(DateTime.MinValue, Informations.RewardedAd_LastCollectedTime);
        Assert.False(Informations.RewardedAdReady);
        // The file carried 10, 20 and 30 here, so null shows that the list was skipped and not
        // copied to the store.
        Assert.Null(Informations.LevelBallCount);
    }

    private static BinaryFormatter PeerFormatter(string libraryName) => new() { Binder = new PeerBinder(libraryName) };

    /// <summary>Admits only the test's own record class, under the name "SaveData".</summary>
    private sealed class PeerBinder(string libraryName) : SerializationBinder
    {
        /// <summary>
        /// Only the type name decides; the assembly name appears just in the error text. A request
        /// for another type throws and stops the read.
        /// </summary>
        public override Type BindToType(string assemblyName, string typeName) => typeName switch
        {
            "SaveData" => typeof(PeerSaveData),
            _ => throw new SerializationException($"The test admits no type \"{typeName}\" from \"{assemblyName}\"."),
        };

        /// <summary>
        /// The record is written as plain "SaveData", without its real name or namespace, and under
        /// the chosen library. Null for other types leaves the formatter to use its own names for
        /// them.
        /// </summary>
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            bool ours = serializedType == typeof(PeerSaveData);
            assemblyName = ours ? libraryName : null;
            typeName = ours ? "SaveData" : null;
        }
    }
}

/// <summary>The peer's own copy of the save record, with the same members in the same order.</summary>
[Serializable]
public sealed class PeerSaveData
{
    /// <summary>
    /// The formatter writes the names and types of these fields into the file, so renaming,
    /// retyping or reordering one breaks the byte-for-byte comparison, and a renamed one no longer
    /// matches its value when a save is read.
    /// </summary>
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
    /// <summary>
    /// Both lists stay null in a record made by FromStore, and reading a file from SaveManager
    /// gives null for them too.
    /// </summary>
    public List<List<int[][]>>? LevelList;
    public List<int>? LevelBallCount;

    /// <summary>
    /// Copies the current store, so the sample has to be filled in first. The skin array is shared
    /// with the store and not cloned, and dates are turned into tick counts.
    /// </summary>
    public static PeerSaveData FromStore() => new()
    {
        GameRanOnThisDeviceBefore = Informations.GameRanOnThisDeviceBefore,
        UserID = Informations.UserID,
        HighScore = Informations.HighScore,
        TotalGold = Informations.TotalGold,
        LatestLevel = Informations.LatestLevel,
        SoundOn = Informations.SoundOn,
        BallSkinOwnedList = Informations.BallSkinOwnedList,
        CurrentBallSkin = Informations.CurrentBallSkin,
        GetGold_LastCollectedTime_long = Informations.GetGold_LastCollectedTime.Ticks,
        GetGoldReady = Informations.GetGoldReady,
        RewardedAd_LastCollectedTime_long = Informations.RewardedAd_LastCollectedTime.Ticks,
        RewardedAdReady = Informations.RewardedAdReady,
    };
}
