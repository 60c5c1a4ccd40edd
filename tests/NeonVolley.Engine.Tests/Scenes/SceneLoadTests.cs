/*
 * Checks how scenes are registered by name, loaded and replaced in a headless host. A builder
 * passed to Register fills its scene through b.Add; LoadImmediately runs it before returning,
 * while Load only asks, and the switch comes at the end of the stepped frame. The tests step
 * frames and then read the outcome from Find, Roots, the active scene name, the host log and a
 * journal shared by Recorder components. Objects captured inside a builder stay in locals, so a
 * test can inspect them after their scene has gone.
 */
using System.Collections;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Tests.Support;
using Xunit;

namespace NeonVolley.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Its routine counts once when it starts and then once per frame, so a count that stands still
    /// shows that the routine ended with its object.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void OnStart() => StartRoutine("Tick", Run());
        private IEnumerator Run()
        {
            while (true) { Ticks++; yield return null; }
        }
    }

    [Fact]
    public void A_load_asked_for_mid_frame_takes_effect_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        var rt = host.Runtime;
        SceneObject? old = null, oldChild = null, keeper = null;
        Ticker? oldTicker = null, keeperTicker = null;
        // Both start at the value the asserts reject, so the test fails if Late never reaches its
        // second update.
        bool lateSawOld = false, lateSawNew = true;
        rt.Scenes.Register("First", b =>
        {
            old = b.Add(Recorder.On("Old", journal, out var loader));
            oldChild = old.AddChild(Recorder.On("OldChild", journal));
            oldTicker = old.AddComponent<Ticker>();
            // Updates is raised before this callback runs, so the load is asked for inside the
            // second frame, while Late has yet to update.
            loader.OnUpdated = r => { if (r.Updates == 2) rt.Scenes.Load("Second"); };
            b.Add(Recorder.On("Late", journal, out var late)).AddComponent<Ticker>();
            late.OnUpdated = r =>
            {
                if (r.Updates != 2) return;
                lateSawOld = rt.Find("Old") is not null && SceneObject.Exists(old);
                lateSawNew = rt.Find("New") is not null;
            };
            keeper = b.Add(new SceneObject("Keeper"));
            keeperTicker = keeper.AddComponent<Ticker>();
            keeper.MarkPersistent();
        });
        rt.Scenes.Register("Second", b => b.Add(Recorder.On("New", journal)));
        rt.Scenes.LoadImmediately("First");
        // Set before the switch so that the check after it can show that a load leaves the time
        // scale alone.
        rt.Time.TimeScale = 2f;

        host.StepFrame();
        host.StepFrame(); // Old asks for the load in this frame's per-frame step.

        Assert.True(lateSawOld, "objects after the one that asked still see the old scene in that frame");
        Assert.False(lateSawNew);
        Assert.Equal("Second", rt.Scenes.ActiveSceneName);
        Assert.True(old!.IsDestroyed && oldChild!.IsDestroyed);
        Assert.Null(rt.Find("Old"));
        Assert.Null(rt.Find("Late"));
        Assert.NotNull(rt.Find("New"));
        Assert.Same(keeper, rt.Find("Keeper"));
        Assert.Contains("destroy:OldChild", journal);
        // One update for each of the two frames: the request did not cut short the frame for
        // objects after Old.
        Assert.Equal(2, journal.Count(l => l == "update:Late"));
        Assert.Equal(2f, rt.Time.TimeScale);

        // Taken after the load, so three more frames must add nothing to the old count and exactly
        // three to the keeper's.
        int oldTicks = oldTicker!.Ticks, keeperTicks = keeperTicker!.Ticks;
        host.StepFrames(3);
        Assert.Equal(oldTicks, oldTicker.Ticks);
        Assert.Equal(keeperTicks + 3, keeperTicker.Ticks);
        Assert.Contains("update:New", journal);
        Assert.Contains(keeper, rt.Roots);
        // The two are Keeper, carried over, and New.
        Assert.Equal(2, rt.Roots.Count);
    }

    [Fact]
    public void A_persistent_mark_on_a_child_keeps_its_whole_tree_and_objects_made_during_the_frame_go_with_the_scene()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.Scenes.Register("A", b =>
        {
            var root = b.Add(new SceneObject("Root"));
            // AddChild returns the child, so the mark lands on Child and not on Root, yet Root
            // must survive too.
            root.AddChild(new SceneObject("Child")).MarkPersistent();
        });
        rt.Scenes.Register("B", _ => { });
        rt.Scenes.LoadImmediately("A");
        host.StepFrame();
        // Made goes through no builder, but it still leaves with the scene that was active when it
        // was made.
        rt.Instantiate(new Template("T", () => new SceneObject("Made")));
        rt.Scenes.Load("B");
        host.StepFrame();
        Assert.NotNull(rt.Find("Root"));
        Assert.NotNull(rt.Find("Child"));
        Assert.Null(rt.Find("Made"));
    }

    [Fact]
    public void A_host_set_up_with_scenes_loads_them_by_name()
    {
        // The callback gets the runtime during construction, so the scene is there before any
        // frame is stepped.
        var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("Menu", b => b.Add(new SceneObject("MenuRoot")));
            rt.Scenes.LoadImmediately("Menu");
        }, 540, 960);
        Assert.Equal("Menu", host.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(host.Find("MenuRoot"));
        Assert.Equal(540, host.Runtime.Screen.Width);
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_game_runs_on_with_what_it_built()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.Scenes.Register("Broken", b =>
        {
            b.Add(new SceneObject("Built"));
            // Thrown after Built was added. The exception must not reach the caller of
            // LoadImmediately, and the half-built scene stays active.
            throw new InvalidOperationException("builder failed");
        });
        rt.Scenes.LoadImmediately("Broken");
        host.StepFrame();
        Assert.Equal("Broken", rt.Scenes.ActiveSceneName);
        Assert.NotNull(rt.Find("Built"));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("builder failed"));
        // An unknown name fails at the call itself, not at the end of the frame.
        Assert.Throws<ArgumentException>(() => rt.Scenes.Load("Missing"));
    }
}
