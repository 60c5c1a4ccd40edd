/*
 * Wraps a stream so that a write can be made to break off part-way. Both array and span writes end
 * in one method, which counts bytes against a budget fixed at construction.
 */
namespace NeonVolley.Game.Tests.State;

/// <summary>Lets a number of bytes through, then fails as a full disk would.</summary>
internal sealed class FailingAfter(Stream inner, int allowed) : Stream
{
    private int written;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => written;
    public override long Position { get => written; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With 10 allowed and 8 written, a 5-byte write passes on 2 bytes and then throws. A write
        // that ends exactly on the budget succeeds; the next one that isn't empty fails.
        int now = Math.Min(buffer.Length, allowed - written);
        inner.Write(buffer[..now]);
        written += now;
        if (now < buffer.Length)
            throw new IOException("No space left on device.");
    }

    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
