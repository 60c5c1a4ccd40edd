/*
 * Holds the pixel buffer that a Sprite's paint callback fills and Sprite.Paint returns. Set and
 * Blend ignore coordinates outside it. Blend mixes with the stored colour, which it reads back
 * through Get.
 */
namespace NeonVolley.Engine.Rendering;

/// <summary>A picture being painted: RGBA pixels packed as 0xAABBGGRR, row 0 at the top.</summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new uint[Width * Height];
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    public void Set(int x, int y, Rgba c)
    {
        // The unsigned casts turn negative coordinates into huge values, so one compare per axis
        // rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = c.ToPackedRgba();
    }

    public Rgba Get(int x, int y)
    {
        // Callers keep x and y in range: no check here, unlike Set.
        uint p = Pixels[y * Width + x];
        return new Rgba((p & 0xFF) / 255f, ((p >> 8) & 0xFF) / 255f, ((p >> 16) & 0xFF) / 255f, (p >> 24) / 255f);
    }

    /// <summary>Paints a colour over a pixel with "over" blending, coverage scaling its alpha.</summary>
    public void Blend(int x, int y, Rgba c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        var d = Get(x, y);
        float outA = a + d.A * (1f - a);
        if (outA <= 0f) { Pixels[y * Width + x] = 0; return; }
        // Dividing by outA keeps stored colours unpremultiplied: white at alpha 0.5 over opaque
        // black gives outA 1 and r 0.5.
        float r = (c.R * a + d.R * d.A * (1f - a)) / outA;
        float g = (c.G * a + d.G * d.A * (1f - a)) / outA;
        float b = (c.B * a + d.B * d.A * (1f - a)) / outA;
        Pixels[y * Width + x] = new Rgba(r, g, b, outA).ToPackedRgba();
    }

    public void Fill(Rgba c)
    {
        uint p = c.ToPackedRgba();
        Array.Fill(Pixels, p);
    }
}
