namespace NeonVolley.Tools.LevelChecker.Session;

/// <summary>How a round left the level.</summary>
internal enum RoundEnd
{
    /// <summary>The rows advanced and the next round can be aimed.</summary>
    Continues,
    Won,
    Lost,
}

/// <summary>
/// What one round did. <see cref="BlocksDestroyed"/> counts normal and explosive blocks taken off the field by balls,
/// lasers and explosions; <see cref="HitPointsRemoved"/> the hit points they and the damaged survivors lost.
/// </summary>
/// <param name="GameSecondsAtEnd">Game time since the level started when the round had ended.</param>
/// <param name="Left">The normal and explosive blocks on the field after the round, new rows included.</param>
/// <param name="RowsWaiting">Level rows still waiting to enter the field after the round.</param>
/// <param name="Recalled">The balls flew too long and were called back.</param>
internal readonly record struct RoundOutcome(
    RoundEnd End, int BlocksDestroyed, int HitPointsRemoved, double GameSecondsAtEnd, FieldCensus Left,
    int RowsWaiting, bool Recalled);
