using System.Globalization;

namespace NeonVolley.Tools.LevelChecker.Endless;

/// <summary>How far one player took one endless run.</summary>
/// <param name="Round">The round reached: the run's score.</param>
/// <param name="Balls">Balls a round launched when the run ended.</param>
/// <param name="Capped">The run was stopped at the checker's limit of rounds rather than lost.</param>
internal sealed record EndlessResult(long Seed, EndlessPlayer Player, int Round, int Balls, bool Capped,
    double GameSeconds, double WallSeconds, string? Error = null)
{
    public string ToLine() => Error is not null
        ? FormattableString.Invariant($"seed {Seed,4}  {Player,-10}  ERROR {Error}")
        : FormattableString.Invariant(
            $"seed {Seed,4}  {Player,-10}  round {Round,4}{(Capped ? "+" : " ")}  balls {Balls,3}  game {GameSeconds,7:0} s  wall {WallSeconds,6:0.0} s");

    public static string Table(IReadOnlyList<EndlessResult> results)
    {
        var lines = new List<string> { "player       runs   lowest  median  highest  (round reached; + = stopped at the limit)" };
        foreach (var group in results.Where(r => r.Error is null).GroupBy(r => r.Player).OrderBy(g => g.Key))
        {
            var rounds = group.Select(r => r.Round).Order().ToArray();
            string capped = group.Any(r => r.Capped) ? "+" : " ";
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{group.Key,-12} {rounds.Length,4}   {rounds[0],6}  {rounds[rounds.Length / 2],6}  {rounds[^1],7}{capped}"));
        }
        return string.Join('\n', lines) + "\n";
    }
}
