using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Bot;

/// <summary>
/// Plays a level greedily: each round it tries every angle of the fan and keeps the one that destroys the most
/// blocks. The game has no snapshots, but it is deterministic with fixed frame times, so trying an angle means a
/// fresh session that replays the rounds chosen so far and then launches at the candidate. Keep playing is used
/// at most once, on the first loss.
/// </summary>
internal sealed class AimingBot(Func<ILevelSession> openSession, AngleFan fan)
{
    /// <summary>Every round advances the field or ends the level, so a level of at most 40 rows ends well before.</summary>
    public const int MaxRounds = 100;

    public LevelPlay Play()
    {
        var steps = new List<PlayStep>();
        var tally = new SearchTally();
        bool keptPlaying = false;
        int ballsPerRound = 0;
        for (int round = 1; round <= MaxRounds; round++)
        {
            var (angle, best) = BestLaunch(round, steps, tally, out ballsPerRound);
            steps.Add(new PlayStep.Launch(angle, best));
            if (best.End == RoundEnd.Won)
                return new LevelPlay(true, steps, ballsPerRound, best.GameSecondsAtEnd, tally);
            if (best.End == RoundEnd.Continues)
                continue;
            if (keptPlaying)
                return new LevelPlay(false, steps, ballsPerRound, best.GameSecondsAtEnd, tally);

            keptPlaying = true;
            using var session = Open(steps, tally);
            RoundEnd afterRescue = session.KeepPlaying();
            steps.Add(new PlayStep.KeepPlaying(afterRescue));
            tally.Add(session);
            if (afterRescue == RoundEnd.Won)
                return new LevelPlay(true, steps, ballsPerRound, session.GameSeconds, tally);
        }
        throw new InvalidOperationException($"The level did not end in {MaxRounds} rounds.");
    }

    private (float Angle, RoundOutcome Outcome) BestLaunch(
        int round, List<PlayStep> steps, SearchTally tally, out int ballsPerRound)
    {
        float bestAngle = float.NaN;
        RoundOutcome best = default;
        ballsPerRound = 0;
        foreach (float angle in fan.For(round))
        {
            using var session = Open(steps, tally);
            ballsPerRound = session.BallsPerRound;
            RoundOutcome outcome = session.PlayRound(angle);
            tally.Add(session);
            if (float.IsNaN(bestAngle) || IsBetter(outcome, best))
                (bestAngle, best) = (angle, outcome);
        }
        return (bestAngle, best);
    }

    /// <summary>A win beats going on, going on beats a loss; then more blocks, then more hit points.</summary>
    internal static bool IsBetter(RoundOutcome candidate, RoundOutcome best)
    {
        int byEnd = Rank(candidate.End).CompareTo(Rank(best.End));
        if (byEnd != 0)
            return byEnd > 0;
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

    /// <summary>A fresh session brought to the state after <paramref name="steps"/>, each checked to come out as before.</summary>
    private ILevelSession Open(List<PlayStep> steps, SearchTally tally)
    {
        var session = openSession();
        tally.Opened++;
        try
        {
            foreach (var step in steps)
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
