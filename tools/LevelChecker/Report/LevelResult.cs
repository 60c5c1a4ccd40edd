using System.Globalization;
using NeonVolley.Tools.LevelChecker.Bot;
using NeonVolley.Tools.LevelChecker.Players;

namespace NeonVolley.Tools.LevelChecker.Report;

/// <summary>One level's line of the report.</summary>
/// <param name="GameSeconds">Game time of the bot's chosen play, start to end.</param>
/// <param name="SimulatedSeconds">Game time of every session the search ran, replays included.</param>
/// <param name="BlocksLeft">Normal and explosive blocks on the field when the level ended (0 for a win).</param>
/// <param name="HitPointsLeft">Their hit points.</param>
/// <param name="RowsLeft">Rows of the level that had not entered the field when it ended.</param>
/// <param name="Angles">The launch angles the bot chose, in order, to replay the play by hand.</param>
/// <param name="Failure">Why the level could not be checked (the game threw, a replay differed); null if it was.</param>
/// <param name="Margin">Grid row of the lowest block at its closest to the bottom over the bot's play (1: one row
/// to die; 0 for a loss).</param>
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
    int BlocksLeft,
    int HitPointsLeft,
    int RowsLeft,
    int LevelRows,
    string Angles,
    string? Failure = null,
    int Margin = 0)
{
    private const string Prefix = "level-result";
    private const int FieldCount = 18;

    public bool Passed => Won && Failure is null;

    public static LevelResult From(int level, LevelPlay play, double wallSeconds)
    {
        var launches = play.Launches.ToArray();
        string angles = string.Join(' ', launches.Select(l => l.AngleDegrees.ToString("0.##", CultureInfo.InvariantCulture)));
        var last = play.LastRound;
        return new LevelResult(
            level, play.Won, launches.Length, play.KeptPlaying, launches.Count(l => l.Outcome.Recalled),
            launches.Length * play.BallsPerRound, play.BlocksDestroyed, play.GameSeconds,
            play.Search.SimulatedSeconds, wallSeconds, last.Left.Blocks, last.Left.HitPoints, last.RowsWaiting,
            play.LevelRows, angles, Margin: play.Won ? Margins.Of(launches.Select(l => l.Outcome)) : 0);
    }

    public static LevelResult Failed(int level, string failure, double wallSeconds) =>
        new(level, false, 0, false, 0, 0, 0, 0, 0, wallSeconds, 0, 0, 0, 0, "", OneLine(failure));

    /// <summary>The line a worker process prints for the process that started it.</summary>
    public string ToLine() => string.Join('\t',
        Prefix, Int(Level), Won ? "1" : "0", Int(Rounds), KeptPlaying ? "1" : "0", Int(Recalls), Int(BallsLaunched),
        Int(BlocksDestroyed), Number(GameSeconds), Number(SimulatedSeconds), Number(WallSeconds), Int(BlocksLeft),
        Int(HitPointsLeft), Int(RowsLeft), Int(LevelRows), Angles, Failure ?? "", Int(Margin));

    /// <summary>Reads a line made by <see cref="ToLine"/>; null for any other line.</summary>
    public static LevelResult? FromLine(string line)
    {
        string[] f = line.Split('\t');
        if (f.Length != FieldCount || f[0] != Prefix)
            return null;
        return new LevelResult(
            Int(f[1]), f[2] == "1", Int(f[3]), f[4] == "1", Int(f[5]), Int(f[6]), Int(f[7]),
            Double(f[8]), Double(f[9]), Double(f[10]), Int(f[11]), Int(f[12]), Int(f[13]), Int(f[14]), f[15],
            f[16].Length == 0 ? null : f[16], Int(f[17]));
    }

    internal static string OneLine(string text) => text.ReplaceLineEndings(" | ").Replace('\t', ' ');

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static double Double(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
