/*
 * Runs two copies of the game on one data folder and checks that the second shows a notice,
 * reports the error and leaves the folder alone. The first is started in the background and kept
 * alive by a script that waits for an object; only when its log shows a first frame is the second
 * run to its end. The log and file list taken in between are the baseline for the checks, and the
 * first process is killed before the folder is deleted.
 */
using System.Diagnostics;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Game.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

[Trait("Category", "Window")]
public class FolderInUseWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    [GameWindowFact]
    public void A_second_window_on_the_same_data_folder_says_so_touches_nothing_and_closes()
    {
        string dataDir = Directory.CreateTempSubdirectory("neonvolley-two-windows-").FullName;
        string shot = Path.Combine(DesktopRun.ScreenshotFolder(), "folder-in-use.png");
        File.Delete(shot);
        using Process first = StartFirstGame(dataDir);
        try
        {
            string log = Path.Combine(dataDir, HostLog.FileName);
            // The second game must not start earlier, or it might find the folder still free.
            Assert.True(WaitFor(() => ReadShared(log).Contains("First frame"), StartLimit), "the first game did not start");
            string firstLog = ReadShared(log);
            // Sorted, because GetFiles promises no order and the lists are compared item by item.
            string[] filesBefore = Directory.GetFiles(dataDir).Order().ToArray();

            // Its window shows the notice and closes at a click on the button: no quit step in the script.
            string script = Path.Combine(Path.GetTempPath(), $"folder-in-use-{Environment.ProcessId}.txt");
            File.WriteAllText(script, $"at 0.5 shot {shot}\nat 0.8 click {FolderInUseSceneBuilder.CloseButtonName}\n");
            var second = DesktopRun.RunIn(dataDir, "--size", "540x960", "--script", script);
            File.Delete(script);
            output.WriteLine(second.Output);

            Assert.Equal(DesktopProgram.FolderInUse, second.ExitCode);
            string line = Assert.Single(second.Output.Split('\n'), l => l.Contains("[Error]"));
            Assert.Contains($"another NeonVolley is running with the data folder '{dataDir}'", line);
            // The first game's files are as they were: its log neither moved aside nor written by the second.
            Assert.Equal(filesBefore, Directory.GetFiles(dataDir).Order().ToArray());
            // The first game is still running and may add to its log, so the old text has to be a
            // prefix, not the whole.
            Assert.StartsWith(firstLog, ReadShared(log));
            Assert.DoesNotContain("Not starting", ReadShared(log));

            var png = Png.Load(shot);
            Assert.True(png.Count((r, g, b) => Png.Near(r, g, b, (0, 229, 255), 40), 0, 0, png.Width, png.Height / 2) > 200,
                $"no heading \"{FolderInUseSceneBuilder.Heading}\" in the upper half");
            Assert.True(png.Count((r, g, b) => Png.Near(r, g, b, (255, 46, 196), 40), 0, png.Height / 2, png.Width, png.Height) > 200,
                "no close button in the lower half");
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Kill does not wait, and a process still running could hold or write files in the
            // folder being deleted.
            first.WaitForExit();
            File.Delete(FirstGameScript(dataDir));
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static Process StartFirstGame(string dataDir)
    {
        // A scripted run (it writes no window settings) that waits for an object that never comes.
        string script = FirstGameScript(dataDir);
        File.WriteAllText(script, "at 0 wait NoSuchObject 120\n");
        var process = DesktopRun.Start(dataDir, "--size", "540x960", "--script", script);
        // The output is redirected, so it has to be read even though it is dropped: a full pipe
        // would block the game.
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }

    /// <summary>
    /// Built from the folder's name, so start and cleanup agree on the path without a shared field.
    /// The file lies beside the data folder, not in it, and needs its own delete.
    /// </summary>
    private static string FirstGameScript(string dataDir) => dataDir + ".first-game-script.txt";

    private static string ReadShared(string path)
    {
        try
        {
            // The game has the log open for writing, so the sharing flags must allow that, or the
            // open can fail.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(file).ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            // Before the game creates its log this reads as empty, so the polling goes on instead
            // of failing.
            return "";
        }
    }

    /// <summary>
    /// Tests the condition before the clock, so it is tried at least once, and then about every 100
    /// ms until the limit has passed.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            Thread.Sleep(100);
        }
        return true;
    }
}
