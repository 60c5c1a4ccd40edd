/*
 * Starts the game twice on one data folder, to show that the window's size and place outlive the
 * process. The first run is resized and moved by xdotool, left until the settings file exists, and
 * killed. The second run takes its window from that file, and its log and its X geometry are both
 * checked.
 */
using NeonVolley.Desktop.Hosting.Window;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>A player's window, resized and moved through the X server, opens the same way at the next start.</summary>
[Trait("Category", "Window")]
[Collection(RealInputCollection.Name)]
public class WindowSettingsWindowTests(ITestOutputHelper output)
{
    [RealInputWindowFact]
    public void The_window_opens_again_with_the_size_and_place_it_was_left_at_even_after_a_kill()
    {
        string data = Directory.CreateTempSubdirectory("neonvolley-settings-window-").FullName;
        try
        {
            using (var first = new LiveDesktop(data, "--size", "540x960"))
            {
                first.WaitFor("First frame");
                // The --sync flag makes xdotool wait for a match; the first line is taken because
                // a search may print several ids.
                string window = Xdotool.Run("search", "--sync", "--pid", $"{first.Pid}", "--name", "NeonVolley").Split('\n')[0].Trim();
                Xdotool.Run("windowsize", window, "600", "900", "windowmove", window, "100", "50");
                first.WaitFor("Window resized to 600x900");
                // Written a second after the window last changed; the kill gives the game no chance to save at exit.
                string path = Path.Combine(data, DesktopSettings.FileName);
                // Polls for up to 5 s (50 × 100 ms); if the file never comes, ReadAllText below
                // throws and fails the test.
                for (int i = 0; i < 50 && !File.Exists(path); i++) Thread.Sleep(100);
                first.Kill();
                output.WriteLine(first.Output);
                output.WriteLine(File.ReadAllText(path));
            }

            // No --size here, so 600x900 cannot come from the command line.
            using var second = new LiveDesktop(data);
            second.WaitFor("First frame");
            string geometry = Xdotool.Run("search", "--sync", "--pid", $"{second.Pid}", "--name", "NeonVolley", "getwindowgeometry");
            output.WriteLine(second.Output);
            output.WriteLine(geometry);
            Assert.Contains("Window 600x900", second.Output);
            Assert.Contains("Position: 100,50", geometry);
            Assert.Contains("Geometry: 600x900", geometry);
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
