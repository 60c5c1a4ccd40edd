namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Rounds display sizes to a ladder of steps (exact up to 32 pixels, then 16 steps per octave, about 4 %), so a
/// window being resized or an object being scaled reuses a handful of cached pictures instead of painting
/// one per pixel size.
/// </summary>
internal static class SizeSteps
{
    public const int ExactUpTo = 32;
    public const int StepsPerOctave = 16;
    public const int MaxSize = 4096;

    public static int Quantize(float pixels)
    {
        if (!(pixels > 0f)) return 1;
        if (pixels <= ExactUpTo) return Math.Max(1, (int)MathF.Round(pixels));
        double step = Math.Round(Math.Log2(pixels) * StepsPerOctave);
        int size = (int)Math.Round(Math.Pow(2, step / StepsPerOctave));
        return Math.Clamp(size, ExactUpTo, MaxSize);
    }
}
