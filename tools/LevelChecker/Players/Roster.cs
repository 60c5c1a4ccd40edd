namespace NeonVolley.Tools.LevelChecker.Players;

/// <summary>The simple players every level is tried with, beside the searching bot.</summary>
internal static class Roster
{
    /// <summary>The bottom corners first: aimed flat, the balls climb a side wall and clear the field from above.</summary>
    public static readonly IReadOnlyList<float> FixedAngles = [6f, 174f, 30f, 60f, 90f, 120f, 150f];

    public const int RandomSeeds = 5;

    public const int NoviceSeeds = 3;

    /// <summary>Fresh players (their noise from the start) in report order.</summary>
    public static IReadOnlyList<IPlayer> Players() =>
    [
        .. FixedAngles.Select(angle => new FixedAngle(angle)),
        .. Enumerable.Range(1, RandomSeeds).Select(seed => new RandomAngle(seed)),
        .. Enumerable.Range(1, NoviceSeeds).Select(seed => new Novice(seed)),
    ];
}
