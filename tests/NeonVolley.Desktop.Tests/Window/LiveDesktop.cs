using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>
/// The desktop executable running while a test talks to it: its log read line by line as it comes, so the test
/// can send real window-system input (through xdotool) at the moment the game is ready for it.
/// </summary>
internal sealed class LiveDesktop : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _all = new();
    private readonly string _dataDir;

    public LiveDesktop(string? dataDir, params string[] args)
    {
        _dataDir = dataDir ?? Directory.CreateTempSubdirectory("neonvolley-live-").FullName;
        OwnsDataDir = dataDir is null;
        _process = DesktopRun.Start(_dataDir, args);
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    private bool OwnsDataDir { get; }

    public int Pid => _process.Id;

    public string Output
    {
        get { lock (_all) return string.Join("\n", _all); }
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (_all) _all.Add(line);
        _lines.Add(line);
    }

    /// <summary>The next log line that contains <paramref name="text"/>; throws when none comes in time.</summary>
    public string WaitFor(string text, double seconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (_lines.TryTake(out var line, TimeSpan.FromMilliseconds(100)))
            {
                if (line.Contains(text, StringComparison.Ordinal)) return line;
            }
            else if (_process.HasExited && _lines.Count == 0) break;
        }
        throw new TimeoutException($"No log line with '{text}' came.\n{Output}");
    }

    /// <summary>Waits for the game to end by itself; returns its exit code.</summary>
    public int WaitForExit(double seconds = 120)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game ran longer than {seconds} s.\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Kill()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        if (OwnsDataDir) try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Real input through the X server, as a player's mouse and keyboard make it.</summary>
internal static class Xdotool
{
    public static bool Missing => !File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool");

    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {output}");
        return output;
    }

    /// <summary>A press and a release with nothing between them, at a point of the screen.</summary>
    public static void Tap(int x, int y) => Run("mousemove", $"{x}", $"{y}", "mousedown", "1", "mouseup", "1");

    public static void Key(string key) => Run("keydown", key, "keyup", key);

    /// <summary>The screen point a script's "locate" step logged.</summary>
    public static (int X, int Y) ScreenPoint(string locateLine)
    {
        var m = System.Text.RegularExpressions.Regex.Match(locateLine, @"screen \((-?\d+), (-?\d+)\)");
        if (!m.Success) throw new FormatException(locateLine);
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }
}

/// <summary>
/// Tests that send real input through the X server run alone: another test's window over the same spot (or the
/// pointer moved by another test) would take their clicks and keys.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInputCollection
{
    public const string Name = "Real X input";
}
