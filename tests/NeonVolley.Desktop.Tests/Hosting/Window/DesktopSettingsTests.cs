/*
 * Checks how the window's place, size, full-screen state and frame rate carry over from one run to
 * the next, working on real files in a temporary folder. Most tests prepare or save the settings
 * file and then build a fresh SettingsKeeper on the same folder, because only a fresh one shows
 * what reached the disk. A MemoryLog stands in for the log so that the lines written can be
 * counted. The placement test needs no file and asks WindowPlacement directly.
 */
using Microsoft.Xna.Framework;
using NeonVolley.Desktop.Hosting.Window;
using NeonVolley.Desktop.Input;
using NeonVolley.Engine;
using Xunit;

namespace NeonVolley.Desktop.Tests.Hosting.Window;

public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each data row, so every case gets its own
    /// folder and cannot read a file left by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("neonvolley-settings-").FullName;
    private string SettingsPath => Path.Combine(_folder, DesktopSettings.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_window_comes_back_as_it_was_left_and_the_fps_setting_is_kept()
    {
        File.WriteAllText(SettingsPath, """{ "Fps": 90 }""");
        var log = new MemoryLog();
        var first = new SettingsKeeper(log, _folder, enabled: true);
        Assert.Equal(90, first.Current.Fps);
        // Save is given no frame rate, so the 90 expected below must come from what this keeper
        // loaded at its start.
        first.Save(new Rectangle(40, 30, 600, 1000), fullScreen: true);

        var again = new SettingsKeeper(log, _folder, enabled: true).Current;
        Assert.Equal(new DesktopSettings { WindowWidth = 600, WindowHeight = 1000, WindowX = 40, WindowY = 30, FullScreen = true, Fps = 90 }, again);
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(Path.Combine(_folder, "GameData.obi")), "the settings stay out of the save");
    }

    [Fact]
    public void A_new_shape_is_written_once_it_has_held_for_a_second()
    {
        var keeper = new SettingsKeeper(new MemoryLog(), _folder, enabled: true);
        keeper.Note(0.0, new Rectangle(0, 0, 500, 900), false);
        // The width changes here, which restarts the wait: at 1.2 the new shape has held for only
        // 0.7 seconds and no file may exist, while at 1.6 it has held for 1.1 and is written.
        keeper.Note(0.5, new Rectangle(0, 0, 510, 900), false);   // still being dragged
        keeper.Note(1.2, new Rectangle(0, 0, 510, 900), false);
        Assert.False(File.Exists(SettingsPath));
        keeper.Note(1.6, new Rectangle(0, 0, 510, 900), false);
        Assert.Equal(510, new SettingsKeeper(new MemoryLog(), _folder, enabled: true).Current.WindowWidth);
    }

    [Theory]
    [InlineData("{ \"WindowWidth\": 600, ")]                                   // cut short by a crash
    [InlineData("not json at all")]
    [InlineData("{ \"WindowWidth\": -5, \"WindowHeight\": 900 }")]             // no window is that small
    [InlineData("{ \"WindowWidth\": 600 }")]                                   // a width without a height
    [InlineData("{ \"Fps\": 0 }")]
    [InlineData("{ \"WindowX\": 1e9, \"WindowY\": 0 }")]
    public void A_damaged_file_is_set_aside_with_one_log_line_and_the_window_opens_as_on_a_first_run(string text)
    {
        File.WriteAllText(SettingsPath, text);
        var log = new MemoryLog();
        var settings = new SettingsKeeper(log, _folder, enabled: true).Current;

        // One bad value discards the whole file: the row with only a width of 600 must not keep
        // that 600.
        Assert.Equal(new DesktopSettings(), settings);
        var line = Assert.Single(log.Lines);
        Assert.Contains(DesktopSettings.FileName, line.Text);
        Assert.False(File.Exists(SettingsPath));
        Assert.Single(Directory.GetFiles(_folder, DesktopSettings.FileName + ".unreadable-*"));
    }

    [Fact]
    public void Scripted_runs_neither_read_nor_write_the_settings()
    {
        File.WriteAllText(SettingsPath, """{ "WindowWidth": 300, "WindowHeight": 600 }""");
        var keeper = new SettingsKeeper(new MemoryLog(), _folder, enabled: false);
        Assert.Null(keeper.Current.WindowWidth);
        keeper.Save(new Rectangle(0, 0, 700, 1200), true);
        Assert.Contains("300", File.ReadAllText(SettingsPath));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(1900, 1000, true)]     // mostly off the first display, but on the second
    [InlineData(1250, 1000, false)]    // a corner of 30 pixels shows: too little to grab
    [InlineData(-600, 100, false)]
    public void A_remembered_place_is_used_only_while_the_window_would_show_on_a_display(int x, int y, bool used)
    {
        // The displays span x 0 to 1280 and 1920 to 3840, with a gap between them. A 540 wide
        // window at 1900 shows 520 pixels on the second; at 1250 it ends at 1790, inside the gap.
        var displays = new[] { new SdlNative.Rect { Width = 1280, Height = 1024 }, new SdlNative.Rect { X = 1920, Width = 1920, Height = 1080 } };
        Assert.Equal(used, WindowPlacement.OnAnyDisplay(x, y, 540, 960, displays));
    }
}
