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

    // Runs frames that each take `work` seconds and present (or not); `present` is extra time presenting takes
    // (the wait for the display where vsync holds). Returns frames per second.
    private static double Run(FramePacer pacer, FakeClock clock, int frames, double work, double present, bool presented = true,
        WindowMood mood = WindowMood.Focused)
    {
        double start = clock.Now;
        bool last = true;
        for (int i = 0; i < frames; i++)
        {
            pacer.WaitForFrame(last, mood);
            clock.Now += work;
            if (presented || pacer.Probing)
            {
                clock.Now += present;
                pacer.Presented();
                last = true;
            }
            else
            {
                pacer.Skipped();
                last = false;
            }
        }
        return frames / (clock.Now - start);
    }

    [Fact]
    public void Where_vsync_is_not_honoured_the_loop_is_capped_at_60_and_sleeps_the_rest()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep, fps: null, deterministic: false, refreshHz: 60);
        Run(pacer, clock, 40, work: 0.002, present: 0);
        Assert.False(pacer.VsyncHonoured);
        clock.Slept = 0;
        double fps = Run(pacer, clock, 600, work: 0.002, present: 0);
        Assert.InRange(fps, 59.5, 60.5);
        Assert.InRange(clock.Slept, 8.5, 9.5);   // 600 frames of 16.7 ms, 2 ms of work each
    }

    [Fact]
    public void Where_vsync_holds_the_display_paces_presented_frames_and_idle_frames_sleep_to_its_rate()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep, fps: null, deterministic: false, refreshHz: 144);
        Run(pacer, clock, 40, work: 0.001, present: 1.0 / 144 - 0.001);
        Assert.True(pacer.VsyncHonoured);
        clock.Slept = 0;
        Run(pacer, clock, 100, work: 0.001, present: 1.0 / 144 - 0.001);
        Assert.Equal(0, clock.Slept);
        Assert.InRange(Run(pacer, clock, 288, work: 0.0005, present: 0, presented: false), 143, 145);
    }

    [Theory]
    [InlineData(30, WindowMood.Focused, 30)]
    [InlineData(null, WindowMood.Unfocused, 30)]
    [InlineData(null, WindowMood.Hidden, 10)]
    [InlineData(120, WindowMood.Unfocused, 30)]
    public void A_chosen_rate_an_unfocused_and_a_hidden_window_are_held_to_their_rates(int? fps, WindowMood mood, double expected)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep, fps, deterministic: false, refreshHz: 60);
        Run(pacer, clock, 40, work: 0.001, present: 0);
        Assert.InRange(Run(pacer, clock, 300, work: 0.001, present: 0, mood: mood), expected - 0.5, expected + 0.5);
    }

    [Fact]
    public void Deterministic_runs_never_sleep_unless_a_rate_is_asked_for()
    {
        var clock = new FakeClock();
        var free = new FramePacer(() => clock.Now, clock.Sleep, fps: null, deterministic: true, refreshHz: 60);
        Run(free, clock, 100, work: 0.001, present: 0);
        Assert.Equal(0, clock.Slept);
        Assert.False(free.Probing);

        var capped = new FramePacer(() => clock.Now, clock.Sleep, fps: 50, deterministic: true, refreshHz: 60);
        Assert.InRange(Run(capped, clock, 100, work: 0.001, present: 0), 49.5, 50.5);
    }

    [Fact]
    public void A_frame_that_overran_does_not_make_the_next_ones_rush()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep, fps: 60, deterministic: false, refreshHz: 60);
        Run(pacer, clock, 40, work: 0.001, present: 0);
        pacer.WaitForFrame(true, WindowMood.Focused);
        clock.Now += 0.5;                      // a long hitch
        pacer.Presented();
        Assert.InRange(Run(pacer, clock, 600, work: 0.001, present: 0), 59.5, 60.5);
    }
}
