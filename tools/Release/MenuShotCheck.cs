/*
 * Decodes the PNG to three bytes per pixel, tallies dark, cyan-like and pink-like pixels and
 * distinct coarse colours in one pass, then holds the tallies against fixed thresholds, which must
 * all be met.
 */
using NeonVolley.Engine;
using NeonVolley.Game.Art;
using StbImageSharp;

namespace NeonVolley.Tools.Release;

/// <summary>
/// Tells a screenshot of the menu from a black or broken window: mostly the dark background, the title's
/// cyan and pink letters, and enough colours for buttons and balls.
/// </summary>
internal static class MenuShotCheck
{
    public static bool Passes(string pngPath, TextWriter report)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(pngPath), ColorComponents.RedGreenBlue);
        int pixels = image.Width * image.Height;
        int dark = 0, cyan = 0, pink = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < pixels; i++)
        {
            int r = image.Data[i * 3], g = image.Data[i * 3 + 1], b = image.Data[i * 3 + 2];
            // A sum below 120 means under 40 per channel on average: (30, 40, 49) is dark, (40,
            // 40, 40) is not.
            if (r + g + b < 120) dark++;
            if (Near(r, g, b, GameArt.Palette.Neon)) cyan++;
            if (Near(r, g, b, GameArt.Palette.NeonPink)) pink++;
            // The top four bits of each channel form the key, so slight shading adds no colours:
            // (18, 200, 255) gives 0x1CF.
            colours.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
        }
        var checks = new (string What, bool Ok)[]
        {
            ($"size {image.Width}x{image.Height} (at least 100x100)", image.Width >= 100 && image.Height >= 100),
            ($"dark background {100.0 * dark / pixels:0.0} % (at least 40 %)", dark >= pixels * 0.4),
            ($"title cyan {100.0 * cyan / pixels:0.00} % (at least 0.3 %)", cyan >= pixels * 0.003),
            ($"title pink {100.0 * pink / pixels:0.00} % (at least 0.3 %)", pink >= pixels * 0.003),
            ($"{colours.Count} colours (at least 40)", colours.Count >= 40),
        };
        // Reports all results before the verdict, so one failure does not hide the others.
        foreach (var (what, ok) in checks) report.WriteLine($"{(ok ? "ok  " : "FAIL")} {what}");
        return checks.All(c => c.Ok);
    }

    /// <summary>
    /// Palette channels are scaled by 255 to compare with bytes: 0.5 becomes 127.5 and accepts 68
    /// to 187.
    /// </summary>
    private static bool Near(int r, int g, int b, Rgba c) =>
        Math.Abs(r - c.R * 255) < 60 && Math.Abs(g - c.G * 255) < 60 && Math.Abs(b - c.B * 255) < 60;
}
