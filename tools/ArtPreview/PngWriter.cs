/*
 * Builds a PNG in memory from packed pixels and writes it in one go. Encode emits the signature
 * and then the chunks in the order the format demands. Pixel rows are compressed into a separate
 * buffer first, because WriteChunk puts the length before the data.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace NeonVolley.Tools.ArtPreview;

/// <summary>Writes 8-bit RGBA pictures as PNG: signature, IHDR, one zlib IDAT, IEND.</summary>
internal static class PngWriter
{
    public static void Write(string path, int width, int height, uint[] rgba) =>
        File.WriteAllBytes(path, Encode(width, height, rgba));

    public static byte[] Encode(int width, int height, uint[] rgba)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // Disposing the stream flushes the last compressed bytes into raw, so this block must end
        // before raw.ToArray.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + width * 4];
            for (int y = 0; y < height; y++)
            {
                row[0] = 0; // no filter
                // Red is the lowest byte of a pixel: 0xAABBGGRR is stored as RR GG BB AA.
                for (int x = 0; x < width; x++)
                    BinaryPrimitives.WriteUInt32LittleEndian(row.AsSpan(1 + x * 4), rgba[y * width + x]);
                z.Write(row);
            }
        }
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. Chaining two updates and inverting
        // once equals one pass over the joined bytes.
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static class Crc32
    {
        private static readonly uint[] Table = BuildTable();

        public static uint Update(uint crc, byte[] data)
        {
            foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        private static uint[] BuildTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                // Eight shifts per entry. For n = 128, seven halvings give 1 and the eighth step
                // gives 0xEDB88320.
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
