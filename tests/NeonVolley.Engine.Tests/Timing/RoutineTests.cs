/*
 * Checks routines, which are enumerators that a component starts under a name and the host
 * advances frame by frame. StartRoutine runs the enumerator at once up to its first yield; what it
 * yields decides when it resumes: null for the next frame, WaitSeconds for a span of time, another
 * enumerator for the end of that one. Most tests take a host and a Runner from Host, start small
 * enumerators that write to a list or flag, step frames and count the entries. Because the first
 * step runs inside StartRoutine, n frames after a start give n + 1 entries.
 */
using System.Collections;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Timing;
using Xunit;

namespace NeonVolley.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Runner : Component { }

    /// <summary>
    /// Steps one frame before returning, so the runner is already part of a running game when a
    /// test starts its routines.
    /// </summary>
    private static (HeadlessHost host, Runner runner) Host()
    {
        var host = new HeadlessHost();
        var obj = host.Runtime.AddRoot(new SceneObject("Runner"));
        var runner = obj.AddComponent<Runner>();
        host.StepFrame();
        return (host, runner);
    }

    private static IEnumerator Wait(WaitSeconds wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// The expected real time is 0.5 divided by the speed: at speed 2 the wait ends after 0.25 real
    /// seconds, at speed 0.5 after 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.25)]
    [InlineData(0.5f, 1.0)]
    public void A_half_second_wait_lasts_half_a_second_of_game_time(float speed, double realSeconds)
    {
        var (host, runner) = Host();
        var rt = host.Runtime;
        rt.Time.TimeScale = speed;
        double startReal = rt.Time.RealTimeSinceStart, startGame = rt.Time.TimeSinceStart;
        double? endReal = null, endGame = null;
        runner.StartRoutine("Wait", Wait(new WaitSeconds(0.5f), () => { endReal = rt.Time.RealTimeSinceStart; endGame = rt.Time.TimeSinceStart; }));
        // The limit of 3 seconds keeps a wait that never ends from hanging the test; the null
        // check after it then reports the failure.
        host.RunUntil(() => endReal is not null, 3f);
        Assert.NotNull(endReal);
        Assert.Equal(realSeconds, endReal!.Value - startReal, 3);
        Assert.Equal(0.5, endGame!.Value - startGame, 3);
    }

    [Fact]
    public void A_wait_in_game_time_never_ends_while_the_game_is_paused_and_an_unscaled_one_does()
    {
        var (host, runner) = Host();
        host.Runtime.Time.TimeScale = 0f;
        bool scaledDone = false, unscaledDone = false;
        runner.StartRoutine("Scaled", Wait(new WaitSeconds(0.5f), () => scaledDone = true));
        runner.StartRoutine("Unscaled", Wait(WaitSeconds.Unscaled(0.5f), () => unscaledDone = true));
        // RunFor goes by real time, so ten seconds pass here while game time stands still.
        host.RunFor(10f);
        Assert.False(scaledDone);
        Assert.True(unscaledDone);
        Assert.True(runner.IsRoutineRunning("Scaled"));
        host.Runtime.Time.TimeScale = 1f;
        // Exactly the full wait is still due, since none of the paused time counted towards it.
        host.RunFor(0.5f);
        Assert.True(scaledDone);
        Assert.False(runner.IsRoutineRunning("Scaled"));
    }

    /// <summary>
    /// Adds its entry before yielding, so the list length is the number of steps taken. After the
    /// last entry it needs one more step to run off the end and finish.
    /// </summary>
    private static IEnumerator Count(List<int> seen, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            seen.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_yield_then_one_step_per_frame()
    {
        var (host, runner) = Host();
        var seen = new List<int>();
        runner.StartRoutine("Count", Count(seen, 5));
        Assert.Equal(new[] { 0 }, seen);
        host.StepFrame();
        Assert.Equal(new[] { 0, 1 }, seen);
        // More frames than the four steps left, to show that a finished routine adds nothing and
        // is no longer reported as running.
        host.StepFrames(10);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen);
        Assert.False(runner.IsRoutineRunning("Count"));
    }

    [Fact]
    public void Stopping_by_name_stops_only_the_routines_of_that_name_on_that_component()
    {
        var (host, runner) = Host();
        // A second component on the same object, with a routine of the same name, shows that names
        // belong to the component and not to the object.
        var other = runner.Owner.AddComponent<Runner>();
        var a = new List<int>();
        var b = new List<int>();
        var c = new List<int>();
        runner.StartRoutine("A", Count(a, 100));
        runner.StartRoutine("B", Count(b, 100));
        other.StartRoutine("A", Count(c, 100));
        host.StepFrames(2);
        runner.StopRoutine("A");
        Assert.False(runner.IsRoutineRunning("A"));
        Assert.True(runner.IsRoutineRunning("B"));
        Assert.True(other.IsRoutineRunning("A"));
        host.StepFrames(3);
        // A has its entry from the start plus two frames. B and C also get the three frames after
        // the stop: 1 + 2 + 3 = 6.
        Assert.Equal(3, a.Count);
        Assert.Equal(6, b.Count);
        Assert.Equal(6, c.Count);
        runner.StopAllRoutines();
        host.StepFrame();
        Assert.Equal(6, b.Count);
    }

    private sealed class SelfStopper : Component
    {
        public int After;
        public IEnumerator Run()
        {
            // Runs while StartRoutine is still on the stack, before the first yield. The body
            // carries on to that yield, but the stop must hold afterwards, so After stays 0.
            StopRoutine("Self");
            yield return null;
            After++;
        }
    }

    [Fact]
    public void A_routine_that_stops_its_own_name_before_its_first_yield_does_not_resume()
    {
        var host = new HeadlessHost();
        var s = host.Runtime.AddRoot(new SceneObject("S")).AddComponent<SelfStopper>();
        s.StartRoutine("Self", s.Run());
        host.StepFrames(3);
        Assert.Equal(0, s.After);
        Assert.False(s.IsRoutineRunning("Self"));
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("outer start");
        // Yields the enumerator itself, without StartRoutine; the inner one begins in the same
        // step, which is why both start entries are there before any frame.
        yield return Inner(log);
        log.Add("outer end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner start");
        yield return new WaitSeconds(0.1f);
        log.Add("inner end");
    }

    [Fact]
    public void A_routine_that_yields_another_routine_waits_for_it_to_finish()
    {
        var (host, runner) = Host();
        var log = new List<string>();
        runner.StartRoutine("Nested", Steps(log));
        Assert.Equal(new[] { "outer start", "inner start" }, log);
        host.StepFrames(5);
        // Five frames are too short for the 0.1 second wait. Two more are enough for it to end and
        // for the outer routine to resume.
        Assert.Equal(2, log.Count);
        host.StepFrames(2);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, log);
    }

    private static IEnumerator Failing()
    {
        // Yields first so that the exception comes while the host steps a frame and not inside
        // StartRoutine.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_the_others_run_on()
    {
        var (host, runner) = Host();
        var seen = new List<int>();
        runner.StartRoutine("Bad", Failing());
        runner.StartRoutine("Good", Count(seen, 10));
        host.StepFrames(4);
        Assert.False(runner.IsRoutineRunning("Bad"));
        // One entry from the start and four from the frames: Good, started after Bad, misses no
        // step in the frame where Bad throws.
        Assert.Equal(5, seen.Count);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("routine broke"));
    }

    [Fact]
    public void Routines_die_when_their_object_is_deactivated_or_destroyed_and_cannot_start_on_an_inactive_object()
    {
        var (host, runner) = Host();
        var seen = new List<int>();
        runner.StartRoutine("R", Count(seen, 100));
        host.StepFrames(2);
        runner.Owner.SetActive(false);
        host.StepFrames(2);
        runner.Owner.SetActive(true);
        host.StepFrames(2);
        // Still the three entries from before the deactivation; switching the object on again does
        // not revive the routine.
        Assert.Equal(3, seen.Count);
        Assert.False(runner.IsRoutineRunning("R"));

        runner.Owner.SetActive(false);
        // Refused with a warning and no exception. Not even the first step runs, so the list keeps
        // its length.
        runner.StartRoutine("R", Count(seen, 100));
        Assert.False(runner.IsRoutineRunning("R"));
        Assert.Equal(3, seen.Count);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("inactive"));

        runner.Owner.SetActive(true);
        runner.StartRoutine("R", Count(seen, 100));
        host.Runtime.Destroy(runner.Owner);
        host.StepFrames(2);
        // The fourth entry comes from the start just before Destroy; the two frames after it add
        // none.
        Assert.Equal(4, seen.Count);
    }
}
