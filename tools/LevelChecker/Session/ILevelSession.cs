using NeonVolley.Game.Play.Snapshot;

namespace NeonVolley.Tools.LevelChecker.Session;

/// <summary>One level being played in a runtime of its own, from its start or from a round's snapshot.</summary>
internal interface ILevelSession : IDisposable
{
    /// <summary>Balls launched in every round of this level.</summary>
    int BallsPerRound { get; }

    /// <summary>Rows of the level's document, the seven of the starting field included.</summary>
    int LevelRows { get; }

    /// <summary>Game time since the level started, the rounds before a snapshot included.</summary>
    double GameSeconds { get; }

    /// <summary>Game time this session itself has simulated.</summary>
    double SimulatedSeconds { get; }

    /// <summary>The state at the opening of the round to play next; null once the level has ended.</summary>
    RoundSnapshot? RoundStart { get; }

    /// <summary>Aims at <paramref name="angleDegrees"/>, releases, and runs frames until the round has ended.</summary>
    RoundOutcome PlayRound(float angleDegrees);

    /// <summary>After a loss, buys keep playing and runs until the level goes on or is won.</summary>
    RoundEnd KeepPlaying();
}
