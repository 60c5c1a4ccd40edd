namespace NeonVolley.Tools.LevelChecker.Players;

/// <summary>The launch angles the game allows: 6 to 174 degrees.</summary>
internal static class AimLimits
{
    public const float Lowest = 6f;
    public const float Highest = 174f;

    public static float Clamp(float degrees) => Math.Clamp(degrees, Lowest, Highest);
}
