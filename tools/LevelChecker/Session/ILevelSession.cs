namespace NeonVolley.Tools.LevelChecker.Session;

/// <summary>One level being played from its start in a runtime of its own.</summary>
internal interface ILevelSession : IDisposable
{
    /// <summary>Balls launched in every round of this level.</summary>
    int BallsPerRound { get; }

    /// <summary>Rows of the level's document, the seven of the starting field included.</summary>
    int LevelRows { get; }

    /// <summary>Game time since the level started.</summary>
    double GameSeconds { get; }

    /// <summary>Aims at <paramref name="angleDegrees"/>, releases, and runs frames until the round has ended.</summary>
    RoundOutcome PlayRound(float angleDegrees);

    /// <summary>After a loss, buys keep playing and runs until the level goes on or is won.</summary>
    RoundEnd KeepPlaying();
}
