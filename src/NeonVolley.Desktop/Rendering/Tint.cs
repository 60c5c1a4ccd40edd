/*
 * Turns straight-alpha colours, single or in pixel arrays, into premultiplied ones; the colour
 * overloads all end in the four-float one, which clamps.
 */
using Microsoft.Xna.Framework;
using NeonVolley.Engine;

namespace NeonVolley.Desktop.Rendering;

/// <summary>Engine colours as the premultiplied colours the renderer's blending expects.</summary>
internal static class Tint
{
    public static Color Premultiplied(Rgba c) => Premultiplied(c.R, c.G, c.B, c.A);

    public static Color Premultiplied(Rgba c, float brightness, float opacity) =>
        Premultiplied(c.R * brightness, c.G * brightness, c.B * brightness, c.A * opacity);

    public static Color Premultiplied(float r, float g, float b, float a)
    {
        // Clamped first because it multiplies the other channels: an alpha of 2 would double them.
        a = Math.Clamp(a, 0f, 1f);
        return new Color(Math.Clamp(r, 0f, 1f) * a, Math.Clamp(g, 0f, 1f) * a, Math.Clamp(b, 0f, 1f) * a, a);
    }

    /// <summary>Straight-alpha pixels packed as R,G,B,A bytes, premultiplied in place.</summary>
    public static void PremultiplyPixels(uint[] pixels)
    {
        // Not repeatable: a second pass over the same array would darken its translucent pixels
        // again.
        for (int i = 0; i < pixels.Length; i++)
        {
            uint p = pixels[i];
            uint a = p >> 24;
            if (a == 255) continue;
            if (a == 0) { pixels[i] = 0; continue; }
            // Adding 127 rounds to nearest instead of down: 200 at alpha 130 gives 26127 / 255 =
            // 102, not 101.
            uint r = ((p & 0xFF) * a + 127) / 255;
            uint g = (((p >> 8) & 0xFF) * a + 127) / 255;
            uint b = (((p >> 16) & 0xFF) * a + 127) / 255;
            pixels[i] = r | (g << 8) | (b << 16) | (a << 24);
        }
    }
}
