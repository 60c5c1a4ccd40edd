using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Bot;

/// <summary>
/// Plays a level greedily: each round it tries every angle of the fan and keeps the one that destroys the most
/// blocks, though, like a player, it first avoids leaving a block just above the bottom row. The game has no
/// snapshots, but it is deterministic with fixed frame times, so trying an angle means a fresh session that
/// replays the rounds chosen so far and then launches at the candidate. Keep playing is used at most once, on
/// the first loss.
/// </summary>
internal sealed class AimingBot(Func<ILevelSession> openSession, AngleFan fan)
{
    /// <summary>Every round advances the field or ends the level, so a level of at most 40 rows ends well before.</summary>
    public const int MaxRounds = 100;

    private readonly List<PlayStep> _steps = new();
    private readonly SearchTally _tally = new();
    private (int BallsPerRound, int Rows) _level;

    public LevelPlay Play()
    {
        bool keptPlaying = false;
        for (int round = 1; round <= MaxRounds; round++)
        {
            var (angle, best) = BestLaunch(round);
            _steps.Add(new PlayStep.Launch(angle, best));
            if (best.End == RoundEnd.Won)
                return Played(true, best.GameSecondsAtEnd);
            if (best.End == RoundEnd.Continues)
                continue;
            if (keptPlaying)
                return Played(false, best.GameSecondsAtEnd);

            keptPlaying = true;
            using var session = Open();
            RoundEnd afterRescue = session.KeepPlaying();
            _steps.Add(new PlayStep.KeepPlaying(afterRescue));
            _tally.Add(session);
            if (afterRescue == RoundEnd.Won)
                return Played(true, session.GameSeconds);
        }
        throw new InvalidOperationException($"The level did not end in {MaxRounds} rounds.");
    }

    private LevelPlay Played(bool won, double gameSeconds) =>
        new(won, _steps.ToArray(), _level.BallsPerRound, _level.Rows, gameSeconds, _tally);

    private (float Angle, RoundOutcome Outcome) BestLaunch(int round)
    {
        float bestAngle = float.NaN;
        RoundOutcome best = default;
        foreach (float angle in fan.For(round))
        {
            using var session = Open();
            RoundOutcome outcome = session.PlayRound(angle);
            _tally.Add(session);
            if (float.IsNaN(bestAngle) || IsBetter(outcome, best))
                (bestAngle, best) = (angle, outcome);
        }
        return (bestAngle, best);
    }

    /// <summary>
    /// A win beats going on, going on beats a loss; then a field with no block one row above the bottom beats one
    /// that must be cleared next round or lost; then more blocks, then more hit points.
    /// </summary>
    internal static bool IsBetter(RoundOutcome candidate, RoundOutcome best)
    {
        int byEnd = Rank(candidate.End).CompareTo(Rank(best.End));
        if (byEnd != 0)
            return byEnd > 0;
        bool candidateSafe = candidate.Left.LowestRow > 1, bestSafe = best.Left.LowestRow > 1;
        if (candidateSafe != bestSafe)
            return candidateSafe;
        if (candidate.BlocksDestroyed != best.BlocksDestroyed)
            return candidate.BlocksDestroyed > best.BlocksDestroyed;
        return candidate.HitPointsRemoved > best.HitPointsRemoved;
    }

    private static int Rank(RoundEnd end) => end switch
    {
        RoundEnd.Won => 2,
        RoundEnd.Continues => 1,
        _ => 0,
    };

    /// <summary>A fresh session brought to the state after the steps so far, each checked to come out as before.</summary>
    private ILevelSession Open()
    {
        var session = openSession();
        _tally.Opened++;
        _level = (session.BallsPerRound, session.LevelRows);
        try
        {
            foreach (var step in _steps)
                Replay(session, step);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    private static void Replay(ILevelSession session, PlayStep step)
    {
        switch (step)
        {
            case PlayStep.Launch launch:
                RoundOutcome again = session.PlayRound(launch.AngleDegrees);
                if (again != launch.Outcome)
                    throw new NondeterministicReplayException(
                        $"launching at {launch.AngleDegrees:0.##} degrees gave {again}, the first time {launch.Outcome}");
                break;
            case PlayStep.KeepPlaying keep:
                RoundEnd end = session.KeepPlaying();
                if (end != keep.End)
                    throw new NondeterministicReplayException($"keep playing gave {end}, the first time {keep.End}");
                break;
        }
    }
}
