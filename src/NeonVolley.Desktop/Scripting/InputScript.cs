using System.Globalization;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Engine.Input;

namespace NeonVolley.Desktop.Scripting;

/// <summary>
/// A small text format of timed input for window tests, one step a line:
/// <c>at SECONDS down X Y | move X Y | up [X Y] | key NAME | keydown NAME | keyup NAME | click OBJECT
/// | scroll NOTCHES | shot FILE.png | quit | wait OBJECT [MAX_SECONDS] | waitgone OBJECT [MAX_SECONDS]
/// | size WIDTH HEIGHT</c> (resizes the window) <c>| devices</c> (from then on the window's own mouse, touch
/// and keys reach the game too) <c>| locate OBJECT</c> (logs where an interface object is on the screen, for a
/// test that sends real input there) <c>| pad BUTTON | paddown BUTTON | padup BUTTON</c> (a gamepad button
/// tapped, held, let go) <c>| stick X Y</c> (the gamepad's left stick).
/// Blank lines and lines starting with '#' are ignored. Times are seconds of rendered frames, not counting the
/// time spent in waits: a wait holds the script until an active object of that name appears (or is gone), so
/// the steps after it keep their spacing however long the game took.
/// </summary>
public sealed class InputScript
{
    /// <summary>How long a wait without a limit of its own may hold the script.</summary>
    public const double DefaultWaitSeconds = 30;

    private InputScript(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    /// <summary>The steps in time order (steps at the same time keep their order in the file).</summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Longest script read, in characters: a long test script is a few kilobytes.</summary>
    public const int MaxCharacters = 1 << 20;

    /// <summary>Reads a script file; one longer than <see cref="MaxCharacters"/> (or an endless device such as
    /// /dev/zero) is refused after reading just past the limit.</summary>
    public static InputScript Load(string path)
    {
        using var reader = new StreamReader(path);
        var buffer = new char[MaxCharacters + 1];
        int read = reader.ReadBlock(buffer, 0, buffer.Length);
        if (read > MaxCharacters)
            throw new FormatException($"Script '{path}' is longer than {MaxCharacters} characters; no script is that long.");
        return Parse(new string(buffer, 0, read));
    }

    /// <summary>Reads a script; throws <see cref="FormatException"/> naming the first bad line.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try { steps.Add(ParseLine(line, i + 1)); }
            catch (FormatException e) { throw new FormatException($"Script line {i + 1} ('{line}'): {e.Message}"); }
        }
        return new InputScript([.. steps.OrderBy(s => s.At)]);
    }

    private static ScriptStep ParseLine(string line, int number)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3 || words[0] != "at") throw new FormatException("expected 'at SECONDS ACTION ...'.");
        double at = Number(words[1]);
        if (at < 0) throw new FormatException("the time must not be negative.");
        string action = words[2];
        int args = words.Length - 3;
        switch (action)
        {
            case "down":
            case "move":
                Expect(args, 2, action);
                return new ScriptStep(at, action == "down" ? ScriptAction.Down : ScriptAction.Move, number)
                    { X = (float)Number(words[3]), Y = (float)Number(words[4]), HasPoint = true };
            case "up":
                if (args == 0) return new ScriptStep(at, ScriptAction.Up, number);
                Expect(args, 2, action);
                return new ScriptStep(at, ScriptAction.Up, number) { X = (float)Number(words[3]), Y = (float)Number(words[4]), HasPoint = true };
            case "key":
            case "keydown":
            case "keyup":
                Expect(args, 1, action);
                if (!Enum.TryParse<Key>(words[3], ignoreCase: true, out var key) || !Enum.IsDefined(key))
                    throw new FormatException($"unknown key '{words[3]}' (keys: {string.Join(", ", Enum.GetNames<Key>())}).");
                var keyAction = action switch { "keydown" => ScriptAction.KeyDown, "keyup" => ScriptAction.KeyUp, _ => ScriptAction.Key };
                return new ScriptStep(at, keyAction, number) { Key = key };
            case "pad":
            case "paddown":
            case "padup":
                Expect(args, 1, action);
                var padAction = action switch { "paddown" => ScriptAction.PadDown, "padup" => ScriptAction.PadUp, _ => ScriptAction.Pad };
                return new ScriptStep(at, padAction, number) { Button = PadButton(words[3]) };
            case "stick":
                Expect(args, 2, action);
                return new ScriptStep(at, ScriptAction.Stick, number) { X = StickAxis(words[3]), Y = StickAxis(words[4]) };
            case "click":
                Expect(args, 1, action);
                return new ScriptStep(at, ScriptAction.Click, number) { Text = words[3] };
            case "scroll":
                Expect(args, 1, action);
                return new ScriptStep(at, ScriptAction.Scroll, number) { Amount = (float)Number(words[3]) };
            case "shot":
                Expect(args, 1, action);
                return new ScriptStep(at, ScriptAction.Shot, number) { Text = words[3] };
            case "quit":
                Expect(args, 0, action);
                return new ScriptStep(at, ScriptAction.Quit, number);
            case "devices":
                Expect(args, 0, action);
                return new ScriptStep(at, ScriptAction.Devices, number);
            case "locate":
                Expect(args, 1, action);
                return new ScriptStep(at, ScriptAction.Locate, number) { Text = words[3] };
            case "size":
                Expect(args, 2, action);
                return new ScriptStep(at, ScriptAction.Size, number) { X = Side(words[3]), Y = Side(words[4]) };
            case "wait":
            case "waitgone":
                if (args is < 1 or > 2) throw new FormatException($"'{action}' takes an object name and an optional limit in seconds.");
                double limit = args == 2 ? Number(words[4]) : DefaultWaitSeconds;
                if (limit <= 0) throw new FormatException("the limit of a wait must be above 0 seconds.");
                return new ScriptStep(at, action == "wait" ? ScriptAction.Wait : ScriptAction.WaitGone, number)
                    { Text = words[3], Amount = (float)limit };
            default:
                throw new FormatException($"unknown action '{action}'.");
        }
    }

    private static void Expect(int got, int wanted, string action)
    {
        if (got != wanted) throw new FormatException($"'{action}' takes {wanted} value(s), not {got}.");
    }

    private static GamepadButtons PadButton(string word)
    {
        if (Enum.TryParse<GamepadButtons>(word, ignoreCase: true, out var b) && b != GamepadButtons.None &&
            Enum.GetValues<GamepadButtons>().Contains(b)) return b;
        var names = Enum.GetNames<GamepadButtons>().Where(n => n != nameof(GamepadButtons.None));
        throw new FormatException($"unknown gamepad button '{word}' (buttons: {string.Join(", ", names)}).");
    }

    private static float StickAxis(string word)
    {
        double v = Number(word);
        if (v is < -1 or > 1) throw new FormatException($"a stick axis runs from -1 to 1, not '{word}'.");
        return (float)v;
    }

    private static int Side(string word)
    {
        if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int side) &&
            side is >= HostOptions.MinSide and <= HostOptions.MaxSide) return side;
        throw new FormatException($"a window side is a whole number of pixels from {HostOptions.MinSide} to {HostOptions.MaxSide}, not '{word}'.");
    }

    private static double Number(string word)
    {
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)) return v;
        throw new FormatException($"'{word}' is not a number.");
    }
}
