namespace NeonVolley.Game.Art;

/// <summary>
/// Proportions shared by framed pictures. Rims grow slower than the picture so a big panel does not get a
/// clumsy fat outline, and a small button still gets a crisp one.
/// </summary>
internal static class NeonStyle
{
    public static float Rim(float min) => Math.Clamp(0.36f * MathF.Sqrt(min), 1f, min * 0.08f + 1f);

    public static float Corner(float min) => MathF.Min(2.2f * MathF.Sqrt(min), min * 0.2f);

    public static float GlowRadius(float min) => MathF.Min(0.9f * MathF.Sqrt(min), min * 0.07f);
}
