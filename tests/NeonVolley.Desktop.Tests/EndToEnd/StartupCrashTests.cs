/*
 * Starts a copy of the game that has no fonts and a damaged progress file, then checks the exit
 * code and the order of the logged lines. The copy and the data folder share one temporary root,
 * which Dispose deletes after the test, so the build output the copy is taken from keeps its
 * fonts.
 */
using NeonVolley.Desktop.Tests.Window;
using Xunit;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>A start that fails for good: the log tells what happened in the order it happened.</summary>
[Trait("Category", "Window")]
public sealed class StartupCrashTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("neonvolley-crash-").FullName;

    [WindowFact]
    public void A_start_without_its_fonts_logs_the_damaged_file_it_met_before_the_crash_and_fails()
    {
        // The game's files without the fonts: the start's worker that loads them throws.
        string game = Path.Combine(_root, "game");
        CopyFolder(AppContext.BaseDirectory, game);
        Directory.Delete(Path.Combine(game, "Fonts"), recursive: true);
        string data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "Progress.json"), "{ not json");

        var run = DesktopProcess.RunFrom(game, "at 2 quit\n", _root, data);

        Assert.NotEqual(0, run.ExitCode);
        var lines = run.Lines.ToList();
        int damaged = lines.FindIndex(l => l.Contains("Progress.json", StringComparison.Ordinal) && l.Contains("[Warning]", StringComparison.Ordinal));
        int crash = lines.FindIndex(l => l.Contains("NeonVolley stopped", StringComparison.Ordinal));
        // FindIndex gives -1 when no line matches, so this check comes first: once damaged is 0 or
        // more, crash > damaged also proves that the crash line exists.
        Assert.True(damaged >= 0, run.Output);
        Assert.True(crash > damaged, run.Output);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static void CopyFolder(string from, string to)
    {
        // Folders come before files because File.Copy does not create a missing target folder.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Covers a source without subfolders, for which the loop above creates nothing.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
