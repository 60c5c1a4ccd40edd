/*
 * Pins how HostOptions.Parse turns command-line arguments into settings: the values it reads, what
 * it fills in when flags are left out, and the input it refuses with a FormatException.
 */
using NeonVolley.Desktop.Hosting;
using Xunit;

namespace NeonVolley.Desktop.Tests.Hosting;

public class HostOptionsTests
{
    [Fact]
    public void Reads_every_flag()
    {
        var o = HostOptions.Parse(["--data-dir", "/tmp/nv", "--size", "720x1280", "--screenshot", "a.png", "--frames", "90", "--demo", "--script", "s.txt", "--balls", "800", "--fps", "90"]);
        Assert.Equal("/tmp/nv", o.DataDir);
        Assert.Equal((720, 1280), o.Size);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(90, o.Frames);
        Assert.True(o.Demo);
        Assert.Equal("s.txt", o.ScriptPath);
        // No flag in the list names this; it is derived from the others, and the next test shows
        // that --real-time turns it off for a script.
        Assert.True(o.Deterministic);
        Assert.Equal(800, o.Balls);
        Assert.Equal(90, o.Fps);
    }

    [Fact]
    public void A_plain_start_runs_on_the_wall_clock_and_a_screenshot_alone_renders_60_frames()
    {
        Assert.False(HostOptions.Parse([]).Deterministic);
        Assert.False(HostOptions.Parse(["--script", "s.txt", "--real-time"]).Deterministic);
        Assert.Equal(60, HostOptions.Parse(["--screenshot", "a.png"]).Frames);
    }

    /// <summary>
    /// A missing value is refused too: --data-dir ends its list, and --screenshot is followed by
    /// another flag, which must not be taken as its path.
    /// </summary>
    [Theory]
    [InlineData("--size", "540")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "540x-960")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--balls", "0")]
    [InlineData("--balls", "5001")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot", "--demo")]
    [InlineData("--fullscreen")]
    [InlineData("--fps", "5")]
    [InlineData("--fps", "fast")]
    public void Refuses_bad_arguments_with_a_message(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => HostOptions.Parse(args));
        // The first argument of each row is the flag at fault, so the message has to name it.
        Assert.Contains(args[0], e.Message);
    }
}
