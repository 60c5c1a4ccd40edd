using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>Real presses and releases with no time between them, sent through the X server, each one acting.</summary>
[Trait("Category", "Window")]
[Collection(RealInputCollection.Name)]
public class QuickInputWindowTests(ITestOutputHelper output)
{
    private const int Rounds = 6;

    [RealInputWindowFact]
    public void A_tap_with_no_gap_and_a_key_stroke_with_no_gap_open_and_close_the_pause_menu_every_time()
    {
        // Each round: the pause button opens the menu and Continue closes it (taps), then Escape opens and
        // closes it (key strokes). A lost press leaves a wait to run out, which fails the run.
        var script = new List<string> { "at 0.5 click Main_LevelsButton", "at 1.2 click LevelButton", "at 2.5 devices", "at 2.5 wait PauseButton" };
        for (int i = 0; i < Rounds; i++)
        {
            script.Add("at 2.5 locate PauseButton");
            script.Add("at 2.5 wait PauseMenuContainer 60");
            script.Add("at 2.5 locate ContinueButton");
            script.Add("at 2.5 waitgone PauseMenuContainer 60");
            // The same steps tell the test when to press Escape.
            script.Add("at 2.5 locate PauseButton");
            script.Add("at 2.5 wait PauseMenuContainer 60");
            script.Add("at 2.5 locate ContinueButton");
            script.Add("at 2.5 waitgone PauseMenuContainer 60");
        }
        script.Add("at 2.6 quit");
        string scriptPath = Path.Combine(Path.GetTempPath(), $"neonvolley-taps-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(scriptPath, script);

        using var game = new LiveDesktop(null, "--size", "540x960", "--script", scriptPath);
        try
        {
            for (int i = 0; i < Rounds; i++)
            {
                var (px, py) = Xdotool.ScreenPoint(game.WaitFor("'PauseButton' is at"));
                Xdotool.Tap(px, py);
                var (cx, cy) = Xdotool.ScreenPoint(game.WaitFor("'ContinueButton' is at"));
                Xdotool.Tap(cx, cy);
                game.WaitFor("'PauseButton' is at");
                // Keys go to the window under the pointer when no window manager gives the focus.
                Xdotool.Run("mousemove", $"{cx}", $"{cy}");
                Xdotool.Key("Escape");
                game.WaitFor("'ContinueButton' is at");
                Xdotool.Key("Escape");
            }
            int exit = game.WaitForExit();
            output.WriteLine(game.Output);
            Assert.Equal(0, exit);
            Assert.DoesNotContain("[Error]", game.Output);
        }
        finally { File.Delete(scriptPath); }
    }
}
