/*
 * Builds flat single-colour sprites and short fading tones in code, so the field's pictures and
 * sounds need no asset files. Every member is a static field filled once through Plain or Tone,
 * and is shared from then on.
 */
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Game.Field;

// Plain stand-in pictures and sounds for the field until the game's art catalogue is in place.
internal static class FieldPlaceholderArt
{
    private static Sprite Plain(string name, Rgba colour) => new(name, canvas => canvas.Fill(colour));

    public static readonly IReadOnlyList<Sprite> BlockSprites = new[]
    {
        Plain("BlockSprite_1", Rgba.FromBytes(80, 200, 255, 255)),
        Plain("BlockSprite_2", Rgba.FromBytes(120, 255, 140, 255)),
        Plain("BlockSprite_3", Rgba.FromBytes(255, 80, 200, 255)),
        Plain("BlockSprite_4", Rgba.FromBytes(90, 120, 255, 255)),
        Plain("BlockSprite_5", Rgba.FromBytes(255, 200, 60, 255)),
        Plain("BlockSprite_6", Rgba.FromBytes(255, 120, 60, 255)),
    };

    public static readonly Sprite BlockHitSprite = Plain("BlockHitSprite", Rgba.White);

    /// <summary>
    /// The order cross, row, column follows line shapes 1, 2, 3 of LineBeams.Fire, so shape s sits
    /// at index s - 1; reordering breaks that match.
    /// </summary>
    public static readonly IReadOnlyList<Sprite> LaserImages = new[]
    {
        Plain("LaserCross", Rgba.FromBytes(255, 60, 60, 255)),
        Plain("LaserRow", Rgba.FromBytes(255, 60, 120, 255)),
        Plain("LaserColumn", Rgba.FromBytes(255, 120, 60, 255)),
    };

    public static readonly IReadOnlyList<Sprite> ExplosiveMarks = new[]
    {
        Plain("ExplosiveCross", Rgba.FromBytes(255, 255, 255, 200)),
        Plain("ExplosiveRow", Rgba.FromBytes(255, 255, 255, 200)),
        Plain("ExplosiveColumn", Rgba.FromBytes(255, 255, 255, 200)),
    };

    public static readonly Sprite Ball = Plain("BallSkin_0", Rgba.White);

    public static readonly Sprite Solid = Plain("Solid", Rgba.White);

    public static readonly AudioClip BlockHit = Tone("BlockHit", 0.08f);
    public static readonly AudioClip Laser = Tone("Laser", 0.2f);

    /// <summary>
    /// Samples a 660 Hz sine and fades it linearly from a peak of 0.2 to almost nothing, so the
    /// clip does not end in a click. At 22050 samples a second, 0.2 s gives 4410 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.2f * MathF.Sin(i * 2f * MathF.PI * 660f / rate) * (1f - i / (float)samples.Length);
        return new AudioClip(name, samples, rate);
    }
}
