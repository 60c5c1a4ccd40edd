namespace NeonVolley.Tools.LevelChecker.Players;

/// <summary>
/// A simple model of a player: it looks at the field once per round and names an angle, without trying anything
/// first. It plays the level once, with no keep playing.
/// </summary>
internal interface IPlayer
{
    /// <summary>Short name for the report, e.g. "fixed-30" or "novice-2".</summary>
    string Name { get; }

    /// <summary>The launch angle for the coming round, in degrees (90 is straight up).</summary>
    float Aim(AimView view);
}
