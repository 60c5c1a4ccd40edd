using System.Numerics;

namespace NeonVolley.Tools.LevelChecker.Players;

/// <summary>What a player sees when a round can be aimed: where the balls leave from and the lowest blocks.</summary>
/// <param name="LaunchPoint">World position of the launch point.</param>
/// <param name="LowestBlocks">World centres of the normal and explosive blocks of the lowest row that holds any;
/// empty when the field holds none.</param>
internal sealed record AimView(Vector2 LaunchPoint, IReadOnlyList<Vector2> LowestBlocks);

/// <summary>A level session that can show a player the field before each round.</summary>
internal interface IAimView
{
    AimView View();
}
