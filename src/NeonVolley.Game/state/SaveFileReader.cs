using System.Formats.Nrbf;
using System.Runtime.Serialization;
using NeonVolley.Game.State.Files;

namespace NeonVolley.Game.State;

/// <summary>
/// Reads a save file's record stream with the safe decoder and accepts only a "SaveData" class record whose
/// members have the expected types. Library names and object ids may be anything, so files written by another
/// writer of the format load too. Nothing here builds objects from type names in the file, and any text from the
/// file that reaches a message is escaped and capped, as it ends up in the log.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>
    /// Largest stream accepted. A save is well under a kilobyte; a bigger "save" is not one of ours, and reading
    /// it whole could take all the memory there is.
    /// </summary>
    public const int MaxBytes = 1024 * 1024;

    /// <exception cref="InvalidDataException">The stream is not a valid record stream of a save record, or it is
    /// longer than <see cref="MaxBytes"/>.</exception>
    public static SaveData Read(Stream stream)
    {
        byte[] bytes = ReadAtMost(stream, MaxBytes);
        try
        {
            return ReadRecord(NrbfDecoder.Decode(new MemoryStream(bytes, writable: false)));
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException
                                      or ArgumentException or FormatException or OverflowException
                                      or System.Text.DecoderFallbackException)
        {
            // Member values are resolved lazily, so a broken reference can surface while reading them too.
            // The decoder's messages can quote names from the file.
            throw new InvalidDataException($"not a valid save record stream: {LogText.Safe(e.Message)}", e);
        }
    }

    /// <summary>The stream's bytes; never reads more than one chunk past <paramref name="max"/>, whatever the
    /// stream says its length is (a file may grow, or be a device).</summary>
    private static byte[] ReadAtMost(Stream stream, int max)
    {
        if (stream.CanSeek && stream.Length - stream.Position > max)
            throw TooLarge($"{stream.Length - stream.Position} bytes", max);

        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > max)
                throw TooLarge($"more than {max} bytes", max);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static InvalidDataException TooLarge(string size, int max) =>
        new($"is {size} long, but a save file is never over {max} bytes, so it was not read");

    private static SaveData ReadRecord(SerializationRecord root)
    {
        if (root is not ClassRecord record || record.TypeName.FullName != SaveFileLayout.ClassName)
            throw new InvalidDataException(
                $"holds a {Describe(root)}, not a {SaveFileLayout.ClassName} record");

        CheckMemberNames(record);

        SaveData data = SaveData.Blank();
        data.GameRanOnThisDeviceBefore = Member<bool>(record, nameof(SaveData.GameRanOnThisDeviceBefore));
        data.UserID = StringMember(record, nameof(SaveData.UserID));
        data.HighScore = Member<int>(record, nameof(SaveData.HighScore));
        data.TotalGold = Member<int>(record, nameof(SaveData.TotalGold));
        data.LatestLevel = Member<int>(record, nameof(SaveData.LatestLevel));
        data.SoundOn = Member<bool>(record, nameof(SaveData.SoundOn));
        data.BallSkinOwnedList = Int32ArrayMember(record, nameof(SaveData.BallSkinOwnedList));
        data.CurrentBallSkin = Member<int>(record, nameof(SaveData.CurrentBallSkin));
        data.GetGold_LastCollectedTime_long = Member<long>(record, nameof(SaveData.GetGold_LastCollectedTime_long));
        data.GetGoldReady = Member<bool>(record, nameof(SaveData.GetGoldReady));
        data.RewardedAd_LastCollectedTime_long = Member<long>(record, nameof(SaveData.RewardedAd_LastCollectedTime_long));
        data.RewardedAdReady = Member<bool>(record, nameof(SaveData.RewardedAdReady));
        // LevelList and LevelBallCount are never read back.
        return SaveDataCheck.Problem(data) is { } problem
            ? throw new InvalidDataException($"holds a value out of range: {problem}")
            : data;
    }

    private static void CheckMemberNames(ClassRecord record)
    {
        var names = new HashSet<string>(record.MemberNames, StringComparer.Ordinal);
        var expected = new HashSet<string>(SaveFileLayout.MemberNames, StringComparer.Ordinal);
        if (!names.SetEquals(expected))
        {
            string missing = string.Join(", ", expected.Except(names));
            string extra = LogText.Safe(string.Join(", ", names.Except(expected)));
            throw new InvalidDataException(
                $"unexpected {SaveFileLayout.ClassName} layout"
                + (missing.Length > 0 ? $"; missing: {missing}" : "")
                + (extra.Length > 0 ? $"; unexpected: {extra}" : ""));
        }
    }

    private static T Member<T>(ClassRecord record, string name) where T : struct
    {
        object? value = record.GetRawValue(name);
        return value is T typed ? typed : throw WrongType(name, typeof(T).Name, value);
    }

    private static string? StringMember(ClassRecord record, string name)
    {
        object? value = record.GetRawValue(name);
        return value is null or string ? (string?)value : throw WrongType(name, "String", value);
    }

    private static int[] Int32ArrayMember(ClassRecord record, string name)
    {
        // The decoder has read the entries already, so the array is no bigger than the file. A missing array is
        // refused: every store the game saves has one, and the shop cannot work without it.
        object? value = record.GetRawValue(name);
        return value is SZArrayRecord<int> array ? array.GetArray() : throw WrongType(name, "Int32 array", value);
    }

    private static InvalidDataException WrongType(string name, string expected, object? value) =>
        new($"member {name} should be {expected} but holds {Describe(value)}");

    private static string Describe(object? value) => value switch
    {
        null => "null",
        SerializationRecord r => $"{r.RecordType} record ({LogText.Safe(SafeTypeName(r))})",
        _ => value.GetType().Name,
    };

    private static string SafeTypeName(SerializationRecord r)
    {
        try
        {
            return r.TypeName.FullName;
        }
        catch (Exception)
        {
            return "unnamed";
        }
    }
}
