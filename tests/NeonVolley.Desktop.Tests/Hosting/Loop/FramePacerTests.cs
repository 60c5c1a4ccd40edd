using NeonVolley.Desktop.Hosting.Loop;
using Xunit;

namespace NeonVolley.Desktop.Tests.Hosting.Loop;

public class FramePacerTests
{
    /// <summary>A clock that only moves when the loop works or sleeps.</summary>
    private sealed class FakeClock
    {
        public double Now;
        public double Slept;
        public void Sleep(double s) { Now += s; Slept += s; }
    }

    // Runs frames that each take `work` seconds, then `present` more (presenting waiting for the display where
    // vsync holds, or nothing). Returns frames per second.
    private static double Run(FramePacer pacer, FakeClock clock, int frames, double work, double present = 0,
        WindowMood mood = WindowMood.Focused)
    {
        double start = clock.Now;
        for (int i = 0; i < frames; i++)
        {
            pacer.WaitForFrame(mood);
            clock.Now += work + present;
        }
        return frames / (clock.Now - start);
    }

    private static FramePacer Pacer(FakeClock clock, int? fps = null, bool deterministic = false, int? refreshHz = 60) =>
        new(() => clock.Now, clock.Sleep, fps, deterministic, refreshHz);

    [Fact]
    public void Where_vsync_is_not_honoured_the_loop_is_held_to_60_and_sleeps_the_rest()
    {
        var clock = new FakeClock();
        double fps = Run(Pacer(clock), clock, 600, work: 0.002);
        Assert.InRange(fps, 59.5, 60.5);
        Assert.InRange(clock.Slept, 8.5, 9.5);   // 600 frames of 16.7 ms, 2 ms of work each
    }

    [Fact]
    public void Where_vsync_holds_the_display_paces_the_frames_and_the_cap_never_adds_a_wait()
    {
        var clock = new FakeClock();
        var pacer = Pacer(clock, refreshHz: 144);
        // Presenting waits for the display: at 144 Hz a frame of 1 ms work presents 5.9 ms later.
        Assert.InRange(Run(pacer, clock, 288, work: 0.001, present: 1.0 / 144 - 0.001), 143.5, 144.5);
        Assert.True(clock.Slept < 0.001, $"slept {clock.Slept} s");
        // A frame that draws nothing does not present, so the cap holds it to the display's rate.
        Assert.InRange(Run(pacer, clock, 288, work: 0.0005), 143.5, 144.5);
    }

    [Theory]
    [InlineData(30, WindowMood.Focused, null, 30)]
    [InlineData(null, WindowMood.Focused, null, 60)]    // the display's rate unknown
    [InlineData(null, WindowMood.Focused, 50, 60)]      // never below 60
    [InlineData(null, WindowMood.Unfocused, 60, 30)]
    [InlineData(null, WindowMood.Hidden, 60, 10)]
    [InlineData(120, WindowMood.Unfocused, 60, 30)]
    [InlineData(20, WindowMood.Unfocused, 60, 20)]
    public void A_chosen_rate_an_unfocused_and_a_hidden_window_are_held_to_their_rates(int? fps, WindowMood mood, int? refreshHz, double expected)
    {
        var clock = new FakeClock();
        Assert.InRange(Run(Pacer(clock, fps, refreshHz: refreshHz), clock, 300, work: 0.001, mood: mood), expected - 0.5, expected + 0.5);
    }

    [Fact]
    public void Deterministic_runs_never_sleep_unless_a_rate_is_asked_for()
    {
        var clock = new FakeClock();
        Run(Pacer(clock, deterministic: true), clock, 100, work: 0.001, mood: WindowMood.Hidden);
        Assert.Equal(0, clock.Slept);
        Assert.InRange(Run(Pacer(clock, fps: 50, deterministic: true), clock, 100, work: 0.001), 49.5, 50.5);
    }

    [Fact]
    public void Before_the_first_frame_is_shown_frames_follow_at_once_held_only_from_spinning()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep, fps: null, deterministic: false, refreshHz: 60) { Showing = false };
        // Frames of real work (a first tick, a drawing held for its pictures) wait for nothing.
        Run(pacer, clock, 5, work: 0.004);
        Assert.True(clock.Slept < 1e-9, $"slept {clock.Slept} s");
        // Frames that only look whether the pictures are painted yet rest a millisecond each.
        Assert.InRange(Run(pacer, clock, 1000, work: 0.0001), 995, 1005);
        pacer.Showing = true;
        Assert.InRange(Run(pacer, clock, 120, work: 0.001), 59.5, 60.5);
    }

    [Fact]
    public void A_frame_that_overran_does_not_make_the_next_ones_rush()
    {
        var clock = new FakeClock();
        var pacer = Pacer(clock);
        Run(pacer, clock, 40, work: 0.001);
        pacer.WaitForFrame(WindowMood.Focused);
        clock.Now += 0.5;                      // a long hitch
        Assert.InRange(Run(pacer, clock, 600, work: 0.001), 59.5, 60.5);
    }
}
