using NeonVolley.Tools.LevelChecker.Bot;

namespace NeonVolley.Tools.LevelChecker.Session;

/// <summary>
/// Plays the bot's chosen line once more in one session from the level's start and checks every round comes out
/// as it did from the snapshots. A snapshot that misses some state the rounds depend on shows here as a level that
/// fails its check, instead of as results that quietly drift from the game's own play. It costs the bot's own play
/// time once.
/// </summary>
internal static class ReplayCheck
{
    /// <summary>Game seconds a replayed round may end apart from the searched one: sums of the same frame times
    /// added from another start.</summary>
    private const double GameSecondsSlack = 1e-6;

    /// <exception cref="NondeterministicReplayException">A round or the rescue came out otherwise.</exception>
    public static void Verify(LevelPlay play, Func<ILevelSession> fromTheStart)
    {
        using var session = fromTheStart();
        foreach (var step in play.Steps)
        {
            switch (step)
            {
                case PlayStep.Launch launch:
                    RoundOutcome again = session.PlayRound(launch.AngleDegrees);
                    if (again with { GameSecondsAtEnd = 0 } != launch.Outcome with { GameSecondsAtEnd = 0 }
                        || Math.Abs(again.GameSecondsAtEnd - launch.Outcome.GameSecondsAtEnd) > GameSecondsSlack)
                        throw new NondeterministicReplayException(
                            $"launching at {launch.AngleDegrees:0.##} degrees from the level's start gave {again}, from the snapshot {launch.Outcome}");
                    break;
                case PlayStep.KeepPlaying keep:
                    RoundEnd end = session.KeepPlaying();
                    if (end != keep.End)
                        throw new NondeterministicReplayException($"keep playing from the level's start gave {end}, from the snapshot {keep.End}");
                    break;
            }
        }
    }
}

/// <summary>A round played from the level's start came out otherwise than from its snapshot.</summary>
internal sealed class NondeterministicReplayException(string message) : Exception(message);
