using System.Buffers.Binary;

namespace NeonVolley.Tools.Release.Icons;

/// <summary>A Windows .ico holding the icon from 16 to 256 pixels, each entry a PNG (read by Windows Vista and later).</summary>
internal static class IcoFile
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Write(IconSet icons)
    {
        var images = Sizes.Select(icons.Png).ToArray();
        var file = new byte[HeaderBytes + EntryBytes * images.Length + images.Sum(i => i.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        int offset = HeaderBytes + EntryBytes * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            // A size byte of 0 means 256.
            entry[0] = (byte)(Sizes[i] & 0xFF);
            entry[1] = (byte)(Sizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }
        return file;
    }
}
