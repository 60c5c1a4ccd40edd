using NeonVolley.Desktop.Tests.Window;
using NeonVolley.Tools.ArtPreview;
using NeonVolley.Tools.Release;
using Xunit;

namespace NeonVolley.Desktop.Tests.Release;

/// <summary>CI's judgement of the unpacked archive's screenshot: the menu passes, a black or blank window does not.</summary>
public sealed class MenuShotCheckTests
{
    private static string Repo(string relative) =>
        Path.Combine(Path.GetDirectoryName(DesktopRun.ScreenshotFolder())!, "..", relative);

    [Fact]
    public void The_menu_screenshot_of_the_read_me_passes()
    {
        Assert.True(MenuShotCheck.Passes(Repo("docs/screenshots/menu.png"), TextWriter.Null));
    }

    [Theory]
    [InlineData(0xFF000000u)] // black: nothing drawn
    [InlineData(0xFF180A0Au)] // the menu's background alone: cleared, no interface
    public void A_window_of_one_colour_fails(uint abgr)
    {
        string path = Path.Combine(Path.GetTempPath(), $"neonvolley-shot-{Guid.NewGuid():N}.png");
        var pixels = Enumerable.Repeat(abgr, 300 * 500).ToArray();
        PngWriter.Write(path, 300, 500, pixels);
        try { Assert.False(MenuShotCheck.Passes(path, TextWriter.Null)); }
        finally { File.Delete(path); }
    }
}
