using NeonVolley.Desktop.Hosting;
using Xunit;
using Xunit.Abstractions;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>The window changes shape while the balls fly: the field and its frame stay whole in every shape.</summary>
[Trait("Category", "Window")]
public class ResizeWindowTests(ITestOutputHelper output)
{
    private static readonly (string Name, int W, int H)[] Shapes =
    [
        ("narrow", 300, 900),
        ("wide", 1000, 500),
        ("tiny", 100, 160),
        ("back", 540, 960),
    ];

    [GameWindowFact]
    public void Resizing_in_flight_to_narrow_wide_and_tiny_shapes_keeps_the_field_and_its_frame_whole()
    {
        string folder = Directory.CreateDirectory(Path.Combine(DesktopRun.ScreenshotFolder(), "resize")).FullName;
        var lines = new List<string>
        {
            "at 0.5 click Main_LevelsButton",
            "at 1.2 click LevelButton",
            "at 3.2 down 360 660",
            "at 3.4 move 400 400",
            "at 3.7 up",
        };
        double at = 3.9;
        foreach (var (name, w, h) in Shapes)
        {
            lines.Add($"at {at:0.0} size {w} {h}");
            lines.Add($"at {at + 0.1:0.0} shot {Path.Combine(folder, name + ".png")}");
            at += 0.2;
        }
        // The recall button shows only while balls fly: the shots were all taken in flight.
        lines.Add($"at {at:0.0} click CallBackButton");
        lines.Add($"at {at + 0.5:0.0} quit");
        string script = Path.Combine(Path.GetTempPath(), $"neonvolley-resize-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(script, lines);
        DesktopRun.Result run;
        try { run = DesktopRun.Run("--size", "540x960", "--script", script); }
        finally { File.Delete(script); }
        output.WriteLine(run.Output);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("[Error]", run.Output);

        foreach (var (name, w, h) in Shapes)
        {
            var png = Png.Load(Path.Combine(folder, name + ".png"));
            Assert.Equal((w, h), (png.Width, png.Height));
            var area = GameArea.Fit(w, h);
            string problem = FieldFrame.Problem(png, area);
            output.WriteLine($"{name} {w}x{h}, game area {area}: {problem}");
            Assert.True(problem.Length == 0, $"{name}: {problem}");
        }
    }
}

/// <summary>Finds the field's neon frame in a screenshot: four long straight sides inside the game area.</summary>
internal static class FieldFrame
{
    private static bool IsFrame((int R, int G, int B) p) => p.B >= 200 && p.G >= 150 && p.R is >= 60 and <= 215;

    /// <summary>Empty when all four sides show whole inside the area; else what is missing.</summary>
    public static string Problem(Png png, GameArea area)
    {
        var missing = new List<string>();
        int bandTop = area.Y + (int)(area.Height * 0.3), bandBottom = area.Y + (int)(area.Height * 0.65);
        int reach = Math.Max(3, (int)(area.Width * 0.12));
        if (!VerticalSide(png, area.X + 1, area.X + reach, bandTop, bandBottom)) missing.Add("left side");
        if (!VerticalSide(png, area.Right - reach, area.Right - 1, bandTop, bandBottom)) missing.Add("right side");
        int left = area.X + (int)(area.Width * 0.2), right = area.X + (int)(area.Width * 0.8);
        if (!HorizontalSide(png, area.Y + 1, area.Y + area.Height / 2, left, right)) missing.Add("top");
        if (!HorizontalSide(png, area.Y + area.Height / 2, area.Bottom - 1, left, right)) missing.Add("bottom");
        return string.Join(", ", missing);
    }

    // A column (not the area's own edge, so the side is not cut) lit along nearly the whole band.
    private static bool VerticalSide(Png png, int x0, int x1, int y0, int y1)
    {
        for (int x = x0; x < x1; x++)
        {
            int lit = 0;
            for (int y = y0; y < y1; y++) if (IsFrame(png.At(x, y))) lit++;
            if (lit >= (y1 - y0) * 0.9) return true;
        }
        return false;
    }

    private static bool HorizontalSide(Png png, int y0, int y1, int x0, int x1)
    {
        for (int y = y0; y < y1; y++)
        {
            int lit = 0;
            for (int x = x0; x < x1; x++) if (IsFrame(png.At(x, y))) lit++;
            if (lit >= (x1 - x0) * 0.9) return true;
        }
        return false;
    }
}
