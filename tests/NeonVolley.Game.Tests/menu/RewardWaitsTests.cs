/*
 * Checks the countdowns of the free gold and video offers and the text they are shown as. The
 * countdown tests set the ready flag and collection time in the static Informations, then pass
 * RewardWaits an explicit time. The readiness check takes no time argument, so its test swaps a
 * ManualClock into GameClock.
 */
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

public sealed class RewardWaitsTests : GameStateTest
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0);

    /// <summary>
    /// The wait is 30 minutes less the distance between the two times: 10 minutes back leaves 20,
    /// and 45 minutes back leaves 0, not a negative span.
    /// </summary>
    [Theory]
    [InlineData(0, 30 * 60)]
    [InlineData(29 * 60 + 59, 1)]
    [InlineData(30 * 60, 0)]
    [InlineData(40 * 60, 0)]
    [InlineData(-45 * 60, 0)]        // the clock set back counts as time gone by, as the readiness check has it
    [InlineData(-10 * 60, 20 * 60)]
    public void The_free_gold_countdown_reaches_zero_exactly_when_the_offer_is_ready(int secondsSince, int secondsLeft)
    {
        Informations.GetGoldReady = false;
        Informations.GetGold_LastCollectedTime = Noon;
        var now = Noon.AddSeconds(secondsSince);

        Assert.Equal(TimeSpan.FromSeconds(secondsLeft), RewardWaits.FreeGoldLeft(now));
        var clock = new ManualClock(now);
        GameClock.Current = clock;
        try
        {
            Assert.Equal(secondsLeft == 0, FreeGold.CheckIfGetGoldReady(new TimeManager()));
        }
        finally
        {
            // GameClock.Current is static, so it is restored even when an assertion throws.
            GameClock.Current = SystemClock.Instance;
        }
    }

    [Theory]
    [InlineData(5 * 3600 + 59 * 60, 60)]
    [InlineData(6 * 3600, 0)]
    [InlineData(30 * 3600, 0)]
    public void The_video_countdown_runs_six_hours(int secondsSince, int secondsLeft)
    {
        Informations.RewardedAdReady = false;
        Informations.RewardedAd_LastCollectedTime = Noon;
        Assert.Equal(TimeSpan.FromSeconds(secondsLeft), RewardWaits.VideoLeft(Noon.AddSeconds(secondsSince)));
    }

    [Fact]
    public void An_open_offer_has_nothing_left_to_wait()
    {
        // The ready flags win over the collection times, which this test leaves alone.
        Informations.GetGoldReady = true;
        Informations.RewardedAdReady = true;
        Assert.Equal((TimeSpan.Zero, TimeSpan.Zero), (RewardWaits.FreeGoldLeft(Noon), RewardWaits.VideoLeft(Noon)));
    }

    /// <summary>
    /// Part seconds round up, so 0.2 s reads 0:01 and 0:00 appears once nothing is left.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(0.2, "0:01")]
    [InlineData(59, "0:59")]
    [InlineData(30 * 60, "30:00")]
    [InlineData(5 * 3600 + 59 * 60 + 59, "5:59:59")]
    public void The_countdown_reads_minutes_and_seconds_and_hours_from_an_hour_on(double seconds, string text) =>
        Assert.Equal(text, RewardWaits.Format(TimeSpan.FromSeconds(seconds)));
}
