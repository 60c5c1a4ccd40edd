using System.Globalization;

namespace NeonVolley.Tools.LevelChecker.Players;

/// <summary>Presses the same aim every round, whatever the field shows.</summary>
internal sealed class FixedAngle(float degrees) : IPlayer
{
    public string Name { get; } = "fixed-" + degrees.ToString("0.##", CultureInfo.InvariantCulture);

    public float Aim(AimView view) => degrees;
}
