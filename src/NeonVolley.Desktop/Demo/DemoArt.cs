/*
 * Paints the demo's sprites pixel by pixel and synthesises its hit sound. The painters take their
 * measures from the canvas they are given, so a shape keeps its proportions at other sizes, and
 * they skip pixels the shape does not cover. PaintRoundRect serves both the block and the button,
 * which differ in corner size and colours. The sprites and the clip are static, so the scene's
 * objects share them.
 */
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Desktop.Demo;

/// <summary>The demo scene's pictures and sound, painted and synthesised by code at any size.</summary>
internal static class DemoArt
{
    public static readonly Sprite Ball = new("DemoBall", PaintBall);
    public static readonly Sprite Block = new("DemoBlock", c => PaintRoundRect(c, 0.22f, Rgba.FromBytes(40, 30, 90), Rgba.White));
    public static readonly Sprite Wall = new("DemoWall", c => c.Fill(Rgba.White));
    public static readonly Sprite Button = new("DemoButton", c => PaintRoundRect(c, 0.3f, Rgba.FromBytes(30, 40, 80, 235), Rgba.FromBytes(120, 230, 255)), aspect: 1f, nineSlice: 0.3f);

    /// <summary>A short blip for a ball hitting a block.</summary>
    public static readonly AudioClip Blip = MakeBlip();

    private static void PaintBall(PixelCanvas c)
    {
        float cx = c.Width * 0.5f, cy = c.Height * 0.5f, r = MathF.Min(cx, cy);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float dx = (x + 0.5f - cx) / r, dy = (y + 0.5f - cy) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // (1 - d) * r is the distance to the rim in pixels, so alpha fades over the last
                // pixel: with r = 10, d = 0.95 gives 0.5.
                float edge = Math.Clamp((1f - d) * r, 0f, 1f);
                if (edge <= 0f) continue;
                // A white highlight towards the top-left over a plain disc, tinted by the renderer.
                float shine = Math.Clamp(1f - MathF.Sqrt((dx + 0.35f) * (dx + 0.35f) + (dy + 0.35f) * (dy + 0.35f)) * 1.6f, 0f, 1f);
                float v = 0.75f + 0.25f * shine;
                c.Set(x, y, new Rgba(v, v, v, edge));
            }
    }

    private static void PaintRoundRect(PixelCanvas c, float cornerFraction, Rgba fill, Rgba rim)
    {
        float w = c.Width, h = c.Height;
        float radius = MathF.Max(1f, MathF.Min(w, h) * cornerFraction);
        float rimWidth = MathF.Max(1f, MathF.Min(w, h) * 0.07f);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                // Signed distance to the rounded rectangle (negative inside).
                float qx = MathF.Abs(x + 0.5f - w * 0.5f) - (w * 0.5f - radius);
                float qy = MathF.Abs(y + 0.5f - h * 0.5f) - (h * 0.5f - radius);
                float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
                // Example for a 100-pixel square with radius 22: the middle of the right edge (x =
                // 99) has qx = 21.5 and d = -0.5, so its coverage is 1.
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                // Reaches 1 at the outer edge and falls to 0 half a pixel beyond the rim's width:
                // for a rim of 7, d = -7 gives 0.5.
                float rimMix = Math.Clamp(d + rimWidth + 0.5f, 0f, 1f);
                c.Set(x, y, Rgba.Lerp(fill, rim, rimMix).WithAlpha(coverage * Rgba.Lerp(fill, rim, rimMix).A));
            }
    }

    private static AudioClip MakeBlip()
    {
        const int rate = 22050;
        // Integer division gives 1837 samples, about 83 ms.
        var samples = new float[rate / 12];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            // The decay leaves about 4% of the starting level at the last sample, so the clip ends
            // without an audible click.
            samples[i] = MathF.Sin(2f * MathF.PI * 880f * t) * MathF.Exp(-t * 40f) * 0.6f;
        }
        return new AudioClip("DemoBlip", samples, rate);
    }
}
