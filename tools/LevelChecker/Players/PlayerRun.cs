using NeonVolley.Tools.LevelChecker.Bot;
using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Players;

/// <summary>How one simple player's single play of a level went.</summary>
/// <param name="Margin">Grid row of the lowest block at its closest to the bottom over the play (1: one row to die).</param>
internal sealed record PlayerPlay(bool Won, int Rounds, int Margin);

/// <summary>Plays a level once with a simple player: look, aim, launch, until the level is won or lost.</summary>
internal static class PlayerRun
{
    public static PlayerPlay Play<TSession>(TSession session, IPlayer player)
        where TSession : ILevelSession, IAimView
    {
        var rounds = new List<RoundOutcome>();
        while (rounds.Count < AimingBot.MaxRounds)
        {
            RoundOutcome outcome = session.PlayRound(player.Aim(session.View()));
            rounds.Add(outcome);
            if (outcome.End != RoundEnd.Continues)
                return new PlayerPlay(outcome.End == RoundEnd.Won, rounds.Count, Margins.Of(rounds));
        }
        throw new InvalidOperationException($"The level did not end in {AimingBot.MaxRounds} rounds.");
    }
}
