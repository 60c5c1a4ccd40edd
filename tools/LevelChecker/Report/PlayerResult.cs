using System.Globalization;

namespace NeonVolley.Tools.LevelChecker.Report;

/// <summary>One simple player's play of one level.</summary>
/// <param name="Player">The player's name, e.g. "fixed-30", "random-2", "novice-1".</param>
/// <param name="Margin">Grid row of the lowest block at its closest to the bottom (0 for a loss).</param>
/// <param name="Failure">Why the play could not be finished (the game threw); null if it was.</param>
internal sealed record PlayerResult(int Level, string Player, bool Won, int Rounds, int Margin, string? Failure = null)
{
    private const string Prefix = "player-result";
    private const int FieldCount = 7;

    /// <summary>The family of the player: "fixed-30" for a fixed angle, else "random" or "novice".</summary>
    public string Kind => Player.StartsWith("fixed-", StringComparison.Ordinal) ? Player : Player.Split('-')[0];

    public string ToLine() => string.Join('\t',
        Prefix, Int(Level), Player, Won ? "1" : "0", Int(Rounds), Int(Margin), Failure ?? "");

    /// <summary>Reads a line made by <see cref="ToLine"/>; null for any other line.</summary>
    public static PlayerResult? FromLine(string line)
    {
        string[] f = line.Split('\t');
        if (f.Length != FieldCount || f[0] != Prefix)
            return null;
        return new PlayerResult(Int(f[1]), f[2], f[3] == "1", Int(f[4]), Int(f[5]), f[6].Length == 0 ? null : f[6]);
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
