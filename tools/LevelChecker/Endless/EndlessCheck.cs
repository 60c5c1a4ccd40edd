using System.Diagnostics;
using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Tools.LevelChecker.Bot;
using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Endless;

/// <summary>
/// Plays endless runs to the end with the real game, so the growth of the rows is tuned against how far aiming
/// takes a player: the expert searches each round from its snapshot, the others do not aim. Keep playing is used
/// once, as a run allows.
/// </summary>
internal static class EndlessCheck
{
    /// <summary>A run still going after this many rounds is stopped and reported with a "+".</summary>
    public const int MaxRounds = 300;

    /// <summary>Endless runs stand on level 1's scene set-up; the level's rows never enter.</summary>
    private const int AnyLevel = 1;

    public static EndlessResult Run(long seed, EndlessPlayer player, int angles)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            return player == EndlessPlayer.Expert
                ? Expert(seed, new AngleFan(angles), clock)
                : Unaimed(seed, player, clock);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new EndlessResult(seed, player, 0, 0, false, 0, clock.Elapsed.TotalSeconds, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static PlaySession Open(long seed, RoundSnapshot? from) => new(AnyLevel, from: from, endlessSeed: seed);

    private static EndlessResult Expert(long seed, AngleFan fan, Stopwatch clock)
    {
        RoundSnapshot? roundStart = null;
        bool keptPlaying = false;
        for (int round = 1; ; round++)
        {
            var (_, bestOutcome, best) = AimingBot.SearchRound(fan.For(Math.Min(round, AngleFan.FullRounds)),
                () => Open(seed, roundStart));
            using var chosen = (PlaySession)best;
            if (bestOutcome.End == RoundEnd.Lost)
            {
                if (keptPlaying)
                    return Ended(seed, EndlessPlayer.Expert, chosen, false, clock);
                keptPlaying = true;
                if (chosen.KeepPlaying() == RoundEnd.Lost)
                    return Ended(seed, EndlessPlayer.Expert, chosen, false, clock);
            }
            if (chosen.Endless!.Round >= MaxRounds)
                return Ended(seed, EndlessPlayer.Expert, chosen, true, clock);
            roundStart = chosen.RoundStart
                ?? throw new InvalidOperationException("The run went on but left no snapshot of its next round.");
        }
    }

    private static EndlessResult Unaimed(long seed, EndlessPlayer player, Stopwatch clock)
    {
        var angles = new Random(unchecked((int)seed * 7919 + 17));
        using var session = Open(seed, null);
        bool keptPlaying = false;
        while (true)
        {
            float angle = player == EndlessPlayer.StraightUp ? 90f : 6f + (float)angles.NextDouble() * 168f;
            RoundOutcome outcome = session.PlayRound(angle);
            if (outcome.End == RoundEnd.Lost)
            {
                if (keptPlaying || session.KeepPlaying() == RoundEnd.Lost)
                    return Ended(seed, player, session, false, clock);
                keptPlaying = true;
            }
            if (session.Endless!.Round >= MaxRounds)
                return Ended(seed, player, session, true, clock);
        }
    }

    private static EndlessResult Ended(long seed, EndlessPlayer player, PlaySession session, bool capped, Stopwatch clock) =>
        new(seed, player, session.Endless!.Round, session.Endless.Balls, capped, session.GameSeconds,
            clock.Elapsed.TotalSeconds);
}
