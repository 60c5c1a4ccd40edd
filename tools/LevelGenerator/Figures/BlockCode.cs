namespace NeonVolley.Tools.LevelGenerator.Figures;

/// <summary>The block codes a level row holds in value 0 of each column.</summary>
internal static class BlockCode
{
    public const int Empty = 0;
    public const int Normal = 1;
    public const int LaserCross = 2;
    public const int LaserRow = 3;
    public const int LaserColumn = 4;
    public const int ExplosiveCross = 5;
    public const int ExplosiveRow = 6;
    public const int ExplosiveColumn = 7;

    public static bool IsLaser(int code) => code is >= LaserCross and <= LaserColumn;

    public static bool IsExplosive(int code) => code is >= ExplosiveCross and <= ExplosiveColumn;

    /// <summary>Blocks with hit points: the ones that must be destroyed to win.</summary>
    public static bool HasHitPoints(int code) => code == Normal || IsExplosive(code);
}
