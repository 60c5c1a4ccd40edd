using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>The game played with the keyboard alone, real key strokes sent through the X server.</summary>
[Trait("Category", "Window")]
[Collection(RealInputCollection.Name)]
public class KeyboardPlayWindowTests(ITestOutputHelper output)
{
    [RealInputWindowFact]
    public void Enter_through_the_menu_into_a_level_then_a_held_arrow_aims_and_one_Space_launches() =>
        PlayLevel1ByKeys("at 0.5 wait CallBackButton 60", () =>
        {
            Xdotool.Run("keydown", "Left");
            Thread.Sleep(400);
            Xdotool.Run("keyup", "Left");
            // Only an aim under way launches at once; without one this Space would merely show the aim.
            Xdotool.Key("space");
        });

    [RealInputWindowFact]
    public void G_in_a_level_collects_the_free_gold_and_opens_its_advertisement() =>
        // Only the key can open it: nothing of the script presses the offer.
        PlayLevel1ByKeys("at 0.5 wait HouseAd 60", () =>
        {
            // The advertisement shown with the free gold loads a second after the start.
            Thread.Sleep(1500);
            Xdotool.Key("g");
        });

    /// <summary>
    /// Enter, Enter: level 1 from the menu; then <paramref name="keys"/>, which must bring about what
    /// <paramref name="waitStep"/> waits for. Each wait holds the script until the keys have done their part; a
    /// key that did nothing leaves a wait to run out, which fails the run.
    /// </summary>
    private void PlayLevel1ByKeys(string waitStep, Action keys)
    {
        string[] script =
        [
            "at 0.5 devices",
            "at 0.5 locate Main_LevelsButton",
            "at 0.5 wait PauseButton 60",
            // The recall button shows until the level's first frame has set the scene up.
            "at 0.5 waitgone CallBackButton 60",
            "at 0.5 locate PauseButton",
            waitStep,
            "at 0.6 quit",
        ];
        string scriptPath = Path.Combine(Path.GetTempPath(), $"neonvolley-keys-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(scriptPath, script);

        using var game = new LiveDesktop(null, "--size", "540x960", "--script", scriptPath);
        try
        {
            var (mx, my) = Xdotool.ScreenPoint(game.WaitFor("'Main_LevelsButton' is at"));
            // Keys go to the window under the pointer when no window manager gives the focus.
            Xdotool.Run("mousemove", $"{mx}", $"{my}");
            Xdotool.Key("Return"); // the level list, on the latest level
            Xdotool.Key("Return"); // level 1
            game.WaitFor("'PauseButton' is at");
            keys();

            int exit = game.WaitForExit();
            output.WriteLine(game.Output);
            Assert.Equal(0, exit);
            Assert.DoesNotContain("[Error]", game.Output);
        }
        finally { File.Delete(scriptPath); }
    }
}
