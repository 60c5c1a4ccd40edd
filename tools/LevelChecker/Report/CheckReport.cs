using System.Text;
using NeonVolley.Tools.LevelChecker.Bot;

namespace NeonVolley.Tools.LevelChecker.Report;

/// <summary>The checker's printed report: a line per level, the rounds-to-win curve by blocks of levels, a summary.</summary>
/// <remarks>The build runs with invariant globalization, so plain interpolation formats numbers the same everywhere.</remarks>
internal static class CheckReport
{
    public const int CurveBlock = 10;

    public const string LevelTableHeading =
        "level  result  rounds  keep  recalls  balls  blocks   game s   search s   wall s";

    public static string Header(IReadOnlyList<int> levels, int angles, int jobs, string? levelFolder) =>
        $"Level checker: levels {levels[0]}-{levels[^1]}" + (levelFolder is null ? "" : $" from {levelFolder}") +
        $", a fan of {angles} angles from {AngleFan.Lowest:0} to {AngleFan.Highest:0} degrees, {jobs} process(es) at a time\n\n" +
        $"{LevelTableHeading}\n";

    public static string LevelLine(LevelResult r) =>
        $"{r.Level,5}  {Verdict(r),-6}  {r.Rounds,6}  {(r.KeptPlaying ? "yes" : "-"),4}  {Dash(r.Recalls),7}  " +
        $"{r.BallsLaunched,5}  {r.BlocksDestroyed,6}  {r.GameSeconds,7:0.0}  {r.SimulatedSeconds,9:0.0}  " +
        $"{r.WallSeconds,7:0.0}" + (r.Failure is not null ? $"  {r.Failure}" : r.Won ? "" : $"  {Shortfall(r)}");

    /// <summary>How far a lost level was from a win: what the field still held and what was still to come.</summary>
    public static string Shortfall(LevelResult r) =>
        $"{r.BlocksLeft} blocks ({r.HitPointsLeft} hit points) on the field, {r.RowsLeft} of {r.LevelRows} rows to come";

    /// <summary>
    /// Average rounds to win for each block of ten levels, the difficulty curve as the bot meets it, and its margin:
    /// the row of the lowest block at its closest to the bottom, over the levels won without keep playing.
    /// </summary>
    public static string Curve(IReadOnlyList<LevelResult> results)
    {
        var text = new StringBuilder();
        text.AppendLine("Rounds to win, by block of levels");
        text.AppendLine("levels     won   rounds avg  min  max  keep playing  balls/round  margin avg  min  rounds");
        foreach (var block in results.OrderBy(r => r.Level).GroupBy(r => (r.Level - 1) / CurveBlock))
        {
            var all = block.ToArray();
            var won = all.Where(r => r.Passed).ToArray();
            string span = $"{all[0].Level}-{all[^1].Level}";
            string rounds = won.Length == 0
                ? $"{"-",10}  {"-",3}  {"-",3}"
                : $"{won.Average(r => r.Rounds),10:0.0}  {won.Min(r => r.Rounds),3}  {won.Max(r => r.Rounds),3}";
            double ballsPerRound = all.Where(r => r.Rounds > 0).Select(r => (double)r.BallsLaunched / r.Rounds)
                .DefaultIfEmpty(0).Average();
            var clean = won.Where(r => !r.KeptPlaying).ToArray();
            string margin = clean.Length == 0
                ? $"{"-",10}  {"-",3}"
                : $"{clean.Average(r => r.Margin),10:0.0}  {clean.Min(r => r.Margin),3}";
            string bar = won.Length == 0 ? "" : new string('#', (int)Math.Round(won.Average(r => r.Rounds)));
            text.AppendLine($"{span,-9} {won.Length,2}/{all.Length,-2}  {rounds}  {all.Count(r => r.KeptPlaying),12}  " +
                            $"{ballsPerRound,11:0.0}  {margin}  {bar}");
        }
        return text.ToString();
    }

    public static string Summary(IReadOnlyList<LevelResult> results, TimeSpan wall)
    {
        var text = new StringBuilder();
        text.AppendLine($"Won {results.Count(r => r.Passed)} of {results.Count} levels " +
                        $"({results.Count(r => r.Passed && r.KeptPlaying)} with keep playing); " +
                        $"{results.Sum(r => r.Rounds)} rounds, {results.Sum(r => r.BallsLaunched)} balls launched, " +
                        $"{results.Sum(r => r.BlocksDestroyed)} blocks destroyed.");
        text.AppendLine($"Game time simulated: {Duration(results.Sum(r => r.GameSeconds))} in the bot's plays, " +
                        $"{Duration(results.Sum(r => r.SimulatedSeconds))} with every angle it tried.");
        text.AppendLine($"Wall time: {Duration(wall.TotalSeconds)}.");
        var failed = results.Where(r => !r.Passed).ToArray();
        if (failed.Length > 0)
        {
            text.AppendLine("Not won: " + string.Join(", ", failed.Select(r => r.Failure is null
                ? $"{r.Level} (lost after {r.Rounds} rounds: {Shortfall(r)})"
                : $"{r.Level} ({r.Failure})")));
        }
        return text.ToString();
    }

    private static string Verdict(LevelResult r) => r.Failure is not null ? "error" : r.Won ? "won" : "LOST";

    private static string Dash(int count) => count == 0 ? "-" : $"{count}";

    private static string Duration(double seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return span.TotalHours >= 1
            ? $"{(int)span.TotalHours}h {span.Minutes:00}m {span.Seconds:00}s"
            : $"{span.Minutes}m {span.Seconds:00}.{span.Milliseconds / 100}s";
    }
}
