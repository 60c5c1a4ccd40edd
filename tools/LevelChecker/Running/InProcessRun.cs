/*
 * Sends each level through the bot, the simple players or both, as the flags ask, collecting
 * results in the order the levels come in and reporting each piece as it finishes.
 */
using NeonVolley.Tools.LevelChecker.Report;

namespace NeonVolley.Tools.LevelChecker.Running;

/// <summary>Plays the chosen players over the levels in this process, one level after another.</summary>
internal static class InProcessRun
{
    public static CheckResults Run(IEnumerable<int> levels, int angles, PlayerSet players, CheckProgress? progress = null)
    {
        var results = new CheckResults(new(), new());
        foreach (int level in levels)
        {
            if (players.HasFlag(PlayerSet.Expert))
            {
                var expert = LevelCheck.RunAll([level], angles).Single();
                results.Expert.Add(expert);
                progress?.Expert(expert);
            }
            if (players.HasFlag(PlayerSet.Simple))
            {
                List<PlayerResult> simple;
                // PlayerCheck sets up no data folder itself, while LevelCheck.RunAll does, so only
                // this branch needs one here.
                using (Session.StorePreparation.UseTemporaryDataFolder())
                    simple = PlayerCheck.Run(level);
                results.Players.AddRange(simple);
                progress?.Players(simple);
            }
        }
        return results;
    }
}
