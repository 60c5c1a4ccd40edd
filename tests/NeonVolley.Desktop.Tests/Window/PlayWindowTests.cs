using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>Level 1 in the real window: a scripted aim shows the preview, the release sends the balls off.</summary>
[Trait("Category", "Window")]
public class PlayWindowTests(ITestOutputHelper output)
{
    private const int Width = 540, Height = 960;
    // The launch point in window pixels at 540 × 960 (world (29.98, 45.0) under the 9:16 camera).
    private const int LaunchX = 270, LaunchY = 793;
    // Where the pointer aims: up and to the right, inside the block grid's band.
    private const int AimX = 400, AimY = 400;

    private string Shot(string name)
    {
        string path = Path.Combine(DesktopRun.ScreenshotFolder(), name);
        File.Delete(path);
        output.WriteLine($"Screenshot: {path}");
        return path;
    }

    [GameWindowFact]
    public void A_scripted_aim_in_level_1_shows_the_preview_and_the_release_launches_the_balls()
    {
        string before = Shot("play-before-aim.png"), aiming = Shot("play-aiming.png"), flight = Shot("play-flight.png");
        string script = Path.Combine(Path.GetTempPath(), $"neonvolley-play-{Guid.NewGuid():N}.txt");
        // CallBackButton shows only while balls fly: clicking it fails the run unless the release launched.
        File.WriteAllText(script, $"""
            at 0.5 click Main_LevelsButton
            at 1.2 click LevelButton
            at 3.0 shot {before}
            at 3.2 down {AimX - 40} {AimY + 60}
            at 3.4 move {AimX} {AimY}
            at 3.6 shot {aiming}
            at 3.7 up
            at 4.1 shot {flight}
            at 4.3 click CallBackButton
            at 4.8 quit
            """);
        DesktopRun.Result run;
        try { run = DesktopRun.Run("--size", $"{Width}x{Height}", "--script", script); }
        finally { File.Delete(script); }
        output.WriteLine(run.Output);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("[Error]", run.Output);
        var pngs = new[] { Png.Load(before), Png.Load(aiming), Png.Load(flight) };
        foreach (var png in pngs)
        {
            Assert.Equal((Width, Height), (png.Width, png.Height));
            Assert.True(png.DistinctColours(0, 0, Width, Height) >= 12, "a screenshot is close to blank");
        }

        // The preview's white dots run along the aim; before the aim that corridor has none of them.
        int dotsBefore = BrightAlongAim(pngs[0]);
        int dotsAiming = BrightAlongAim(pngs[1]);
        output.WriteLine($"bright pixels along the aim: before {dotsBefore}, aiming {dotsAiming}");
        Assert.True(dotsAiming > dotsBefore + 40, "the preview is missing");

        int aimChanges = Differing(pngs[0], pngs[1]), flightChanges = Differing(pngs[1], pngs[2]);
        output.WriteLine($"pixels changed: by the aim {aimChanges}, by the flight {flightChanges}");
        Assert.True(aimChanges > 300, "aiming changed nothing on the screen");
        Assert.True(flightChanges > 300, "the flight looks like the aim");
    }

    // Near-white pixels in a narrow corridor from just above the launch point towards the aim point.
    private static int BrightAlongAim(Png png)
    {
        int count = 0;
        float dx = AimX - LaunchX, dy = AimY - LaunchY;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        for (int y = AimY; y < LaunchY - 40; y++)
            for (int x = LaunchX; x <= AimX + 10; x++)
            {
                float along = ((x - LaunchX) * dx + (y - LaunchY) * dy) / length;
                float across = MathF.Abs((x - LaunchX) * dy - (y - LaunchY) * dx) / length;
                if (along < 50 || along > length || across > 6) continue;
                var (r, g, b) = png.At(x, y);
                if (r > 200 && g > 200 && b > 200) count++;
            }
        return count;
    }

    private static int Differing(Png a, Png b)
    {
        int count = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (r1, g1, b1) = a.At(x, y);
                var (r2, g2, b2) = b.At(x, y);
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) count++;
            }
        return count;
    }
}
