/*
 * Supplies the play scene's colours, sprites and click sound from code alone, with no asset files.
 * Each sprite and the clip sit behind a Lazy, and the matching property hands out that one shared
 * instance. The sprites receive a paint callback from the nested Painter, which works out per
 * pixel how much of it a shape covers. Shapes are painted in white or grey, while the colours are
 * kept apart as constants.
 */
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// The pictures, colours and sounds the play scene is built with, in one place. Plain pictures painted here
/// stand in until the game's art catalogue is available; then this forwards to it.
/// </summary>
internal static class PlayArt
{
    public static readonly Rgba Background = Rgba.FromBytes(10, 12, 28);
    public static readonly Rgba FieldBackdrop = Rgba.FromBytes(16, 20, 44);
    public static readonly Rgba Neon = Rgba.FromBytes(143, 218, 255);
    public static readonly Rgba Text = Rgba.FromBytes(235, 242, 255);
    public static readonly Rgba Gold = Rgba.FromBytes(255, 206, 84);
    public static readonly Rgba Danger = Rgba.FromBytes(255, 60, 90);
    public static readonly Rgba Success = Rgba.FromBytes(90, 255, 170);
    /// <summary>
    /// The fourth byte is opacity: 240 of 255 lets a little of the field through, and Dim's 170
    /// lets through about a third.
    /// </summary>
    public static readonly Rgba PanelColor = Rgba.FromBytes(20, 24, 52, 240);
    public static readonly Rgba Dim = Rgba.FromBytes(0, 0, 8, 170);

    /// <summary>
    /// A Lazy builds its value at the first read and returns the same object afterwards, so callers
    /// share one sprite per picture.
    /// </summary>
    private static readonly Lazy<Sprite> SolidSprite = new(() => new Sprite("Play_Solid", c => c.Fill(Rgba.White)));
    private static readonly Lazy<Sprite> DotSprite = new(() => new Sprite("Play_Dot", c => Painter.Disc(c, 0.5f, 1.2f)));
    private static readonly Lazy<Sprite> RingSprite = new(() => new Sprite("Play_Ring", c => Painter.Ring(c, 0.40f, 0.12f)));
    private static readonly Lazy<Sprite> FrameSprite = new(() => new Sprite("Play_NeonFrame", c => Painter.Frame(c, 0.018f), 1f, 0.06f));
    private static readonly Lazy<Sprite> PanelSprite = new(() => new Sprite("Play_Panel", c => Painter.RoundedBox(c, 0.12f, 0.035f), 1f, 0.2f));
    private static readonly Lazy<Sprite> ButtonSprite = new(() => new Sprite("Play_Button", c => Painter.RoundedBox(c, 0.3f, 0.09f), 2.5f, 0.3f));
    private static readonly Lazy<Sprite> TrackSprite = new(() => new Sprite("Play_SliderTrack", c => Painter.RoundedBox(c, 0.5f, 0.25f), 8f, 0.5f));
    private static readonly Lazy<Sprite> SoundOnSprite = new(() => new Sprite("Play_SoundOn", c => Painter.Speaker(c, true)));
    private static readonly Lazy<Sprite> SoundOffSprite = new(() => new Sprite("Play_SoundOff", c => Painter.Speaker(c, false)));
    private static readonly Lazy<Sprite> PauseSprite = new(() => new Sprite("Play_Pause", Painter.PauseBars));
    private static readonly Lazy<Sprite> RecallSprite = new(() => new Sprite("Play_Recall", Painter.DownArrow));
    private static readonly Lazy<Sprite> PowerSprite = new(() => new Sprite("Play_PowerUp", Painter.Bolt));
    private static readonly Lazy<Sprite> CoinSprite = new(() => new Sprite("Play_Coin", c => Painter.Disc(c, 0.46f, 1.5f)));
    private static readonly Lazy<AudioClip> ClickClip = new(() => Painter.Click());

    public static Sprite Solid => SolidSprite.Value;
    public static Sprite TrajectoryDot => DotSprite.Value;
    public static Sprite LaunchPointCircle => RingSprite.Value;
    public static Sprite NeonBorder => FrameSprite.Value;
    public static Sprite Panel => PanelSprite.Value;
    public static Sprite Button => ButtonSprite.Value;
    public static Sprite SliderTrack => TrackSprite.Value;
    /// <summary>
    /// Shares the trajectory dot's sprite, so repainting that dot changes the slider handle and the
    /// ball skin too.
    /// </summary>
    public static Sprite SliderHandle => DotSprite.Value;
    public static Sprite SoundOn => SoundOnSprite.Value;
    public static Sprite SoundOff => SoundOffSprite.Value;
    public static Sprite PauseIcon => PauseSprite.Value;
    public static Sprite RecallIcon => RecallSprite.Value;
    public static Sprite PowerUpIcon => PowerSprite.Value;
    public static Sprite CoinIcon => CoinSprite.Value;
    public static AudioClip Click => ClickClip.Value;

    /// <summary>One picture per ball skin number; the stand-in has a single plain ball.</summary>
    public static IReadOnlyList<Sprite> BallSkins => [DotSprite.Value];

    /// <summary>Shapes painted by signed distance, anti-aliased over about a pixel.</summary>
    private static class Painter
    {
        /// <summary>
        /// Turns a signed distance, negative inside, into coverage over a band one pixel wide: at
        /// the edge 0.5, half a pixel inside 1, half a pixel outside 0. Both arguments must be in
        /// the same unit.
        /// </summary>
        private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

        private static void Each(PixelCanvas c, Func<float, float, float> coverage)
        {
            for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                // Samples at pixel centres and scales to 0..1, so a width of 4 gives u = 0.125,
                // 0.375, 0.625 and 0.875. Each axis is scaled by its own length, so a round shape
                // turns oval on a canvas that is not square.
                float u = (x + 0.5f) / c.Width, v = (y + 0.5f) / c.Height;
                float a = coverage(u, v);
                if (a > 0f) c.Blend(x, y, Rgba.White, a);
            }
        }

        public static void Disc(PixelCanvas c, float radius, float soft)
        {
            // The softness is given in pixels and converted to the 0..1 scale: 1.2 on a 100-pixel
            // side becomes 0.012.
            float px = soft / Math.Min(c.Width, c.Height);
            Each(c, (u, v) => Cover(MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) - radius, px));
        }

        public static void Ring(PixelCanvas c, float radius, float width)
        {
            float px = 1f / Math.Min(c.Width, c.Height);
            Each(c, (u, v) =>
            {
                float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
                // Distance to the circle line less half the width leaves a band: radius 0.40 with
                // width 0.12 covers 0.34 to 0.46.
                return Cover(MathF.Abs(d - radius) - width * 0.5f, px);
            });
        }

        /// <summary>A glowing rectangle outline along the picture's edge.</summary>
        public static void Frame(PixelCanvas c, float width)
        {
            // Works in pixels rather than 0..1, so the line is equally thick on all four sides of
            // an oblong canvas. With width 0.018 and a shorter side of 500 the line is 9 pixels,
            // centred 19.8 pixels in from the edge, which leaves room for the glow outside it.
            float line = width * Math.Min(c.Width, c.Height);
            for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float edge = Math.Min(Math.Min(x + 0.5f, c.Width - x - 0.5f), Math.Min(y + 0.5f, c.Height - y - 0.5f));
                float centre = line * 2.2f;
                float d = MathF.Abs(edge - centre);
                float core = Cover(d - line * 0.5f, 1f);
                // The glow starts at 0.55 on the line's centre and fades exponentially; the larger
                // of core and glow wins, so they do not add up. It drops below the 0.003 cut-off
                // about 7.3 line widths away.
                float glow = MathF.Exp(-d / (line * 1.4f)) * 0.55f;
                float a = Math.Clamp(Math.Max(core, glow), 0f, 1f);
                if (a > 0.003f) c.Blend(x, y, Rgba.White, a);
            }
        }

        /// <summary>A filled box with rounded corners and a brighter rim.</summary>
        public static void RoundedBox(PixelCanvas c, float corner, float rim)
        {
            float s = Math.Min(c.Width, c.Height);
            float r = corner * s, rimPx = rim * s;
            for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                // Measures how far the pixel lies beyond the straight part of each side; negative
                // means within it. With a 100-pixel square and corner 0.3, r is 30 and the
                // straight part reaches 20 from the centre, so the outermost column at 49.5 gives
                // 29.5.
                float qx = MathF.Abs(x + 0.5f - c.Width * 0.5f) - (c.Width * 0.5f - r);
                float qy = MathF.Abs(y + 0.5f - c.Height * 0.5f) - (c.Height * 0.5f - r);
                float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
                // Signed distance to the rounded outline: where both values are positive the
                // corner's arc decides, otherwise the nearer side does. The 29.5 above gives 29.5
                // - 30 = -0.5, just inside.
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
                float fill = Cover(d, 1f);
                if (fill <= 0f) continue;
                // Grey level, not opacity: the inside is opaque at 55% brightness, and the strip
                // within rimPx of the outline is full white.
                float rimA = d > -rimPx ? 1f : 0.55f;
                c.Blend(x, y, new Rgba(rimA, rimA, rimA, 1f), fill);
            }
        }

        /// <summary>
        /// Two bars 0.18 wide leave a gap from u = 0.45 to 0.55. Coverage here is 0 or 1, so the
        /// edges are not smoothed.
        /// </summary>
        public static void PauseBars(PixelCanvas c) => Each(c, (u, v) =>
            (MathF.Abs(u - 0.36f) < 0.09f || MathF.Abs(u - 0.64f) < 0.09f) && MathF.Abs(v - 0.5f) < 0.3f ? 1f : 0f);

        public static void DownArrow(PixelCanvas c) => Each(c, (u, v) =>
        {
            bool stem = MathF.Abs(u - 0.5f) < 0.08f && v > 0.2f && v < 0.55f;
            // The head's half-width shrinks from 0.27 at v = 0.5 to nothing at 0.8; the stem runs
            // on to 0.55 so that the two join without a gap.
            bool head = v >= 0.5f && v < 0.8f && MathF.Abs(u - 0.5f) < (0.8f - v) * 0.9f;
            return stem || head ? 1f : 0f;
        });

        public static void Bolt(PixelCanvas c) => Each(c, (u, v) =>
        {
            // Both halves lean the same way, shifting u by half of v. They overlap between v =
            // 0.45 and 0.55: at 0.5 the upper spans 0.33 to 0.53 and the lower 0.475 to 0.675,
            // which makes the jag.
            bool upper = v < 0.55f && v > 0.12f && u > 0.58f - v * 0.5f && u < 0.78f - v * 0.5f;
            bool lower = v >= 0.45f && v < 0.88f && u > 0.42f - (v - 0.45f) * 0.5f + 0.08f && u < 0.62f - (v - 0.45f) * 0.5f + 0.08f;
            return upper || lower ? 1f : 0f;
        });

        public static void Speaker(PixelCanvas c, bool on) => Each(c, (u, v) =>
        {
            float dy = MathF.Abs(v - 0.5f);
            bool box = u > 0.18f && u < 0.32f && dy < 0.1f;
            // The cone opens from a half-height of 0.1 at u = 0.3 to 0.32 at u = 0.5, starting
            // inside the box so no seam shows.
            bool cone = u >= 0.3f && u < 0.5f && dy < 0.1f + (u - 0.3f) * 1.1f;
            if (box || cone) return 1f;
            float d = MathF.Sqrt((u - 0.45f) * (u - 0.45f) + (v - 0.5f) * (v - 0.5f));
            // The sound wave is a piece of a ring of radius 0.3 around (0.45, 0.5), cut to the
            // right-hand side; it meets the middle line near u = 0.75.
            if (on) return u > 0.55f && MathF.Abs(d - 0.3f) < 0.04f && dy < 0.22f ? 1f : 0f;
            // Two diagonals through (0.72, 0.5), clipped to a square, form the cross of the muted
            // picture.
            bool cross = u > 0.58f && u < 0.86f && v > 0.36f && v < 0.64f &&
                         (MathF.Abs((u - 0.72f) - (v - 0.5f)) < 0.04f || MathF.Abs((u - 0.72f) + (v - 0.5f)) < 0.04f);
            return cross ? 1f : 0f;
        });

        public static AudioClip Click()
        {
            const int rate = 44100;
            // 44100 / 25 = 1764 samples, which is 40 milliseconds.
            var samples = new float[rate / 25];
            for (int i = 0; i < samples.Length; i++)
            {
                float t = i / (float)rate;
                // An 1800 Hz tone that starts at zero and decays fast: by the last sample the
                // envelope is about e^-6.4, or 0.0017, so the clip ends without an audible step.
                samples[i] = MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 160f) * 0.5f;
            }
            return new AudioClip("Click", samples, rate);
        }
    }
}
