/*
 * Checks the statistics page in the menu and the StatisticsRows methods for its values. The page
 * test fills ProgressStore.Current before it opens the page, then reads the seven value labels by
 * row number. The other tests call PlayTime and Of directly, for edge values and for an empty
 * record.
 */
using NeonVolley.Engine.Input;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State.Progress;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

public sealed class StatisticsPageTests : MenuSceneTest
{
    private string Value(int row) => Host.Get("Statistics_Value_" + row).GetComponent<UiLabel>()!.Text;

    [Fact]
    public void The_page_shows_the_totals_of_the_progress_record_and_Esc_goes_back()
    {
        OpenMenu();
        var progress = ProgressStore.Current;
        progress.Statistics.LevelsWon = 14;
        progress.Statistics.RoundsPlayed = 312;
        progress.Statistics.BallsLaunched = 1_234_567;
        progress.Statistics.BlocksDestroyed = 9_876;
        // 3,725.4 s is 1 h, 2 min and 5.4 s; the seconds are dropped and the minutes padded to 02.
        progress.Statistics.PlaySeconds = 3_725.4;
        progress.Level(1).BestStars = 3;
        progress.Level(2).BestStars = 2;
        progress.Level(5).BestStars = 1;
        progress.Endless.BestRound = 57;

        ClickAndSettle("Main_StatisticsButton");

        Assert.Equal(MenuSceneManager.StatisticsPage, CurrentMenu);
        string thin = "\u2009";
        // 3 + 2 + 1, and a star each for levels 3, 4 and 6, won (below the latest, 7) before stars were kept.
        Assert.Equal(["14", "9", "312", $"1{thin}234{thin}567", $"9{thin}876", "57", "1 h 02 min"],
            Enumerable.Range(0, 7).Select(Value));
        Assert.Equal("Levels won", Host.Get("Statistics_Name_0").GetComponent<UiLabel>()!.Text);

        Host.PressKey(Key.Escape);
        Host.RunFor(0.5f);
        Assert.Equal(MenuSceneManager.MainPage, CurrentMenu);
    }

    /// <summary>
    /// Parts are cut, not rounded (59.9 gives 59 s), and hours run on past a day: 363,599 s gives
    /// 100 h 59 min. NaN and negative times read as 0 s.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59.9, "59 s")]
    [InlineData(61, "1 min")]
    [InlineData(3_600, "1 h 00 min")]
    [InlineData(360_000 + 59 * 60 + 59, "100 h 59 min")]
    [InlineData(double.NaN, "0 s")]
    [InlineData(-5, "0 s")]
    public void Play_time_reads_in_hours_and_minutes(double seconds, string shown) =>
        Assert.Equal(shown, StatisticsRows.PlayTime(seconds));

    /// <summary>
    /// With level 1 as the latest there is no earlier level to credit with a star, and a missing
    /// endless best shows as a dash.
    /// </summary>
    [Fact]
    public void A_fresh_record_shows_zeros_and_no_endless_best()
    {
        var rows = StatisticsRows.Of(new GameProgress(), latestLevel: 1);
        Assert.Equal(["0", "0", "0", "0", "0", "-", "0 s"], rows.Select(r => r.Value));
    }
}
