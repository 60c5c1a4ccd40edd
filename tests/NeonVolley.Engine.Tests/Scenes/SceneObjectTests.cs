/*
 * Checks the object tree: lookup by name, instantiation under a parent, destruction and world
 * transforms. Objects are built detached and take part in the runtime once AddRoot, AddChild or
 * Instantiate puts them in a live tree. Lifecycle steps are checked through the journal that
 * Recorder components share, and physics clean-up through the body count. The transform test is
 * one running sequence, so each expected position depends on the changes made before it.
 */
using System.Numerics;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Tests.Support;
using Xunit;

namespace NeonVolley.Engine.Tests.Scenes;

public class SceneObjectTests
{
    [Fact]
    public void Find_sees_only_active_objects_at_any_depth()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var panel = root.AddChild(new SceneObject("Panel"));
        panel.AddChild(new SceneObject("Deep"));
        var off = root.AddChild(new SceneObject("Off"));
        off.SetActive(false);
        host.Runtime.AddRoot(root);

        Assert.Same(panel.GetChild(0), host.Runtime.Find("Deep"));
        Assert.Null(host.Runtime.Find("Off"));
        // Deep keeps its own active state here; it drops out of Find because an ancestor is off.
        panel.SetActive(false);
        Assert.Null(host.Runtime.Find("Deep"));
        Assert.Null(host.Runtime.Find("Panel"));
        Assert.Same(root, host.Runtime.Find("Root"));
        Assert.Null(host.Runtime.Find("Nobody"));
    }

    [Fact]
    public void Instantiate_with_a_parent_places_the_copy_in_the_world_and_runs_its_creation_with_the_parent_known()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        // The offset and the scale of 2 make world and local positions differ, so a mix-up of the
        // two shows in the asserts below.
        var holder = host.Runtime.AddRoot(new SceneObject("Holder") { LocalPosition = new Vector3(10, 20, 0), LocalScale = new Vector2(2, 2) });
        SceneObject? parentSeen = null;
        var template = new Template("Thing", () =>
        {
            var o = Recorder.On("Thing", journal, out var r);
            // Set after the component was added, and still in time, because the create step waits
            // until the copy is placed under its parent.
            r.OnCreated = x => parentSeen = x.Owner.Parent;
            o.AddChild(new SceneObject("Part") { LocalPosition = new Vector3(1, 0, 0) });
            return o;
        });

        // The position is in world space: (14 - 10) / 2 gives local x 2, and Part, one local unit
        // further on, lands at 14 + 1 * 2 = 16.
        var a = host.Runtime.Instantiate(template, new Vector3(14, 20, 0), holder);
        // With no position given, the copy keeps the template's local position, here zero, and so
        // sits on the holder.
        var b = host.Runtime.Instantiate(template, null, holder);
        Assert.Same(holder, parentSeen);
        Assert.Equal(new[] { a, b }, holder.Children);
        Assert.Equal(new Vector3(14, 20, 0), a.Position);
        Assert.Equal(new Vector3(2, 0, 0), a.LocalPosition);
        Assert.Equal(new Vector3(16, 20, 0), a.GetChild(0).Position);
        Assert.Equal(holder.Position, b.Position);
        Assert.NotSame(a.GetChild(0), b.GetChild(0));
        Assert.Equal(2, journal.Count(l => l == "create:Thing"));
        Assert.DoesNotContain(a, host.Runtime.Roots);

        // Under an inactive parent, creation waits for activation.
        holder.SetActive(false);
        host.Runtime.Instantiate(template, null, holder);
        Assert.Equal(2, journal.Count(l => l == "create:Thing"));
        holder.SetActive(true);
        Assert.Equal(3, journal.Count(l => l == "create:Thing"));
    }

    [Fact]
    public void Destroy_runs_destroy_steps_of_the_whole_tree_once_and_removes_it_everywhere()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var parent = rt.AddRoot(new SceneObject("Parent"));
        var obj = parent.AddChild(Recorder.On("Obj", journal));
        var child = obj.AddChild(Recorder.On("Child", journal));
        child.AddComponent<BoxCollider2D>();
        // Counted with Child's collider already in the live tree, so destroying Obj must bring the
        // count down by one.
        int bodies = rt.Physics.BodyCount;
        host.StepFrame();

        rt.Destroy(obj);
        // The second call must do nothing; the journal counts below would be 2 if the destroy
        // steps ran again.
        rt.Destroy(obj);
        host.StepFrames(2);
        Assert.Equal(1, journal.Count(l => l == "destroy:Obj"));
        Assert.Equal(1, journal.Count(l => l == "destroy:Child"));
        Assert.True(obj.IsDestroyed && child.IsDestroyed);
        Assert.False(SceneObject.Exists(obj));
        Assert.False(SceneObject.Exists(null));
        Assert.True(SceneObject.Exists(parent));
        Assert.Empty(parent.Children);
        Assert.Null(rt.Find("Child"));
        Assert.Equal(bodies - 1, rt.Physics.BodyCount);
        // The single update comes from the frame before the destroy; the two frames after it add
        // none.
        Assert.Equal(1, journal.Count(l => l == "update:Obj"));
    }

    /// <summary>
    /// Changes its owner's component list from within the destroy step, both by destroying the
    /// Recorder there and by adding a new one.
    /// </summary>
    private sealed class DestroysNeighbour : Component
    {
        protected internal override void OnDestroy()
        {
            var other = Owner.GetComponent<Recorder>();
            if (other is not null) Destroy(other);
            Owner.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void A_destroy_step_that_changes_its_object_components_does_not_break_the_destroy()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Obj");
        // Added ahead of the Recorder, so that the list holds a neighbour for it to destroy.
        obj.AddComponent<DestroysNeighbour>();
        obj.AddComponent<Recorder>();
        host.Runtime.AddRoot(obj);
        host.Runtime.Destroy(obj);
        // No frame is stepped in between: the object counts as destroyed as soon as Destroy
        // returns.
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void World_transforms_follow_parents_that_move_turn_and_scale()
    {
        var host = new HeadlessHost();
        var a = host.Runtime.AddRoot(new SceneObject("A") { LocalPosition = new Vector3(10, 0, 1) });
        var b = a.AddChild(new SceneObject("B") { LocalPosition = new Vector3(2, 0, 0) });
        var c = b.AddChild(new SceneObject("C") { LocalPosition = new Vector3(1, 0, 0) });
        Assert.Equal(new Vector3(13, 0, 1), c.Position);

        // The quarter turn swings C's offset from A, (3, 0), round to (0, 3); the scale of 2 then
        // doubles it to (0, 6), and moving A to the origin leaves just that offset.
        a.LocalRotationZ = 90;
        AssertNear(new Vector3(10, 3, 1), c.Position);
        Assert.Equal(90f, c.RotationZ);
        a.LocalScale = new Vector2(2, 2);
        AssertNear(new Vector3(10, 6, 1), c.Position);
        a.LocalPosition = new Vector3(0, 0, 1);
        AssertNear(new Vector3(0, 6, 1), c.Position);
        // B stays at (0, 4) and its turn cancels A's, so C's local x of 1, doubled by A's scale,
        // points along world x and gives (2, 4).
        b.LocalRotationZ = -90;
        AssertNear(new Vector3(2, 4, 1), c.Position);

        c.Position = new Vector3(5, 5, 1);
        AssertNear(new Vector3(5, 5, 1), c.Position);
        // Re-parenting keeps the world position unless asked not to.
        c.SetParent(null);
        AssertNear(new Vector3(5, 5, 1), c.Position);
        // The world rotation is kept as well as the position: 90 from A and -90 from B add up to
        // zero.
        Assert.Equal(0f, c.RotationZ, 3);
        c.SetParent(b);
        AssertNear(new Vector3(5, 5, 1), c.Position);
        c.SetParent(a, keepWorldPosition: false);
        // C is a child of A by now, so this would close a loop in the tree and must be refused.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    /// <summary>
    /// Compares by distance because turning by sine and cosine leaves small rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
