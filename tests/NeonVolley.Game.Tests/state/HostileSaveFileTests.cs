/*
 * Tests how loading a save file copes with sizes and counts that no real save has. Some tests
 * write a file of 200 MB, or one at the size limit and one a byte over it, and load it through
 * SaveManager; others hand-build record streams that claim far more than they hold. Where a failed
 * load must leave the store alone, StoreValues snapshots from before and after it are compared. An
 * endless stream goes straight to SaveFileReader, which then has no length to check in advance.
 */
using System.Text;
using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

public sealed class HostileSaveFileTests : GameStateTest
{
    private const long HugeFile = 200L * 1024 * 1024;

    /// <summary>Far below what reading a 200 MB file whole would take.</summary>
    private const long AllocationBound = 4L * 1024 * 1024;

    public static TheoryData<string> HugeFiles() => ["a good record, then 200 MB", "a string record of 200 MB"];

    [Theory]
    [MemberData(nameof(HugeFiles))]
    public void A_200_MB_save_file_is_refused_unread_and_the_store_is_unchanged(string what)
    {
        WriteHugeFile(what);
        // Taken after the file is written, since WriteHugeFile fills the store and then resets it.
        StoreValues before = StoreValues.Read();

        // This counter covers the current thread only, so the bound speaks for work done on the
        // calling thread.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var failure = Assert.Throws<InvalidDataException>(SaveManager.LoadGame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Contains("GameData.obi", failure.Message);
        Assert.Contains($"{HugeFile} bytes", failure.Message);
        Assert.True(allocated < AllocationBound, $"{what}: reading allocated {allocated} bytes");
        Assert.Equal(before, StoreValues.Read());
    }

    [Fact]
    public void At_start_up_a_200_MB_save_file_is_kept_aside_and_the_game_starts_as_a_first_run()
    {
        WriteHugeFile("a string record of 200 MB");

        HeadlessHost host = HeadlessStartUp.Start();

        LogLine line = Assert.Single(host.Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"{HugeFile} bytes", line.Text);
        // Exactly one file may carry the prefix; its full length shows that the bad save was kept
        // whole, not cut.
        string aside = Assert.Single(DataFiles(), name => name.StartsWith("GameData.obi.unreadable-", StringComparison.Ordinal));
        Assert.Equal(HugeFile, new FileInfo(Path.Combine(DataDir, aside)).Length);
        Assert.Equal(1, Informations.LatestLevel);
        Assert.Equal(30, Informations.LevelBallCount!.Count);
        // Start-up has put a new, small save at the usual path, where the huge file was.
        Assert.True(new FileInfo(SavePath).Length < 1024);
    }

    [Fact]
    public void A_good_record_padded_to_the_size_limit_reads_and_one_byte_more_is_refused()
    {
        StoreValues.FillSample();
        StoreValues saved = StoreValues.Read();
        byte[] record = SaveFileWriter.Write(new SaveData());
        // The rest of the array stays zero, so the record is followed by filler up to the limit,
        // which the reader has to ignore.
        byte[] padded = new byte[SaveFileReader.MaxBytes];
        record.CopyTo(padded, 0);

        File.WriteAllBytes(SavePath, padded);
        // Without the reset the store would still hold the sample, and the comparison would pass
        // even if nothing were loaded.
        Informations.ResetForTests();
        SaveManager.LoadGame();
        Assert.Equal(saved, StoreValues.Read());

        File.WriteAllBytes(SavePath, [.. padded, 0]);
        var failure = Assert.Throws<InvalidDataException>(SaveManager.LoadGame);
        Assert.Contains($"{SaveFileReader.MaxBytes + 1} bytes", failure.Message);
    }

    [Fact]
    public void A_stream_with_no_end_and_no_length_is_read_only_to_the_size_limit()
    {
        var endless = new EndlessStream();

        var failure = Assert.Throws<InvalidDataException>(() => SaveFileReader.Read(endless));

        Assert.Contains($"more than {SaveFileReader.MaxBytes} bytes", failure.Message);
        // The margin allows for reading in blocks, which can run past the limit before the count
        // is checked.
        Assert.True(endless.Served <= SaveFileReader.MaxBytes + 64 * 1024, $"read {endless.Served} bytes");
    }

    public static TheoryData<string, byte[]> HostileRecordStreams() => new()
    {
        { "100 000 arrays nested in each other", NestedArrays(100_000) },
        { "an Int32 array claiming 2^31-1 entries", Stream(w => { w.Write((byte)15); w.Write(1); w.Write(int.MaxValue); w.Write((byte)8); w.Write(new byte[4000]); }) },
        { "a string claiming 2^31-1 bytes", Stream(w => { w.Write((byte)6); w.Write(1); w.Write7BitEncodedInt(int.MaxValue); w.Write(new byte[4000]); }) },
        { "a SaveData claiming 2^31-1 members", Stream(w =>
            {
                w.Write((byte)12); w.Write(2); w.Write("NeonVolley");
                // The member count is int.MaxValue, but only 20 000 names follow.
                w.Write((byte)5); w.Write(1); w.Write("SaveData"); w.Write(int.MaxValue);
                for (int i = 0; i < 20_000; i++)
                    w.Write("m" + i);
            }) },
    };

    [Theory]
    [MemberData(nameof(HostileRecordStreams))]
    public void A_hostile_record_stream_under_the_size_limit_gives_a_data_error(string what, byte[] bytes)
    {
        // Keeps the size check from being what refuses the stream. The nested arrays come to 900
        // 019 bytes: 9 for each of 100 000 arrays, 17 for the header, 1 for the innermost null and
        // 1 for the end.
        Assert.True(bytes.Length <= SaveFileReader.MaxBytes, what);
        File.WriteAllBytes(SavePath, bytes);
        StoreValues before = StoreValues.Read();

        var failure = Assert.Throws<InvalidDataException>(SaveManager.LoadGame);

        Assert.Contains("GameData.obi", failure.Message);
        Assert.Equal(before, StoreValues.Read());
    }

    /// <summary>Sparse on disk: the length is there, the blocks are not.</summary>
    private void WriteHugeFile(string what)
    {
        StoreValues.FillSample();
        byte[] start = what == "a good record, then 200 MB"
            ? SaveFileWriter.Write(new SaveData())
            : Stream(w =>
            {
                w.Write((byte)6);
                w.Write(1);
                // The string would really fit in the file: 26 bytes come before it and 209 715 136
                // are claimed, out of 209 715 200.
                w.Write7BitEncodedInt((int)HugeFile - 64);
            });
        // The good record was made from the filled store; after this reset, any value taken from a
        // refused file would show up as a change.
        Informations.ResetForTests();
        using FileStream file = File.Create(SavePath);
        file.Write(start);
        file.SetLength(HugeFile);
    }

    /// <summary>A record stream: the header, what <paramref name="body"/> writes, the message end.</summary>
    private static byte[] Stream(Action<BinaryWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write((byte)0);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            body(w);
            w.Write((byte)11);
        }
        return buffer.ToArray();
    }

    private static byte[] NestedArrays(int depth) => Stream(w =>
    {
        // Each object array holds one entry: the next array, written inline; the innermost holds null.
        for (int id = 1; id <= depth; id++)
        {
            w.Write((byte)16);
            w.Write(id);
            w.Write(1);
        }
        w.Write((byte)10);
    });

    /// <summary>A stream that has no length and never ends, as a device does.</summary>
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        /// <summary>
        /// Each request is filled completely and the end of the data is never signalled, so only
        /// the reader's own limit can stop it. Served therefore equals the bytes asked for.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Clear(buffer, offset, count);
            Served += count;
            return count;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
