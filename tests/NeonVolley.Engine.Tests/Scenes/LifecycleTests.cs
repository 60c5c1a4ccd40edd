/*
 * Checks the order and number of lifecycle steps: creation, start, update and destruction.
 * Recorder components write lines such as "create:A" into a journal shared by one test, and the
 * assertions read order and counts from it. Creation runs inside the call that loads, adds or
 * activates an object, while start and update need a stepped frame, so the tests look at the
 * journal both before and after stepping.
 */
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Tests.Support;
using Xunit;

namespace NeonVolley.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_step_of_a_loaded_scene_runs_before_any_start_step_and_starts_before_updates()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", b =>
        {
            var a = b.Add(Recorder.On("A", journal));
            a.AddChild(Recorder.On("A1", journal)).AddChild(Recorder.On("A11", journal));
            b.Add(Recorder.On("B", journal));
            // Objects made by a creation step join the scene's creation, still before any start.
            var c = Recorder.On("C", journal, out var cr);
            // The callback runs within C's creation step, which is why "create:Spawned" is
            // expected straight after "create:C".
            cr.OnCreated = r => r.Instantiate(new Template("Spawned", () => Recorder.On("Spawned", journal)));
            b.Add(c);
        });
        host.Runtime.Scenes.LoadImmediately("S");
        // No frame has been stepped yet, so the load by itself may produce creation lines and
        // nothing else.
        Assert.All(journal, line => Assert.StartsWith("create:", line));
        host.StepFrame();

        int lastCreate = journal.FindLastIndex(l => l.StartsWith("create:"));
        int firstStart = journal.FindIndex(l => l.StartsWith("start:"));
        int firstUpdate = journal.FindIndex(l => l.StartsWith("update:"));
        Assert.True(lastCreate < firstStart && firstStart < firstUpdate, string.Join(", ", journal));
        // Creation goes depth first, parent before child: A's whole branch comes before B.
        Assert.Equal(new[] { "create:A", "create:A1", "create:A11", "create:B", "create:C", "create:Spawned" },
            journal.Where(l => l.StartsWith("create:")));
        // Six objects, the spawned one included, each start once and update once in the first
        // frame.
        Assert.Equal(6, journal.Count(l => l.StartsWith("start:")));
        Assert.Equal(6, journal.Count(l => l.StartsWith("update:")));
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_at_once_and_started_before_its_first_update()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        var obj = host.Runtime.AddRoot(new SceneObject("Late"));
        host.StepFrame();
        // The journal is set before the component is added, because creation runs inside
        // AddComponent and its line would otherwise be missed.
        obj.AddComponent(new Recorder { Journal = journal });
        Assert.Equal(new[] { "create:Late" }, journal);
        host.StepFrames(2);
        Assert.Equal(new[] { "create:Late", "start:Late", "update:Late", "update:Late" }, journal);
    }

    [Fact]
    public void Creation_of_an_inactive_object_waits_until_it_is_activated()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        var root = Recorder.On("Root", journal);
        var panel = root.AddChild(Recorder.On("Panel", journal));
        panel.AddChild(Recorder.On("Button", journal));
        // Button stays switched on itself but is inactive through its parent, so its creation has
        // to wait as well.
        panel.SetActive(false);
        host.Runtime.Scenes.Register("S", b => b.Add(root));
        host.Runtime.Scenes.LoadImmediately("S");
        host.StepFrames(3);
        Assert.DoesNotContain(journal, l => l.EndsWith(":Panel") || l.EndsWith(":Button"));

        panel.SetActive(true);
        // Creation happens within SetActive, before any frame is stepped.
        Assert.Contains("create:Panel", journal);
        Assert.Contains("create:Button", journal);
        host.StepFrame();
        Assert.Contains("start:Button", journal);
        Assert.Contains("update:Button", journal);

        // Deactivating again stops the per-frame steps; a second activation does not create anew.
        panel.SetActive(false);
        int updates = journal.Count(l => l == "update:Button");
        host.StepFrames(3);
        Assert.Equal(updates, journal.Count(l => l == "update:Button"));
        panel.SetActive(true);
        host.StepFrame();
        Assert.Single(journal, l => l == "create:Button");
        Assert.Single(journal, l => l == "start:Button");
        // The one frame after reactivation adds one update, and none are made up for the three
        // frames spent inactive.
        Assert.Equal(updates + 1, journal.Count(l => l == "update:Button"));
    }

    [Fact]
    public void An_object_switched_on_or_off_by_a_creation_step_during_an_activation_keeps_its_own_state()
    {
        // A panel's script hides one of its parts and shows another as it is created, in the middle of the
        // panel's own activation.
        var journal = new List<string>();
        var host = new HeadlessHost();
        var panel = Recorder.On("Panel", journal, out var script);
        var hidden = panel.AddChild(Recorder.On("Hidden", journal));
        var shown = panel.AddChild(Recorder.On("Shown", journal));
        var extra = panel.AddChild(Recorder.On("Extra", journal));
        shown.SetActive(false);
        // Runs while the panel's activation is still working through its children, so both
        // switches change what that walk has yet to reach.
        script.OnCreated = _ => { hidden.SetActive(false); shown.SetActive(true); };
        // Switched off before joining the runtime, so that nothing is created until the activation
        // under test.
        panel.SetActive(false);
        host.Runtime.AddRoot(panel);

        panel.SetActive(true);
        host.StepFrame();

        Assert.False(hidden.ActiveInHierarchy);
        Assert.True(shown.ActiveInHierarchy);
        // Hidden was on when the activation began, yet must not be created once the script has
        // switched it off.
        Assert.DoesNotContain("create:Hidden", journal);
        // Shown could be created twice, by its own SetActive and by the panel's activation;
        // exactly one is allowed.
        Assert.Single(journal, l => l == "create:Shown");
        // Extra comes after the two changed siblings and shows that the walk goes on to the end.
        Assert.Single(journal, l => l == "create:Extra");
        Assert.Contains("update:Extra", journal);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Throws in the one lifecycle step named by Step; with the empty default it does nothing.
    /// </summary>
    private sealed class Thrower : Component
    {
        public string Step = "";
        protected internal override void OnCreate() { if (Step == "create") throw new InvalidOperationException("boom in create"); }
        protected internal override void OnStart() { if (Step == "start") throw new InvalidOperationException("boom in start"); }
        protected internal override void OnUpdate() { if (Step == "update") throw new InvalidOperationException("boom in update"); }
        protected internal override void OnDestroy() { if (Step == "destroy") throw new InvalidOperationException("boom in destroy"); }
    }

    [Theory]
    [InlineData("create")]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("destroy")]
    public void An_exception_in_one_component_is_logged_and_the_other_components_still_run(string step)
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        var first = Recorder.On("First", journal);
        var bad = new SceneObject("Bad");
        // Step and the Recorder's journal can be set after adding, because the object is not in a
        // runtime yet and creation waits for the load.
        bad.AddComponent<Thrower>().Step = step;
        var sameObject = bad.AddComponent<Recorder>();
        sameObject.Journal = journal;
        var last = Recorder.On("Last", journal);
        host.Runtime.Scenes.Register("S", b => { b.Add(first); b.Add(bad); b.Add(last); });
        // Loading this empty scene later unloads "S" and so brings on the destroy steps.
        host.Runtime.Scenes.Register("Next", _ => { });
        host.Runtime.Scenes.LoadImmediately("S");
        host.StepFrames(3);
        host.Runtime.Scenes.Load("Next");
        host.StepFrame();

        // "Bad" stands for the Recorder on the same object as the thrower, "First" and "Last" for
        // the objects around it.
        foreach (var name in new[] { "First", "Bad", "Last" })
        {
            Assert.Contains("create:" + name, journal);
            Assert.Contains("start:" + name, journal);
            // Three frames plus the one in which "Next" is loaded: the old scene still gets its
            // update in that frame before it is destroyed.
            Assert.Equal(4, journal.Count(l => l == "update:" + name));
            Assert.Contains("destroy:" + name, journal);
        }
        var errors = host.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.Contains("boom in " + step, e.Text));
        // The log text has to name the object whose component failed.
        Assert.All(errors, e => Assert.Contains("'Bad'", e.Text));
        // A failing per-frame step fails each frame and is logged each time.
        Assert.Equal(step == "update" ? 4 : 1, errors.Count);
    }
}
