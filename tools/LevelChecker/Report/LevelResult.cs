using System.Globalization;
using NeonVolley.Tools.LevelChecker.Bot;

namespace NeonVolley.Tools.LevelChecker.Report;

/// <summary>One level's line of the report.</summary>
/// <param name="GameSeconds">Game time of the bot's chosen play, start to end.</param>
/// <param name="SimulatedSeconds">Game time of every session the search ran, replays included.</param>
/// <param name="Failure">Why the level could not be checked (the game threw, a replay differed); null if it was.</param>
internal sealed record LevelResult(
    int Level,
    bool Won,
    int Rounds,
    bool KeptPlaying,
    int Recalls,
    int BallsLaunched,
    int BlocksDestroyed,
    double GameSeconds,
    double SimulatedSeconds,
    double WallSeconds,
    string Angles,
    string? Failure = null)
{
    private const string Prefix = "level-result";

    public bool Passed => Won && Failure is null;

    public static LevelResult From(int level, LevelPlay play, double wallSeconds)
    {
        var launches = play.Launches.ToArray();
        string angles = string.Join(' ', launches.Select(l => l.AngleDegrees.ToString("0.##", CultureInfo.InvariantCulture)));
        return new LevelResult(
            level, play.Won, launches.Length, play.KeptPlaying, launches.Count(l => l.Outcome.Recalled),
            launches.Length * play.BallsPerRound, play.BlocksDestroyed, play.GameSeconds,
            play.Search.SimulatedSeconds, wallSeconds, angles);
    }

    public static LevelResult Failed(int level, string failure, double wallSeconds) =>
        new(level, false, 0, false, 0, 0, 0, 0, 0, wallSeconds, "", OneLine(failure));

    /// <summary>The line a worker process prints for the process that started it.</summary>
    public string ToLine() => string.Join('\t',
        Prefix, Level.ToString(CultureInfo.InvariantCulture), Won ? "1" : "0",
        Rounds.ToString(CultureInfo.InvariantCulture), KeptPlaying ? "1" : "0",
        Recalls.ToString(CultureInfo.InvariantCulture), BallsLaunched.ToString(CultureInfo.InvariantCulture),
        BlocksDestroyed.ToString(CultureInfo.InvariantCulture), Number(GameSeconds), Number(SimulatedSeconds),
        Number(WallSeconds), Angles, Failure ?? "");

    /// <summary>Reads a line made by <see cref="ToLine"/>; null for any other line.</summary>
    public static LevelResult? FromLine(string line)
    {
        string[] f = line.Split('\t');
        if (f.Length != 13 || f[0] != Prefix)
            return null;
        return new LevelResult(
            Int(f[1]), f[2] == "1", Int(f[3]), f[4] == "1", Int(f[5]), Int(f[6]), Int(f[7]),
            Double(f[8]), Double(f[9]), Double(f[10]), f[11], f[12].Length == 0 ? null : f[12]);
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" | ").Replace('\t', ' ');

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static double Double(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
