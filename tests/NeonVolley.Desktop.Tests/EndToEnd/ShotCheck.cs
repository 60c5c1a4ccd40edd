using NeonVolley.Desktop.Tests.Window;
using NeonVolley.Engine;
using Xunit;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>What a screenshot must show: drawn at all, and the expected colours where the scene puts them.</summary>
internal sealed class ShotCheck
{
    private const int Tolerance = 40;

    private readonly Png _png;

    public ShotCheck(string folder, string shot)
    {
        string path = Path.Combine(folder, shot);
        Assert.True(File.Exists(path), $"The screenshot {path} was not written.");
        Name = shot;
        _png = Png.Load(path);
    }

    public string Name { get; }

    public void IsOfSize(int width, int height) => Assert.Equal((width, height), (_png.Width, _png.Height));

    public void IsNotBlank() => IsNotBlank(new ScreenRegion(0, 0, _png.Width, _png.Height), minColours: 12);

    /// <summary>A region drawn with at least so many colours (channels in 16 steps): a picture, not a fill.</summary>
    public void IsNotBlank(ScreenRegion r, int minColours)
    {
        int colours = _png.DistinctColours(r.X0, r.Y0, r.X1, r.Y1);
        Assert.True(colours >= minColours, $"{Name}: {r} has only {colours} colours; it is close to blank.");
    }

    /// <summary>Pixels of the region within a small distance of the colour (alpha ignored).</summary>
    public int CountNear(ScreenRegion r, Rgba colour)
    {
        var c = ((int)(colour.R * 255), (int)(colour.G * 255), (int)(colour.B * 255));
        return _png.Count((red, green, blue) => Png.Near(red, green, blue, c, Tolerance), r.X0, r.Y0, r.X1, r.Y1);
    }

    /// <summary>Pixels of the region that are bright, as balls, dots and text on the dark field are.</summary>
    public int CountBright(ScreenRegion r) => _png.Count((red, green, blue) => red + green + blue >= 480, r.X0, r.Y0, r.X1, r.Y1);

    /// <summary>Asserts that at least <paramref name="share"/> of the region has the colour.</summary>
    public void Shows(string what, ScreenRegion r, Rgba colour, double share)
    {
        int n = CountNear(r, colour);
        Assert.True(r.Area > 0, $"{Name}: {what} has an empty region {r}.");
        Assert.True(n >= share * r.Area,
            $"{Name}: {what} at {r} has {n} of {r.Area} pixels near {colour}; expected at least {share:P0}.");
    }

    /// <summary>Asserts that at most <paramref name="share"/> of the region has the colour.</summary>
    public void LacksColour(string what, ScreenRegion r, Rgba colour, double share)
    {
        int n = CountNear(r, colour);
        Assert.True(n <= share * r.Area,
            $"{Name}: {what} at {r} has {n} of {r.Area} pixels near {colour}; expected at most {share:P0}.");
    }
}
