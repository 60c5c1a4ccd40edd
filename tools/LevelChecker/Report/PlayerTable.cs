using System.Text;
using NeonVolley.Tools.LevelChecker.Players;

namespace NeonVolley.Tools.LevelChecker.Report;

/// <summary>
/// The simple players beside the bot: which of them won each level, and the share of levels each kind won per
/// block of ten. A level that a fixed aim wins asks for no aiming; one that the novice loses is hard for a newcomer.
/// </summary>
internal static class PlayerTable
{
    private static readonly string[] RandomAndNovice = ["random", "novice"];

    /// <summary>The fixed angles in the table's order, left to right across the launch range.</summary>
    private static IEnumerable<string> FixedKinds =>
        Roster.FixedAngles.Order().Select(angle => new FixedAngle(angle).Name);

    /// <summary>One line per level: the bot's verdict, a W under each fixed angle that won, and wins out of tries.</summary>
    public static string LevelLines(IReadOnlyList<LevelResult> expert, IReadOnlyList<PlayerResult> players)
    {
        var text = new StringBuilder();
        var fixedKinds = FixedKinds.ToArray();
        text.AppendLine("Simple players, by level (W: won; random and novice: plays won of plays)");
        text.AppendLine("level  expert  " + string.Join(' ', fixedKinds.Select(k => $"{Angle(k),4}")) + "  random  novice");
        foreach (var level in players.GroupBy(p => p.Level).OrderBy(g => g.Key))
        {
            var byKind = level.ToLookup(p => p.Kind);
            string marks = string.Join(' ', fixedKinds.Select(k => $"{(byKind[k].Any(p => p.Won) ? "W" : "."),4}"));
            text.AppendLine($"{level.Key,5}  {ExpertVerdict(expert, level.Key),-6}  {marks}  " +
                            $"{Tally(byKind["random"]),6}  {Tally(byKind["novice"]),6}" + Failures(level));
        }
        return text.ToString();
    }

    /// <summary>Per block of ten levels, the share each player won: the bot without and with keep playing, each fixed
    /// angle, and the random and novice players over all their seeds.</summary>
    public static string Shares(IReadOnlyList<LevelResult> expert, IReadOnlyList<PlayerResult> players)
    {
        var text = new StringBuilder();
        var fixedKinds = FixedKinds.ToArray();
        text.AppendLine("Share of levels won, by block of levels (expert: without keep playing, then with)");
        text.AppendLine("levels     expert  +keep  " + string.Join(' ', fixedKinds.Select(k => $"{Angle(k),4}")) +
                        "  random  novice");
        var levels = expert.Select(r => r.Level).Concat(players.Select(p => p.Level)).Distinct().Order().ToArray();
        foreach (var block in levels.GroupBy(level => (level - 1) / CheckReport.CurveBlock))
        {
            var inBlock = block.ToHashSet();
            var bot = expert.Where(r => inBlock.Contains(r.Level)).ToArray();
            var simple = players.Where(p => inBlock.Contains(p.Level)).ToLookup(p => p.Kind);
            string span = $"{block.First()}-{block.Last()}";
            string botShares = bot.Length == 0
                ? $"{"-",6}  {"-",5}"
                : $"{Percent(bot.Count(r => r.Passed && !r.KeptPlaying), bot.Length),6}  {Percent(bot.Count(r => r.Passed), bot.Length),5}";
            string fixedShares = string.Join(' ', fixedKinds.Select(k => $"{Share(simple[k]),4}"));
            text.AppendLine($"{span,-9}  {botShares}  {fixedShares}  " +
                            string.Join("  ", RandomAndNovice.Select(k => $"{Share(simple[k]),6}")));
        }
        return text.ToString();
    }

    private static string ExpertVerdict(IReadOnlyList<LevelResult> expert, int level) =>
        expert.FirstOrDefault(r => r.Level == level) is not { } r ? "-"
        : r.Failure is not null ? "error"
        : !r.Won ? "LOST"
        : r.KeptPlaying ? "keep" : "won";

    private static string Angle(string fixedKind) => fixedKind["fixed-".Length..];

    private static string Tally(IEnumerable<PlayerResult> plays)
    {
        var all = plays.ToArray();
        return all.Length == 0 ? "-" : $"{all.Count(p => p.Won)}/{all.Length}";
    }

    private static string Share(IEnumerable<PlayerResult> plays)
    {
        var all = plays.ToArray();
        return all.Length == 0 ? "-" : Percent(all.Count(p => p.Won), all.Length);
    }

    private static string Percent(int part, int whole) => $"{Math.Round(100.0 * part / whole)}%";

    private static string Failures(IEnumerable<PlayerResult> plays)
    {
        var failed = plays.Where(p => p.Failure is not null).ToArray();
        return failed.Length == 0 ? "" : "  " + string.Join("; ", failed.Select(p => $"{p.Player}: {p.Failure}"));
    }
}
