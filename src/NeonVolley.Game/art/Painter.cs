using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Game.Art;

/// <summary>
/// Paints anti-aliased shapes onto a canvas. Every shape is a distance function in pixels, so edges get a
/// one-pixel soft rim at any size and glows fall off smoothly.
/// </summary>
internal sealed class Painter
{
    private readonly PixelCanvas _canvas;

    public Painter(PixelCanvas canvas)
    {
        _canvas = canvas;
    }

    public float W => _canvas.Width;
    public float H => _canvas.Height;
    /// <summary>The shorter side: sizes of rims and glows are fractions of it.</summary>
    public float Min => MathF.Min(W, H);
    public float Cx => W / 2f;
    public float Cy => H / 2f;

    /// <summary>Fills the inside of a shape with one colour.</summary>
    public void Fill(Sdf shape, Rgba color) => Apply(shape, (_, _) => color, Coverage, OutsideFill);

    /// <summary>Fills the inside of a shape with a colour chosen per pixel (gradients, patterns).</summary>
    public void Fill(Sdf shape, Func<float, float, Rgba> shade) => Apply(shape, shade, Coverage, OutsideFill);

    /// <summary>Draws the outline of a shape, width pixels wide.</summary>
    public void Stroke(Sdf shape, Rgba color, float width) =>
        Fill(Shapes.Outline(shape, MathF.Max(width, 0.5f) / 2f), color);

    /// <summary>A soft light around (and under) a shape, fading over radius pixels.</summary>
    public void Glow(Sdf shape, Rgba color, float radius)
    {
        radius = MathF.Max(radius, 0.75f);
        Apply(shape, (_, _) => color, d => d <= 0f ? 1f : Falloff(d / radius), d => d - radius * FalloffEnd);
    }

    /// <summary>A soft light inside a shape, brightest at its edge, fading inwards over radius pixels.</summary>
    public void InnerGlow(Sdf shape, Rgba color, float radius)
    {
        radius = MathF.Max(radius, 0.75f);
        Apply(shape, (_, _) => color, d => d > 0.5f ? 0f : Coverage(d) * Falloff(-d / radius),
            d => MathF.Max(d - 0.5f, -d - radius * FalloffEnd));
    }

    /// <summary>Linear interpolation of colours from the top (t = 0) to the bottom (t = 1) of the canvas.</summary>
    public Func<float, float, Rgba> VerticalGradient(Rgba top, Rgba bottom) =>
        (_, y) => Rgba.Lerp(top, bottom, Math.Clamp(y / H, 0f, 1f));

    private const float FalloffEnd = 3f;

    private static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    private static float OutsideFill(float d) => d - 0.5f;

    // Gaussian-like fall-off, cut to zero at three radii so glows end inside the canvas.
    private static float Falloff(float t) => t >= FalloffEnd ? 0f : MathF.Exp(-t * t * 1.5f) * (1f - t / FalloffEnd);

    /// <summary>
    /// Blends the shape's coverage over every pixel. Distances change by at most one pixel per pixel, so where
    /// nothing is painted, emptyAhead(d) pixels further along the row are empty too and are skipped.
    /// </summary>
    private void Apply(Sdf shape, Func<float, float, Rgba> shade, Func<float, float> coverage, Func<float, float> emptyAhead)
    {
        int w = _canvas.Width, h = _canvas.Height;
        void PaintRow(int y)
        {
            float py = y + 0.5f;
            int x = 0;
            while (x < w)
            {
                float px = x + 0.5f;
                float d = shape(px, py);
                float c = coverage(d);
                if (c <= 0.002f)
                {
                    x += Math.Max(1, (int)MathF.Min(emptyAhead(d), w));
                    continue;
                }
                _canvas.Blend(x, y, shade(px, py), c);
                x++;
            }
        }
        // Rows touch separate pixels, so big pictures are painted on several cores.
        if (w * h >= 128 * 128) Parallel.For(0, h, PaintRow);
        else for (int y = 0; y < h; y++) PaintRow(y);
    }
}
