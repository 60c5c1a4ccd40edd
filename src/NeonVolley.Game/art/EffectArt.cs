using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Game.Art;

/// <summary>The glows of the impact effects: white, so the renderer's tint colours them.</summary>
internal static class EffectArt
{
    /// <summary>A streak bright at its top edge fading to nothing at its bottom, soft across: a ball's trail.</summary>
    public static void PaintTrail(PixelCanvas canvas)
    {
        float w = canvas.Width, h = canvas.Height;
        for (int y = 0; y < canvas.Height; y++)
        {
            // Row 0 is the top: the end at the ball.
            float along = 1f - (y + 0.5f) / h;
            float fade = along * along;
            float halfWidth = 0.5f * (0.35f + 0.65f * along);
            for (int x = 0; x < canvas.Width; x++)
            {
                float across = MathF.Abs((x + 0.5f) / w - 0.5f) / halfWidth;
                if (across >= 1f) continue;
                float a = fade * (1f - across * across);
                canvas.Set(x, y, Rgba.White.WithAlpha(a));
            }
        }
    }

    /// <summary>A thin glowing circle: the shock ring of an explosion.</summary>
    public static void PaintRing(PixelCanvas canvas)
    {
        float cx = canvas.Width * 0.5f, cy = canvas.Height * 0.5f, r = MathF.Min(cx, cy);
        float ring = 0.82f, width = 0.1f;
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                float dx = (x + 0.5f - cx) / r, dy = (y + 0.5f - cy) / r;
                float d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - ring) / width;
                if (d >= 1.8f) continue;
                float a = d < 1f ? 1f - 0.4f * d * d : 0.6f * (1.8f - d) / 0.8f;
                canvas.Set(x, y, Rgba.White.WithAlpha(a));
            }
        }
    }

    /// <summary>A soft band, brightest along its middle row: an explosion's flash along a line.</summary>
    public static void PaintBeam(PixelCanvas canvas)
    {
        float h = canvas.Height;
        for (int y = 0; y < canvas.Height; y++)
        {
            float across = MathF.Abs((y + 0.5f) / h - 0.5f) * 2f;
            float a = MathF.Exp(-across * across * 5f) * (1f - across * 0.3f);
            var c = Rgba.White.WithAlpha(Math.Clamp(a, 0f, 1f));
            for (int x = 0; x < canvas.Width; x++) canvas.Set(x, y, c);
        }
    }
}
