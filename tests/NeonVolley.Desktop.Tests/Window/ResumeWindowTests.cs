using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>Closing the window in the middle of a level, then starting the game again: the menu offers the level.</summary>
[Trait("Category", "Window")]
public class ResumeWindowTests(ITestOutputHelper output)
{
    private const int Width = 540, Height = 960;

    private string Shot(string name)
    {
        string path = Path.Combine(DesktopRun.ScreenshotFolder(), name);
        File.Delete(path);
        output.WriteLine($"Screenshot: {path}");
        return path;
    }

    private DesktopRun.Result Run(string dataDir, string steps)
    {
        string script = Path.Combine(Path.GetTempPath(), $"neonvolley-resume-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, steps);
        try
        {
            var run = DesktopRun.RunIn(dataDir, "--size", $"{Width}x{Height}", "--script", script);
            output.WriteLine(run.Output);
            Assert.Equal(0, run.ExitCode);
            Assert.DoesNotContain("[Error]", run.Output);
            return run;
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>The field and round of the snapshot file, without the moment it was taken.</summary>
    private static string Kept(string dataDir)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "Resume.json")));
        var root = json.RootElement;
        return string.Join('\n', root.GetProperty("Level"), root.GetProperty("Round"), root.GetProperty("Balls"),
            root.GetProperty("LaunchX"), root.GetProperty("Blocks").GetRawText(), root.GetProperty("RowsToCome").GetRawText());
    }

    [GameWindowFact]
    public void A_level_closed_after_its_first_round_is_continued_at_its_second_after_a_new_start()
    {
        string dataDir = Directory.CreateTempSubdirectory("neonvolley-resume-").FullName;
        try
        {
            string left = Shot("resume-left.png"), offer = Shot("resume-continue-offer.png"), back = Shot("resume-continued.png");
            // Level 1, one round launched up and to the right; closed once the second round can be aimed.
            Run(dataDir, $"""
                at 0.5 click Main_LevelsButton
                at 1.2 click LevelButton
                at 3.0 down 360 460
                at 3.2 move 400 400
                at 3.4 up
                at 3.6 waitgone CallBackButton 60
                at 4.4 shot {left}
                at 4.5 quit
                """);
            string beforeClosing = Kept(dataDir);
            Assert.StartsWith("1\n2\n", beforeClosing);

            // The second start: the offer is a button of the main page (a click on a missing object fails the run).
            Run(dataDir, $"""
                at 0.8 shot {offer}
                at 1.0 click Main_ContinueButton
                at 3.0 shot {back}
                at 3.2 quit
                """);
            // The continued level took its own snapshot at once: the same field, round and balls as when closed.
            Assert.Equal(beforeClosing, Kept(dataDir));

            var leftPng = Png.Load(left);
            var backPng = Png.Load(back);
            Assert.Equal((Width, Height), (backPng.Width, backPng.Height));
            // Below the status bar and the level's opening banner, the field looks as it did when closed.
            int differing = 0;
            for (int y = 480; y < 820; y++)
                for (int x = 0; x < Width; x++)
                {
                    var (r1, g1, b1) = leftPng.At(x, y);
                    var (r2, g2, b2) = backPng.At(x, y);
                    if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) differing++;
                }
            output.WriteLine($"pixels that differ in the lower field: {differing}");
            Assert.True(differing < 200, $"{differing} pixels of the lower field differ after continuing");
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
