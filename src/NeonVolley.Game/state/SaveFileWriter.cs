/*
 * Turns the save values into the bytes that SaveManager.WriteSaveFile hands to the atomic file
 * writer. Write runs the private helpers in a fixed order over one shared BinaryWriter, and
 * nothing is padded or marked with offsets, so the order of the calls is the format. The class
 * header declares member names and types, and the values that follow carry no names, so the two
 * must agree position by position. Records point at each other through the small integer ids.
 */
using System.Text;

namespace NeonVolley.Game.State;

/// <summary>
/// Writes a <see cref="SaveData"/> as one binary record stream: header, library, class record with member names
/// and types, member values, the user id string, the skin array and the message end.
/// </summary>
internal static class SaveFileWriter
{
    /// <summary>
    /// Ids must differ from one another, since a reference finds its record by number alone.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int UserIdStringId = 3;
    private const int SkinArrayId = 4;

    public static byte[] Write(SaveData data)
    {
        using var buffer = new MemoryStream();
        // BinaryWriter is little-endian and writes strings with the format's 7-bit length prefix.
        using (var w = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            WriteHeader(w);
            WriteLibrary(w);
            WriteClassHeader(w);
            WriteMemberValues(w, data);
            // The array record comes after the class record that refers to it. This test must
            // match the null test in WriteMemberValues: a reference without its array, or an array
            // without its reference, would break the stream.
            if (data.BallSkinOwnedList is { } skins)
                WriteInt32Array(w, SkinArrayId, skins);
            w.Write(SaveFileLayout.MessageEnd);
        }
        // The writer has been disposed by now, so all it held is flushed into the buffer.
        return buffer.ToArray();
    }

    private static void WriteHeader(BinaryWriter w)
    {
        w.Write(SaveFileLayout.SerializedStreamHeader);
        // Names the record the stream starts from, so it must equal the id in the class record.
        w.Write(RootId);
        w.Write(-1); // header id
        w.Write(1); // major version
        w.Write(0); // minor version
    }

    private static void WriteLibrary(BinaryWriter w)
    {
        w.Write(SaveFileLayout.BinaryLibrary);
        w.Write(LibraryId);
        w.Write(SaveFileLayout.LibraryName);
    }

    private static void WriteClassHeader(BinaryWriter w)
    {
        w.Write(SaveFileLayout.ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(SaveFileLayout.ClassName);
        // This count also tells a reader how many kind bytes follow the names.
        w.Write(SaveFileLayout.MemberNames.Length);
        foreach (string name in SaveFileLayout.MemberNames)
            w.Write(name);

        // One kind per member, in the order of the values: 14 here, 14 written by
        // WriteMemberValues.
        byte[] kinds =
        [
            SaveFileLayout.TypePrimitive, SaveFileLayout.TypeString, SaveFileLayout.TypePrimitive,
            SaveFileLayout.TypePrimitive, SaveFileLayout.TypePrimitive, SaveFileLayout.TypePrimitive,
            SaveFileLayout.TypePrimitiveArray, SaveFileLayout.TypePrimitive, SaveFileLayout.TypePrimitive,
            SaveFileLayout.TypePrimitive, SaveFileLayout.TypePrimitive, SaveFileLayout.TypePrimitive,
            SaveFileLayout.TypeSystemClass, SaveFileLayout.TypeSystemClass,
        ];
        // A byte array goes out raw, without a length prefix.
        w.Write(kinds);

        // Additional type information, only for the kinds that carry one, in member order.
        w.Write(SaveFileLayout.Boolean); // GameRanOnThisDeviceBefore
        // UserID comes between these two members but has no entry, because a string kind carries
        // no additional information.
        w.Write(SaveFileLayout.Int32); // HighScore
        w.Write(SaveFileLayout.Int32); // TotalGold
        w.Write(SaveFileLayout.Int32); // LatestLevel
        w.Write(SaveFileLayout.Boolean); // SoundOn
        w.Write(SaveFileLayout.Int32); // BallSkinOwnedList's element type
        w.Write(SaveFileLayout.Int32); // CurrentBallSkin
        w.Write(SaveFileLayout.Int64); // GetGold_LastCollectedTime_long
        w.Write(SaveFileLayout.Boolean); // GetGoldReady
        w.Write(SaveFileLayout.Int64); // RewardedAd_LastCollectedTime_long
        w.Write(SaveFileLayout.Boolean); // RewardedAdReady
        w.Write(SaveFileLayout.LevelListTypeName);
        w.Write(SaveFileLayout.Int32ListTypeName);

        // Ties the class to the library record written earlier under the same id.
        w.Write(LibraryId);
    }

    private static void WriteMemberValues(BinaryWriter w, SaveData d)
    {
        w.Write(d.GameRanOnThisDeviceBefore);
        // Only null takes this branch; an empty id is still written as a string record.
        if (d.UserID is null)
        {
            w.Write(SaveFileLayout.ObjectNull);
        }
        else
        {
            w.Write(SaveFileLayout.BinaryObjectString);
            w.Write(UserIdStringId);
            w.Write(d.UserID);
        }
        w.Write(d.HighScore);
        w.Write(d.TotalGold);
        w.Write(d.LatestLevel);
        w.Write(d.SoundOn);
        if (d.BallSkinOwnedList is null)
        {
            w.Write(SaveFileLayout.ObjectNull);
        }
        else
        {
            // Only the id goes here, with the content following after the class record. An empty
            // array also takes this path and gets a record of length 0.
            w.Write(SaveFileLayout.MemberReference);
            w.Write(SkinArrayId);
        }
        w.Write(d.CurrentBallSkin);
        w.Write(d.GetGold_LastCollectedTime_long);
        w.Write(d.GetGoldReady);
        w.Write(d.RewardedAd_LastCollectedTime_long);
        w.Write(d.RewardedAdReady);
        // The list members are never written with content.
        w.Write(SaveFileLayout.ObjectNull);
        w.Write(SaveFileLayout.ObjectNull);
    }

    /// <summary>
    /// Values follow the length with no separators: [0, 2] gives length 2, the element type, then 0
    /// and 2 at four bytes each.
    /// </summary>
    private static void WriteInt32Array(BinaryWriter w, int id, int[] values)
    {
        w.Write(SaveFileLayout.ArraySinglePrimitive);
        w.Write(id);
        w.Write(values.Length);
        w.Write(SaveFileLayout.Int32);
        foreach (int v in values)
            w.Write(v);
    }
}
