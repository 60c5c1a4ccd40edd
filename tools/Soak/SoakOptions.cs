/*
 * Builds the soak's settings from the command line: Parse starts from the record's defaults and
 * swaps in one checked value per option, so a repeated option keeps its last value. Bad input
 * throws ArgumentException, which the program answers with Usage and exit code 2.
 */
using System.Globalization;

namespace NeonVolley.Tools.Soak;

/// <summary>How long the soak plays, from which level, and with which fixed frame time.</summary>
public sealed record SoakOptions(int Rounds = 2000, int FirstLevel = 1, float FrameSeconds = 1f / 30f)
{
    public const string Usage =
        "usage: Soak [--rounds N] [--from-level L] [--frame SECONDS]\n" +
        "  --rounds N       rounds to play (default 2000)\n" +
        "  --from-level L   level to start at; later levels follow, back to 1 after the last (default 1)\n" +
        "  --frame SECONDS  fixed frame time, at most 0.1 (default 1/30)";

    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        var o = new SoakOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Moves i onto the value, so the loop's next step passes it; when none follows, i
            // stays put and the message names the option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            o = args[i] switch
            {
                "--rounds" => o with { Rounds = AtLeast(Value(), 1, "--rounds") },
                "--from-level" => o with { FirstLevel = AtLeast(Value(), 1, "--from-level") },
                "--frame" => o with { FrameSeconds = FrameTime(Value()) },
                _ => throw new ArgumentException($"Unknown argument \"{args[i]}\"."),
            };
        }
        return o;
    }

    /// <summary>
    /// NumberStyles.None takes digits only: "+5", "-5" and " 5" fail, as does 3000000000, which
    /// overflows int.
    /// </summary>
    private static int AtLeast(string text, int least, string name) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= least
            ? v
            : throw new ArgumentException($"{name} wants a whole number of at least {least}, not \"{text}\".");

    /// <summary>
    /// NaN fails v &gt; 0f and infinity fails the upper bound; "1/30" does not parse, so write
    /// 0.0333.
    /// </summary>
    private static float FrameTime(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0f && v <= 0.1f
            ? v
            : throw new ArgumentException($"--frame wants seconds above 0 and at most 0.1, not \"{text}\".");
}
