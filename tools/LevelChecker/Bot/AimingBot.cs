using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Bot;

/// <summary>
/// Plays a level greedily: each round it tries every angle of the fan and keeps the one that destroys the most
/// blocks, though, like a player, it first avoids leaving a block just above the bottom row. Every angle is tried
/// from the snapshot the chosen line left at the opening of the round, so a round costs the same whatever came
/// before it. Keep playing is used at most once, on the first loss.
/// </summary>
/// <param name="openSession">A session at the level's start (null) or at a round's snapshot.</param>
internal sealed class AimingBot(Func<RoundSnapshot?, ILevelSession> openSession, AngleFan fan)
{
    /// <summary>Every round advances the field or ends the level, so a level of at most 40 rows ends well before.</summary>
    public const int MaxRounds = 100;

    private readonly List<PlayStep> _steps = new();
    private readonly SearchTally _tally = new();
    private (int BallsPerRound, int Rows) _level;

    public LevelPlay Play()
    {
        bool keptPlaying = false;
        RoundSnapshot? roundStart = null;
        for (int round = 1; round <= MaxRounds; round++)
        {
            var (angle, best, chosen) = BestLaunch(round, roundStart);
            using (chosen)
            {
                _steps.Add(new PlayStep.Launch(angle, best));
                if (best.End == RoundEnd.Won)
                    return Played(true, best.GameSecondsAtEnd);
                if (best.End == RoundEnd.Lost)
                {
                    if (keptPlaying)
                        return Played(false, best.GameSecondsAtEnd);
                    keptPlaying = true;
                    // The chosen session stands at the fail screen: the rescue goes on from there.
                    double before = chosen.SimulatedSeconds;
                    RoundEnd afterRescue = chosen.KeepPlaying();
                    _steps.Add(new PlayStep.KeepPlaying(afterRescue));
                    _tally.Add(chosen.SimulatedSeconds - before);
                    if (afterRescue != RoundEnd.Continues)
                        return Played(afterRescue == RoundEnd.Won, chosen.GameSeconds);
                }
                roundStart = chosen.RoundStart
                    ?? throw new InvalidOperationException("The level went on but left no snapshot of its next round.");
            }
        }
        throw new InvalidOperationException($"The level did not end in {MaxRounds} rounds.");
    }

    private LevelPlay Played(bool won, double gameSeconds) =>
        new(won, _steps.ToArray(), _level.BallsPerRound, _level.Rows, gameSeconds, _tally);

    /// <summary>The best angle of the round, what it did, and its session, left open where that round ended.</summary>
    private (float Angle, RoundOutcome Outcome, ILevelSession Session) BestLaunch(int round, RoundSnapshot? roundStart) =>
        SearchRound(fan.For(round), () => Open(roundStart), session => _tally.Add(session.SimulatedSeconds));

    /// <summary>
    /// Tries every angle in a session of its own from <paramref name="open"/> and keeps the best by
    /// <see cref="IsBetter"/>: its angle, what it did, and its session, left open where that round ended (every
    /// other session is closed, on failure too). The first win ends the search: wins tie. <paramref name="tried"/>
    /// sees each session after its round.
    /// </summary>
    internal static (float Angle, RoundOutcome Outcome, ILevelSession Session) SearchRound(
        IEnumerable<float> angles, Func<ILevelSession> open, Action<ILevelSession>? tried = null)
    {
        float bestAngle = float.NaN;
        RoundOutcome best = default;
        ILevelSession? bestSession = null;
        try
        {
            foreach (float angle in angles)
            {
                var session = open();
                RoundOutcome outcome;
                try
                {
                    outcome = session.PlayRound(angle);
                    tried?.Invoke(session);
                }
                catch
                {
                    session.Dispose();
                    throw;
                }
                if (bestSession is null || IsBetter(outcome, best))
                {
                    bestSession?.Dispose();
                    (bestAngle, best, bestSession) = (angle, outcome, session);
                }
                else
                {
                    session.Dispose();
                }
                // Every win empties the same field and brings in the same rows, so no later angle can do better.
                if (best.End == RoundEnd.Won)
                    break;
            }
        }
        catch
        {
            bestSession?.Dispose();
            throw;
        }
        return (bestAngle, best, bestSession ?? throw new InvalidOperationException("The fan has no angle."));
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

    private ILevelSession Open(RoundSnapshot? roundStart)
    {
        var session = openSession(roundStart);
        _tally.Opened++;
        _level = (session.BallsPerRound, session.LevelRows);
        return session;
    }
}
