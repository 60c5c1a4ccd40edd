/*
 * Turns the command-line arguments into one immutable record of settings. Parse walks the
 * arguments once, starting from the caller's defaults, and hands each value to a helper that reads
 * or checks it. Bad input leaves as an ArgumentException, FormatException or OverflowException,
 * which the caller has to catch.
 */
using System.Globalization;

namespace NeonVolley.Tools.LevelGenerator;

/// <summary>The command line: where to write, how many levels, which seed, what to print.</summary>
internal sealed record Options(string? OutputFolder, int LevelCount, ulong Seed, bool Report, int? Preview)
{
    public const string Usage =
        "usage: LevelGenerator [--out DIR] [--count N] [--seed S] [--report] [--preview LEVEL]\n" +
        "  --out DIR        folder for the documents (default: src/NeonVolley.Game/Levels of this repo)\n" +
        "  --count N        number of levels (default 160)\n" +
        "  --seed S         seed, decimal or 0x-hex (default: the shipped set's)\n" +
        "  --report         print the difficulty curve, one line per level\n" +
        "  --preview LEVEL  draw one level as text (top row first) instead of writing files";

    /// <summary>
    /// A repeated option overwrites its earlier value, so the last one wins. Output stays null when
    /// not given, which leaves the choice of folder to the caller.
    /// </summary>
    public static Options Parse(string[] args, int defaultCount, ulong defaultSeed)
    {
        string? output = null;
        int count = defaultCount;
        ulong seed = defaultSeed;
        bool report = false;
        int? preview = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out": output = Value(args, ref i); break;
                case "--count": count = ParseCount(Value(args, ref i)); break;
                case "--seed": seed = ParseSeed(Value(args, ref i)); break;
                case "--report": report = true; break;
                case "--preview": preview = int.Parse(Value(args, ref i), CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"Unknown argument \"{args[i]}\".");
            }
        }
        // Checked after the loop because --count may follow --preview: "--preview 50 --count 40"
        // is refused in either order.
        if (preview is int p && (p < 1 || p > count))
            throw new ArgumentException($"--preview wants a level from 1 to {count}.");
        return new Options(output, count, seed, report, preview);
    }

    /// <summary>
    /// Moves the caller's index onto the value, so the loop's own increment then steps past it. The
    /// next argument is taken as it is, even if it starts with dashes.
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length)
            throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }

    private static int ParseCount(string text)
    {
        int count = int.Parse(text, CultureInfo.InvariantCulture);
        if (count < 2)
            throw new ArgumentException("--count wants at least 2 levels.");
        return count;
    }

    /// <summary>
    /// HexNumber does not accept a prefix, so the first two characters are cut off: "0x1F" is
    /// parsed as "1F" and gives 31.
    /// </summary>
    private static ulong ParseSeed(string text) =>
        text.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
            ? ulong.Parse(text.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture)
            : ulong.Parse(text, CultureInfo.InvariantCulture);
}
