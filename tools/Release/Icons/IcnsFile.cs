using System.Buffers.Binary;
using System.Text;

namespace NeonVolley.Tools.Release.Icons;

/// <summary>A macOS .icns: one PNG element per type, from 16 pixels to 512 at double resolution.</summary>
internal static class IcnsFile
{
    /// <summary>Element types and the pixel size each holds (the @2x types reuse the larger pictures).</summary>
    public static readonly (string Type, int Size)[] Elements =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic10", 1024), ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    private const int ElementHeaderBytes = 8;

    public static byte[] Write(IconSet icons)
    {
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[ElementHeaderBytes];
        var pngs = Elements.Select(e => icons.Png(e.Size)).ToArray();
        int total = ElementHeaderBytes + pngs.Sum(p => ElementHeaderBytes + p.Length);
        WriteHeader(file, "icns", total, header);
        for (int i = 0; i < Elements.Length; i++)
        {
            WriteHeader(file, Elements[i].Type, ElementHeaderBytes + pngs[i].Length, header);
            file.Write(pngs[i]);
        }
        return file.ToArray();
    }

    private static void WriteHeader(Stream output, string type, int length, Span<byte> header)
    {
        Encoding.ASCII.GetBytes(type, header);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        output.Write(header);
    }
}
