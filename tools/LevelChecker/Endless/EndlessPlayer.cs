namespace NeonVolley.Tools.LevelChecker.Endless;

/// <summary>Who plays an endless run: the searching expert, or a player who does not aim.</summary>
internal enum EndlessPlayer
{
    /// <summary>Tries the fan of angles from each round's snapshot and keeps the best, as on the levels.</summary>
    Expert,

    /// <summary>Straight up, every round.</summary>
    StraightUp,

    /// <summary>A seeded random angle in the allowed range each round.</summary>
    Random,
}
