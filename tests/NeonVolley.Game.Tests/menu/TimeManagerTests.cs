/*
 * Checks how TimeManager splits the time between two dates into days, hours, minutes and seconds,
 * and what it logs on the Z key. The split is tested by plain calls on one instance; the logging
 * needs a component in a headless scene and a ManualClock. That clock goes into the static
 * GameClock.Current, so the class joins the GameState collection, whose tests do not run in
 * parallel with each other, and Dispose puts the system clock back.
 */
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Menu;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

[Collection("GameState")]
public sealed class TimeManagerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0);
    private readonly TimeManager _time = new();

    /// <summary>
    /// 25 hours come back as 1 day and 1 hour, because each method returns its own part and not the
    /// whole span in its unit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 29, 59, 0, 0, 29, 59)]
    [InlineData(1, 2, 5, 0, 1, 2, 5, 0)]
    [InlineData(0, 25, 0, 0, 1, 1, 0, 0)]
    [InlineData(40, 23, 59, 59, 40, 23, 59, 59)]
    public void The_parts_of_a_duration_are_parts_not_totals(int days, int hours, int minutes, int seconds,
        int expectDays, int expectHours, int expectMinutes, int expectSeconds)
    {
        var end = Start + new TimeSpan(days, hours, minutes, seconds);

        Assert.Equal((expectDays, expectHours, expectMinutes, expectSeconds),
            (_time.GetSubDays(Start, end), _time.GetSubHours(Start, end), _time.GetSubMinutes(Start, end), _time.GetSubSeconds(Start, end)));
        // Either order gives the same parts: a clock set back counts as time gone by.
        Assert.Equal((expectDays, expectHours, expectMinutes, expectSeconds),
            (_time.GetSubDays(end, Start), _time.GetSubHours(end, Start), _time.GetSubMinutes(end, Start), _time.GetSubSeconds(end, Start)));
    }

    [Fact]
    public void Only_the_tick_counts_matter_not_local_or_universal_marks()
    {
        var local = DateTime.SpecifyKind(Start, DateTimeKind.Local);
        var utc = DateTime.SpecifyKind(Start.AddMinutes(30), DateTimeKind.Utc);
        // The marks are ignored, so the answer is 30 whatever time zone the machine is in.
        Assert.Equal(30, _time.GetSubMinutes(local, utc));
        Assert.Equal(0, _time.GetSubHours(local, utc));
    }

    [Fact]
    public void The_widest_span_of_dates_does_not_overflow()
    {
        // MinValue has 0 ticks, so the span is MaxValue.Ticks, and the whole-number division drops
        // the unfinished last day.
        Assert.Equal((int)(DateTime.MaxValue.Ticks / TimeSpan.TicksPerDay), _time.GetSubDays(DateTime.MinValue, DateTime.MaxValue));
    }

    [Fact]
    public void Z_logs_the_seconds_part_of_the_time_since_the_component_started()
    {
        var clock = new ManualClock(Start);
        GameClock.Current = clock;
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", scene => { var o = new SceneObject("T"); o.AddComponent<TimeManager>(); scene.Add(o); });
        host.Runtime.Scenes.LoadImmediately("S");
        // The component starts in this frame, while the clock still reads Start, and later time is
        // measured from there.
        host.StepFrame();

        // 75 s is 1 min 15 s, so the log reads 15. The frame before the key press shows that
        // nothing is logged without it.
        clock.Advance(TimeSpan.FromSeconds(75));
        host.StepFrame();
        Assert.Empty(host.Log.Lines);
        host.PressKey(Key.Z);
        host.StepFrame();

        Assert.Equal(["15"], host.Log.Lines.Select(l => l.Text));
    }

    public void Dispose() => GameClock.Current = SystemClock.Instance;
}
