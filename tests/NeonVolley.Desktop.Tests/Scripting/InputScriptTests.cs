/*
 * Checks how InputScript turns text into timed steps: Parse takes a string, while Load takes a
 * file and refuses one over a set length. One test reads lines that are out of order and checks
 * the resulting steps field by field. The others feed bad input and expect a FormatException,
 * whose message names the line when a step is at fault.
 */
using NeonVolley.Desktop.Scripting;
using NeonVolley.Engine.Input;
using Xunit;

namespace NeonVolley.Desktop.Tests.Scripting;

public class InputScriptTests
{
    [Fact]
    public void Reads_every_action_in_time_order()
    {
        var script = InputScript.Parse("""
            # aim and release
            at 2.0 up
            at 1.5 down 270 480
            at 1.6 move 300.5 400
            at 2.5 key escape
            at 3.0 click Main_LevelsButton
            at 3.5 scroll -2
            at 4.0 shot out/a.png
            at 9 quit
            at 2.0 up 10 20
            """);
        var s = script.Steps;
        // Sorting moves the 1.5 and 1.6 steps ahead of the 2.0 written first, and the 2.0 written
        // last lands at index 3. The # line yields no step.
        Assert.Equal([ScriptAction.Down, ScriptAction.Move, ScriptAction.Up, ScriptAction.Up, ScriptAction.Key, ScriptAction.Click,
            ScriptAction.Scroll, ScriptAction.Shot, ScriptAction.Quit], s.Select(x => x.Action));
        Assert.Equal((270f, 480f), (s[0].X, s[0].Y));
        Assert.Equal(300.5f, s[1].X);
        // Steps at the same time keep the file's order.
        Assert.False(s[2].HasPoint);
        Assert.True(s[3].HasPoint);
        // The script says "escape" in lower case, so key names match in either case.
        Assert.Equal(Key.Escape, s[4].Key);
        Assert.Equal("Main_LevelsButton", s[5].Text);
        Assert.Equal(-2f, s[6].Amount);
        Assert.Equal("out/a.png", s[7].Text);
    }

    [Theory]
    [InlineData("down 1 2", 1)]
    [InlineData("at x down 1 2", 1)]
    [InlineData("at -1 quit", 1)]
    [InlineData("at 1 jump", 1)]
    [InlineData("at 1 down 5", 1)]
    [InlineData("at 1 key F12", 1)]
    [InlineData("at 1 keydown", 1)]
    [InlineData("at 1 pad Q", 1)]
    [InlineData("at 1 pad None", 1)]
    [InlineData("at 1 stick 1.5 0", 1)]
    [InlineData("at 1 stick 0", 1)]
    [InlineData("at 1 quit\n\nat 2 click", 3)]
    [InlineData("at 1 move NaN 3", 1)]
    public void Names_the_bad_line(string text, int line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.StartsWith($"Script line {line} ", e.Message);
    }

    [Fact]
    public void A_script_file_past_the_size_limit_or_an_endless_device_is_refused_without_reading_it_all()
    {
        string path = Path.GetTempFileName();
        try
        {
            string line = "at 0.5 key Escape\n";
            // As many whole 18-character lines as the limit holds, so the file is valid and each
            // line gives one step.
            string fits = string.Concat(Enumerable.Repeat(line, InputScript.MaxCharacters / line.Length));
            File.WriteAllText(path, fits);
            Assert.Equal(fits.Length / line.Length, InputScript.Load(path).Steps.Count);

            // The padding brings the file to MaxCharacters + 1. It is a comment line, so only the
            // length can cause the refusal.
            File.WriteAllText(path, fits + new string('#', InputScript.MaxCharacters - fits.Length + 1));
            Assert.Contains("longer than", Assert.Throws<FormatException>(() => InputScript.Load(path)).Message);
        }
        finally
        {
            File.Delete(path);
        }
        if (File.Exists("/dev/zero"))
            Assert.Throws<FormatException>(() => InputScript.Load("/dev/zero"));
    }
}
