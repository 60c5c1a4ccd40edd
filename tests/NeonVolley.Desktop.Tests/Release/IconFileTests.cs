/*
 * Reads the generated Windows and macOS icon containers back byte by byte, and samples pixels of
 * the painted icon. Both container tests walk the entries by the offsets or lengths stored in the
 * file and pass each payload to PngSize, which decodes it and returns its real dimensions. All
 * tests draw on one shared icon set, which is painted on first use.
 */
using System.Buffers.Binary;
using System.Text;
using NeonVolley.Tools.Release.Icons;
using StbImageSharp;
using Xunit;

namespace NeonVolley.Desktop.Tests.Release;

/// <summary>The icon files as the platforms read them: every entry a PNG of the size its header claims.</summary>
public sealed class IconFileTests
{
    /// <summary>
    /// Painted once, by whichever test asks first, and shared with the release layout tests. Lazy's
    /// default mode lets test classes running in parallel wait for the same result.
    /// </summary>
    internal static readonly Lazy<IconSet> Icons = new(IconSet.Paint);

    /// <summary>
    /// The signature is compared first because the decoder also accepts other image formats. The
    /// size then comes from decoding the picture, not from trusting the container's entry.
    /// </summary>
    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        var image = ImageResult.FromMemory(png.ToArray(), ColorComponents.RedGreenBlueAlpha);
        return (image.Width, image.Height);
    }

    [Fact]
    public void Ico_holds_every_windows_size_as_a_png_where_its_directory_says()
    {
        byte[] ico = IcoFile.Write(Icons.Value);
        var span = ico.AsSpan();
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(span));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(span[2..]));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);

        var sizes = new List<int>();
        // A 6-byte header and 16 bytes per directory entry come before the first picture, so with
        // seven entries it must start at 6 + 16 × 7 = 118.
        int expectedOffset = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = span.Slice(6 + 16 * i, 16);
            // A single byte cannot hold 256, so the format writes that size as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(expectedOffset, offset);
            Assert.Equal((size, size), PngSize(span.Slice(offset, length)));
            expectedOffset += length;
            sizes.Add(size);
        }
        // Each offset matched the running total, so ending at the file's length proves there are
        // no gaps, overlaps or trailing bytes.
        Assert.Equal(ico.Length, expectedOffset);
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
    }

    [Fact]
    public void Icns_holds_each_element_type_at_its_pixel_size()
    {
        // Apple's element types: pixel size each must hold.
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512,
            ["ic10"] = 1024, ["ic11"] = 32, ["ic12"] = 64, ["ic13"] = 256, ["ic14"] = 512,
        };
        byte[] icns = IcnsFile.Write(Icons.Value);
        var span = icns.AsSpan();
        Assert.Equal("icns", Encoding.ASCII.GetString(span[..4]));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(span[4..]));

        var found = new Dictionary<string, int>();
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(span.Slice(at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(span[(at + 4)..]);
            // The length counts the element's own 8-byte header, so 9 is the least that holds any
            // data. The check also keeps the loop moving, since a length of 0 would never advance
            // it.
            Assert.InRange(length, 9, icns.Length - at);
            var (w, h) = PngSize(span.Slice(at + 8, length - 8));
            Assert.Equal(w, h);
            found[type] = w;
            at += length;
        }
        Assert.Equal(expected.OrderBy(e => e.Key), found.OrderBy(e => e.Key));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(256)]
    public void The_icon_shows_a_ball_and_a_pink_block_on_a_dark_rounded_tile_at_every_size(int size)
    {
        var image = ImageResult.FromMemory(Icons.Value.Png(size), ColorComponents.RedGreenBlueAlpha);
        (byte R, byte G, byte B, byte A) At(float u, float v)
        {
            // Fractions become a column and a row, then a byte index at four bytes a pixel. At
            // size 16, (0.15, 0.85) is column 2, row 13, so (13 × 16 + 2) × 4 = 840. Both
            // fractions must stay below 1.
            int i = ((int)(v * size) * size + (int)(u * size)) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]);
        }

        Assert.Equal(0, At(0f, 0f).A); // rounded corner: the desktop shows through
        var tile = At(0.15f, 0.85f);
        Assert.Equal(255, tile.A);
        Assert.True(tile.R + tile.G + tile.B < 150, $"tile {tile} is not dark");
        var ball = At(0.33f, 0.3f);
        Assert.True(ball.R > 200 && ball.G > 220 && ball.B > 220, $"ball centre {ball} is not bright");
        // The block's rim on its left side, halfway down.
        var rim = At(0.62f - 0.22f + 0.03f, 0.64f);
        Assert.True(rim.R > 150 && rim.R > rim.G + 60 && rim.B > rim.G + 40, $"block rim {rim} is not pink");
    }
}
