using NeonVolley.Tools.LevelChecker.Session;

namespace NeonVolley.Tools.LevelChecker.Players;

/// <summary>How close a play came to losing: the lowest row a block stood in after a round.</summary>
internal static class Margins
{
    /// <summary>The field starts with its bottom rows empty, the lowest block in this row.</summary>
    public const int Start = 4;

    /// <summary>The closest call of a line of rounds; a round that won leaves nothing, so it does not count.</summary>
    public static int Of(IEnumerable<RoundOutcome> rounds) =>
        rounds.Where(r => r.End == RoundEnd.Continues).Select(r => r.Left.LowestRow).Append(Start).Min();
}
