using System.Numerics;
using NeonVolley.Desktop.Hosting;
using Xunit;

namespace NeonVolley.Desktop.Tests.Hosting;

public class GameAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // 9:16, the default window: all of it
    [InlineData(450, 950, 0, 0, 450, 950)]      // 9:19, the narrowest shape: all of it
    [InlineData(450, 1000, 0, 25, 450, 950)]    // 9:20: bars above and below, the field stays whole
    [InlineData(500, 1000, 0, 0, 500, 1000)]    // in between: all of it, the layout adapts
    [InlineData(1000, 800, 275, 0, 450, 800)]   // wider: bars at the sides
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(400, 1200, 0, 178, 400, 844)]   // much taller: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)]              // a minimised window still gives a usable area
    public void Fits_the_largest_portrait_rectangle(int ww, int wh, int x, int y, int w, int h)
    {
        Assert.Equal(new GameArea(x, y, w, h), GameArea.Fit(ww, wh));
    }

    [Fact]
    public void Window_pixels_map_to_game_pixels_with_the_origin_at_the_bottom_left()
    {
        var area = GameArea.Fit(1000, 800);
        Assert.Equal(new Vector2(0, 800), area.WindowToGame(new Vector2(275, 0)));
        Assert.Equal(new Vector2(450, 0), area.WindowToGame(new Vector2(725, 800)));
        Assert.Equal(new Vector2(300, 400), area.GameToWindow(area.WindowToGame(new Vector2(300, 400))));
        Assert.False(area.ContainsWindowPoint(new Vector2(100, 400)));
        Assert.True(area.ContainsWindowPoint(new Vector2(500, 400)));
    }
}
