/*
 * Plays the level in a new session per roster player and returns one result each, in roster order;
 * the caller puts the temporary data folder in place first.
 */
using NeonVolley.Tools.LevelChecker.Players;
using NeonVolley.Tools.LevelChecker.Report;
using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Running;

/// <summary>Plays a level once with each simple player of the roster, in this process.</summary>
internal static class PlayerCheck
{
    public static List<PlayerResult> Run(int level)
    {
        var results = new List<PlayerResult>();
        foreach (var player in Roster.Players())
        {
            try
            {
                using var session = new PlaySession(level);
                var play = PlayerRun.Play(session, player);
                results.Add(new PlayerResult(level, player.Name, play.Won, play.Rounds, play.Won ? play.Margin : 0));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // An exception costs only this player's play: it is recorded as not won, with 0
                // rounds and the error text, and the next player still runs.
                results.Add(new PlayerResult(level, player.Name, false, 0, 0,
                    LevelResult.OneLine($"{e.GetType().Name}: {e.Message}")));
            }
        }
        return results;
    }
}
