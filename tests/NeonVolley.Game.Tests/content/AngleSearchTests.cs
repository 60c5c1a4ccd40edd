using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Tools.LevelChecker.Bot;
using NeonVolley.Tools.LevelChecker.Session;
using Xunit;

namespace NeonVolley.Game.Tests.Content;

/// <summary>The bot's search over a round's angles, with sessions that play a scripted outcome per angle.</summary>
public sealed class AngleSearchTests
{
    // Each letter is one angle's round: W won, C continues, L lost; the digit is the blocks it destroyed.
    [Theory]
    [InlineData("C3 W9 W9 C5", 2, 1)] // the first win ends the search: later wins tie, nothing beats a win
    [InlineData("L0 C2 C7 C4", 4, 2)]
    [InlineData("W9", 1, 0)]
    [InlineData("C5 C5 L9", 3, 0)]    // a tie keeps the earlier angle; a loss never beats going on
    public void Search_KeepsTheBestAngle_AndStopsAtTheFirstWin(string rounds, int opened, int chosen)
    {
        var outcomes = rounds.Split(' ').Select(Outcome).ToArray();
        var sessions = new List<ScriptedSession>();
        float[] angles = Enumerable.Range(0, outcomes.Length).Select(i => 10f + i).ToArray();

        var (angle, best, session) = AimingBot.SearchRound(angles, () =>
        {
            var next = new ScriptedSession(outcomes[sessions.Count]);
            sessions.Add(next);
            return next;
        });

        Assert.Equal(opened, sessions.Count);
        Assert.Equal(angles[chosen], angle);
        Assert.Equal(outcomes[chosen], best);
        Assert.Same(sessions[chosen], session);
        Assert.All(sessions, s => Assert.Equal(s != session, s.Disposed));
    }

    private static RoundOutcome Outcome(string text)
    {
        var end = text[0] switch { 'W' => RoundEnd.Won, 'L' => RoundEnd.Lost, _ => RoundEnd.Continues };
        int blocks = text[1] - '0';
        return new RoundOutcome(end, blocks, blocks * 3, 1.0, new FieldCensus(0, 0, 5), 0, false);
    }

    private sealed class ScriptedSession(RoundOutcome outcome) : ILevelSession
    {
        public bool Disposed { get; private set; }
        public int BallsPerRound => 1;
        public int LevelRows => 8;
        public double GameSeconds => 1.0;
        public double SimulatedSeconds => 1.0;
        public RoundSnapshot? RoundStart => null;
        public RoundOutcome PlayRound(float angleDegrees) => outcome;
        public RoundEnd KeepPlaying() => throw new NotSupportedException();
        public void Dispose() => Disposed = true;
    }
}
