using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Game;
using NeonVolley.Game.Art;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>
/// The running window as the desktop sees it: the icon the window system holds for it (read with xprop) is
/// the game's own, and the log names the version first.
/// </summary>
[Trait("Category", "Window")]
public class WindowIconTests(ITestOutputHelper output)
{
    [X11ToolsFact]
    public void The_window_carries_the_game_icon_and_the_log_opens_with_the_version()
    {
        string dataDir = Directory.CreateTempSubdirectory("neonvolley-icon-").FullName;
        using var game = DesktopRun.Start(dataDir, "--size", "270x480");
        _ = game.StandardOutput.ReadToEndAsync();
        var log = new System.Text.StringBuilder();
        try
        {
            // MonoGame gives a new window its own icon first; once a frame is shown the game's is set.
            for (string? line; (line = game.StandardError.ReadLine()) is not null && !line.Contains("First frame of");)
                log.AppendLine(line);
            _ = game.StandardError.ReadToEndAsync();
            string window = WaitForWindow(game);
            // The X server takes the icon when the window library next talks to it, which may be a little after
            // the first frame: ask again for a few seconds before judging.
            string icon = "";
            uint[] numbers = [];
            for (var asked = System.Diagnostics.Stopwatch.StartNew(); asked.Elapsed < TimeSpan.FromSeconds(5); Thread.Sleep(100))
            {
                icon = Tool("xprop", "-id", window, "-notype", "32c", "_NET_WM_ICON");
                // "_NET_WM_ICON = width, height, pixels...": the name holds no digits, the numbers follow the '='.
                numbers = Regex.Matches(icon[(icon.IndexOf('=') + 1)..], @"\d+").Select(m => uint.Parse(m.Value)).ToArray();
                if (numbers.Length >= 2 && numbers[0] == WindowIcon.Size) break;
            }
            Assert.True(numbers.Length >= 2, $"the window has no icon: {icon}");
            Assert.Equal([WindowIcon.Size, WindowIcon.Size], numbers[..2]);

            // The window system keeps ARGB; the canvas packs ABGR.
            var painted = GameArt.AppIcon.Paint(WindowIcon.Size, WindowIcon.Size).Pixels;
            var expected = painted.Select(p => (p & 0xFF00FF00u) | ((p & 0xFFu) << 16) | ((p >> 16) & 0xFFu)).ToArray();
            Assert.Equal(expected, numbers[2..(2 + expected.Length)]);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        output.WriteLine(log.ToString());
        string firstLine = File.ReadLines(Path.Combine(dataDir, HostLog.FileName)).First();
        Assert.Matches($@"^\d\d:\d\d:\d\d\.\d{{3}} \[Info\] NeonVolley {Regex.Escape(GameVersion.Text)} starting \(", firstLine);
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private static string WaitForWindow(Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Assert.False(game.HasExited, "the game ended before its window was seen");
            var match = Regex.Match(Tool("xwininfo", "-root", "-tree"), @"(0x[0-9a-f]+) ""NeonVolley""");
            if (match.Success) return match.Groups[1].Value;
            Thread.Sleep(200);
        }
        throw new TimeoutException("No window named NeonVolley appeared within 60 s.");
    }

    private static string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }
}

/// <summary>A window test that reads window properties with xprop and xwininfo (Debian's x11-utils).</summary>
public sealed class X11ToolsFactAttribute : FactAttribute
{
    public X11ToolsFactAttribute([CallerMemberName] string test = "")
    {
        if (DesktopRun.NoDisplayReason() is { } reason) WindowFactAttribute.SkipWith(this, test, reason);
        else if (!OperatingSystem.IsLinux()) WindowFactAttribute.SkipWith(this, test, "window properties are read through X11");
        else if (!OnPath("xprop") || !OnPath("xwininfo"))
            WindowFactAttribute.SkipWith(this, test, "xprop and xwininfo are missing (apt-get install x11-utils; .ci/run does)");
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}
