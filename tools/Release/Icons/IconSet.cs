using NeonVolley.Game.Art;
using NeonVolley.Tools.ArtPreview;

namespace NeonVolley.Tools.Release.Icons;

/// <summary>The application icon painted at every size a platform asks for, each as PNG bytes.</summary>
internal sealed class IconSet
{
    /// <summary>Every size any platform uses: Windows up to 256, the Linux icon theme up to 512, macOS up to 1024.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    private readonly Dictionary<int, byte[]> _pngs;

    private IconSet(Dictionary<int, byte[]> pngs)
    {
        _pngs = pngs;
    }

    public static IconSet Paint()
    {
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in Sizes)
        {
            var canvas = GameArt.AppIcon.Paint(size, size);
            pngs[size] = PngWriter.Encode(size, size, canvas.Pixels);
        }
        return new IconSet(pngs);
    }

    public byte[] Png(int size) =>
        _pngs.TryGetValue(size, out var png) ? png : throw new ArgumentOutOfRangeException(nameof(size), size, "not a painted size");

    /// <summary>Writes NeonVolley-N.png for every size, NeonVolley.ico and NeonVolley.icns into a folder.</summary>
    public void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (int size in Sizes) File.WriteAllBytes(Path.Combine(folder, $"NeonVolley-{size}.png"), Png(size));
        File.WriteAllBytes(Path.Combine(folder, "NeonVolley.ico"), IcoFile.Write(this));
        File.WriteAllBytes(Path.Combine(folder, "NeonVolley.icns"), IcnsFile.Write(this));
    }
}
