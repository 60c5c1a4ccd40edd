using NeonVolley.Engine;

namespace NeonVolley.Game.Art;

/// <summary>Small colour operations of the painter's palette work.</summary>
internal static class ColorMath
{
    /// <summary>Towards white by t (0..1), alpha kept.</summary>
    public static Rgba Lighten(Rgba c, float t) => new(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t, c.A);

    /// <summary>Towards black by t (0..1), alpha kept.</summary>
    public static Rgba Darken(Rgba c, float t) => new(c.R * (1f - t), c.G * (1f - t), c.B * (1f - t), c.A);

    /// <summary>A fully saturated colour of the given hue in degrees.</summary>
    public static Rgba FromHue(float degrees, float alpha = 1f)
    {
        float h = ((degrees % 360f) + 360f) % 360f / 60f;
        float x = 1f - MathF.Abs(h % 2f - 1f);
        return (int)h switch
        {
            0 => new Rgba(1f, x, 0f, alpha),
            1 => new Rgba(x, 1f, 0f, alpha),
            2 => new Rgba(0f, 1f, x, alpha),
            3 => new Rgba(0f, x, 1f, alpha),
            4 => new Rgba(x, 0f, 1f, alpha),
            _ => new Rgba(1f, 0f, x, alpha),
        };
    }

    /// <summary>Hue in degrees (0..360) of a colour; 0 for greys.</summary>
    public static float Hue(Rgba c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        if (d <= 1e-5f) return 0f;
        float h = max == c.R ? (c.G - c.B) / d % 6f : max == c.G ? (c.B - c.R) / d + 2f : (c.R - c.G) / d + 4f;
        h *= 60f;
        return h < 0f ? h + 360f : h;
    }
}
