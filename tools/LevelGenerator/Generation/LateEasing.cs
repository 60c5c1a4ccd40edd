namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>
/// Gates cost more in the long levels of the second half: with 30 rows and more, every wall that is not threaded
/// in time comes down as a full row. There the blocks get softer, down to <see cref="Softest"/> at the last level.
/// </summary>
internal static class LateEasing
{
    /// <summary>From this share of the set on (level 73 of 160) the easing sets in.</summary>
    public const double From = 0.45;

    public const double Softest = 0.6;

    public static double HitPointFactor(int level, DifficultyCurve curve)
    {
        double along = Math.Clamp((curve.Progress(level) - From) / (1 - From), 0, 1);
        return 1 - (1 - Softest) * along;
    }
}
