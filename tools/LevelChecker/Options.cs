/*
 * Turns the command line into a checked, immutable set of options and back into arguments for
 * worker processes. Parse walks the arguments once, and its helpers throw ArgumentException on bad
 * input, which the program answers with the usage text. The level range stays open until LevelsOf
 * is given the number of levels in the set. WorkerArguments writes a command line that Parse must
 * be able to read again, so an option that changes how a level plays has to be added in both
 * places. It leaves out the job count and the star file.
 */
using System.Globalization;
using NeonVolley.Tools.LevelChecker.Report;
using NeonVolley.Tools.LevelChecker.Running;

namespace NeonVolley.Tools.LevelChecker;

/// <summary>The command line: which levels, how wide the bot's fan of angles is, how many processes play.</summary>
internal sealed record Options(
    int? FirstLevel, int? LastLevel, int Angles, int Jobs, bool Worker, string? LevelFolder,
    string? StarsFile = null, PlayerSet Players = PlayerSet.All)
{
    /// <summary>
    /// The usage text spells this number out by hand, so the two have to change together.
    /// </summary>
    public const int DefaultAngles = 15;

    public const string Usage =
        "usage: LevelChecker [--levels A-B | --levels N] [--angles N] [--jobs J] [--players all|expert|simple]\n" +
        "                    [--level-folder DIR] [--write-stars [FILE]]\n" +
        "  --levels A-B  levels to play (default: every level of the ball-count document)\n" +
        "  --angles N    launch angles the bot tries in a round, 6 to 174 degrees (default 15)\n" +
        "  --jobs J      levels played at once, each in its own process (default: half the cores)\n" +
        "  --players P   who plays: the searching bot (expert), the fixed-angle, random and novice players\n" +
        "                (simple), or both (all, the default)\n" +
        "  --level-folder DIR  check the documents in DIR (as LevelGenerator --out DIR writes them), not the shipped ones\n" +
        "  --write-stars [FILE]  keep the rounds of every level won in the star table (default: the game's\n" +
        "                Levels/LevelStars.json); levels lost lose their figure, levels not played keep theirs\n" +
        "  --worker      play the levels in this process and print one result line each (used by --jobs)";

    /// <summary>
    /// Integer division, so 8 cores give 4 jobs and a single core gives 0, which Max raises to 1.
    /// </summary>
    public static int DefaultJobs => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>
    /// Reads the options in any order; when one is repeated, the later value replaces the earlier.
    /// An unknown argument throws ArgumentException.
    /// </summary>
    public static Options Parse(string[] args)
    {
        int? first = null, last = null;
        int angles = DefaultAngles;
        int jobs = DefaultJobs;
        bool worker = false;
        string? levelFolder = null;
        var players = PlayerSet.All;
        string? starsFile = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--levels": (first, last) = ParseRange(Value(args, ref i)); break;
                case "--angles": angles = ParseAtLeast(Value(args, ref i), 1, "--angles"); break;
                case "--jobs": jobs = ParseAtLeast(Value(args, ref i), 1, "--jobs"); break;
                case "--worker": worker = true; break;
                case "--level-folder": levelFolder = ExistingFolder(Value(args, ref i)); break;
                case "--players": players = ParsePlayers(Value(args, ref i)); break;
                case "--write-stars": starsFile = OptionalValue(args, ref i) ?? StarTableWriter.DefaultFile(); break;
                default: throw new ArgumentException($"Unknown argument \"{args[i]}\".");
            }
        }
        return new Options(first, last, angles, jobs, worker, levelFolder, starsFile, players);
    }

    /// <summary>The levels to play out of a set of <paramref name="levelCount"/>.</summary>
    public IReadOnlyList<int> LevelsOf(int levelCount)
    {
        // ParseRange sets both ends or neither, so without --levels the run covers 1 to
        // levelCount. Only the upper end needs a check here, since parsing already made sure that
        // first is at least 1 and not above last.
        int first = FirstLevel ?? 1;
        int last = LastLevel ?? levelCount;
        if (last > levelCount)
            throw new ArgumentException($"--levels goes up to {last}, but the set has {levelCount} levels.");
        // The second argument is a count, not an end: 3-7 gives 7 - 3 + 1 = 5 levels.
        return Enumerable.Range(first, last - first + 1).ToArray();
    }

    /// <summary>The arguments that make a worker process play <paramref name="level"/> with <paramref name="players"/>
    /// as this run would.</summary>
    public string[] WorkerArguments(int level, PlayerSet players) =>
        ["--worker", "--levels", level.ToString(CultureInfo.InvariantCulture),
         "--angles", Angles.ToString(CultureInfo.InvariantCulture), "--players", PlayersName(players),
         .. LevelFolder is null ? Array.Empty<string>() : ["--level-folder", LevelFolder]];

    private static PlayerSet ParsePlayers(string text) => text switch
    {
        "all" => PlayerSet.All,
        "expert" => PlayerSet.Expert,
        "simple" => PlayerSet.Simple,
        _ => throw new ArgumentException($"--players wants all, expert or simple, not \"{text}\"."),
    };

    /// <summary>
    /// The inverse of ParsePlayers: a new set needs its name in both, or a worker would be told to
    /// play "all".
    /// </summary>
    private static string PlayersName(PlayerSet players) => players switch
    {
        PlayerSet.Expert => "expert",
        PlayerSet.Simple => "simple",
        _ => "all",
    };

    private static string ExistingFolder(string path)
    {
        if (!Directory.Exists(path))
            throw new ArgumentException($"--level-folder: there is no folder \"{path}\".");
        // The absolute path goes into the worker arguments, so it names the same folder whatever
        // directory a worker starts in.
        return Path.GetFullPath(path);
    }

    /// <summary>
    /// "5" gives (5, 5) and "3-7" gives (3, 7). "3-" and "-7" split into two parts with one empty,
    /// which ParseAtLeast refuses.
    /// </summary>
    private static (int First, int Last) ParseRange(string text)
    {
        string[] parts = text.Split('-');
        if (parts.Length > 2)
            throw new ArgumentException($"--levels wants N or A-B, not \"{text}\".");
        int first = ParseAtLeast(parts[0], 1, "--levels");
        int last = parts.Length == 2 ? ParseAtLeast(parts[1], 1, "--levels") : first;
        if (last < first)
            throw new ArgumentException($"--levels {text} runs backwards.");
        return (first, last);
    }

    private static int ParseAtLeast(string text, int least, string name)
    {
        // NumberStyles.None takes digits alone, so signs, spaces and separators fail, as does a
        // number too large for an int.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < least)
            throw new ArgumentException($"{name} wants a whole number of at least {least}, not \"{text}\".");
        return value;
    }

    /// <summary>
    /// Takes the next argument only if it does not start with "--"; otherwise i stays put and the
    /// loop reads that argument as an option. In "--write-stars --jobs 2" the result is null, and
    /// Parse falls back to the default file.
    /// </summary>
    private static string? OptionalValue(string[] args, ref int i) =>
        i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;

    /// <summary>
    /// Moves i onto the value, so that the loop in Parse steps past it instead of reading it as an
    /// option.
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length)
            throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }
}
