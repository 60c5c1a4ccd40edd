using System.Globalization;

namespace NeonVolley.Tools.LevelChecker.Players;

/// <summary>
/// A newcomer: aims straight from the launch point at the lowest block (of the lowest row, the one nearest across),
/// a few degrees off each time, and never tries a bank shot.
/// </summary>
internal sealed class Novice(int seed) : IPlayer
{
    /// <summary>The aim is off by up to this many degrees either way.</summary>
    public const float Wobble = 3f;

    private readonly SeededNoise _noise = new(seed);

    public string Name { get; } = "novice-" + seed.ToString(CultureInfo.InvariantCulture);

    public float Aim(AimView view)
    {
        float off = Wobble * (2f * (float)_noise.NextUnit() - 1f);
        if (view.LowestBlocks.Count == 0)
            return AimLimits.Clamp(90f + off);
        var target = view.LowestBlocks.MinBy(block => MathF.Abs(block.X - view.LaunchPoint.X));
        var toTarget = target - view.LaunchPoint;
        float degrees = MathF.Atan2(toTarget.Y, toTarget.X) * 180f / MathF.PI;
        return AimLimits.Clamp(degrees + off);
    }
}
