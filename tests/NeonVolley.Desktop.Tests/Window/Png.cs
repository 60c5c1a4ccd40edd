/*
 * Decodes a screenshot into RGB bytes through Load, after which the region queries read each pixel
 * through At and leave out column x1 and row y1.
 */
using StbImageSharp;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>A decoded screenshot with a few questions tests ask of it.</summary>
internal sealed class Png
{
    private readonly byte[] _rgb;

    private Png(ImageResult image)
    {
        Width = image.Width;
        Height = image.Height;
        _rgb = image.Data;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Forcing three channels drops any alpha, which the stride of 3 in At relies on.
    /// </summary>
    public static Png Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Rows follow one another without padding: at width 540, pixel (2, 1) starts at byte 1626.
        int i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>Distinct colours in a region, with channels rounded to 16 levels so anti-aliasing does not count.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = At(x, y);
                // Four bits per channel pack into one key: (255, 128, 16) becomes 0xF81.
                seen.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
            }
        return seen.Count;
    }

    public int Count(Func<byte, byte, byte, bool> match, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        // A negative end stands for the image's own edge.
        if (x1 < 0) x1 = Width;
        if (y1 < 0) y1 = Height;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = At(x, y);
                if (match(r, g, b)) n++;
            }
        return n;
    }

    /// <summary>
    /// Each channel must pass by itself, limits included: by default 200 accepts 188 to 212.
    /// </summary>
    public static bool Near(byte r, byte g, byte b, (int R, int G, int B) c, int tolerance = 12) =>
        Math.Abs(r - c.R) <= tolerance && Math.Abs(g - c.G) <= tolerance && Math.Abs(b - c.B) <= tolerance;
}
