using System.Globalization;

namespace NeonVolley.Tools.LevelChecker.Players;

/// <summary>Launches at an angle drawn anew each round, evenly over the whole allowed range.</summary>
internal sealed class RandomAngle(int seed) : IPlayer
{
    private readonly SeededNoise _noise = new(seed);

    public string Name { get; } = "random-" + seed.ToString(CultureInfo.InvariantCulture);

    public float Aim(AimView view) =>
        AimLimits.Lowest + (AimLimits.Highest - AimLimits.Lowest) * (float)_noise.NextUnit();
}
