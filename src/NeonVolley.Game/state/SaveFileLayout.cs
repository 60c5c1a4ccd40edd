namespace NeonVolley.Game.State;

/// <summary>
/// The fixed texts and numbers of the save file's binary record stream (the .NET binary serialisation format).
/// </summary>
internal static class SaveFileLayout
{
    public const string FileName = "GameData.obi";
    public const string BackupFileName = "GameData.obi.bak";
    public const string ClassName = "SaveData";

    /// <summary>The code module named in every file we write; readers accept any.</summary>
    public const string LibraryName = "NeonVolley, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>List&lt;int&gt; as the .NET Framework spells it.</summary>
    public const string Int32ListTypeName = "System.Collections.Generic.List`1[[System.Int32, " + Mscorlib + "]]";

    /// <summary>List&lt;List&lt;int[][]&gt;&gt; as the .NET Framework spells it.</summary>
    public const string LevelListTypeName =
        "System.Collections.Generic.List`1[[System.Collections.Generic.List`1[[System.Int32[][], " + Mscorlib + "]], "
        + Mscorlib + "]]";

    /// <summary>Member names in file order.</summary>
    public static readonly string[] MemberNames =
    [
        nameof(SaveData.GameRanOnThisDeviceBefore),
        nameof(SaveData.UserID),
        nameof(SaveData.HighScore),
        nameof(SaveData.TotalGold),
        nameof(SaveData.LatestLevel),
        nameof(SaveData.SoundOn),
        nameof(SaveData.BallSkinOwnedList),
        nameof(SaveData.CurrentBallSkin),
        nameof(SaveData.GetGold_LastCollectedTime_long),
        nameof(SaveData.GetGoldReady),
        nameof(SaveData.RewardedAd_LastCollectedTime_long),
        nameof(SaveData.RewardedAdReady),
        nameof(SaveData.LevelList),
        nameof(SaveData.LevelBallCount),
    ];

    // Record kinds of the format.
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ArraySinglePrimitive = 15;

    // Member type kinds.
    public const byte TypePrimitive = 0;
    public const byte TypeString = 1;
    public const byte TypeSystemClass = 3;
    public const byte TypePrimitiveArray = 7;

    // Primitive kinds.
    public const byte Boolean = 1;
    public const byte Int32 = 8;
    public const byte Int64 = 9;
}
