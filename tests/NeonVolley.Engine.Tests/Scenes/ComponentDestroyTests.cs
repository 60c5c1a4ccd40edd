/*
 * Checks what is left working after a component is destroyed, either by itself during its creation
 * step or from outside while it runs. Small probe components count their lifecycle calls. Objects
 * are put together first and enter the runtime through a scene load, which runs the creation
 * steps; stepping frames then brings starts and updates.
 */
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Scenes;
using Xunit;

namespace NeonVolley.Engine.Tests.Scenes;

public class ComponentDestroyTests
{
    private sealed class SelfRemover : Component
    {
        public int Starts;
        protected internal override void OnCreate() => Destroy(this);
        protected internal override void OnStart() => Starts++;
    }

    private sealed class Counter : Component
    {
        public int Creates, Starts, Updates, Destroys;
        protected internal override void OnCreate() => Creates++;
        protected internal override void OnStart() => Starts++;
        protected internal override void OnUpdate() => Updates++;
        protected internal override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void A_component_removing_itself_while_created_leaves_its_object_and_the_next_component_working()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Holder");
        var remover = obj.AddComponent<SelfRemover>();
        // Added after the remover, so it would be the one skipped if a removal upset the walk over
        // the object's components.
        var next = obj.AddComponent<Counter>();
        host.Runtime.Scenes.Register("S", b => b.Add(obj));
        host.Runtime.Scenes.LoadImmediately("S");
        host.StepFrames(3);

        Assert.True(remover.IsDestroyed);
        Assert.False(Component.Exists(remover));
        Assert.Equal(0, remover.Starts);
        Assert.Null(obj.GetComponent<SelfRemover>());
        Assert.False(obj.IsDestroyed);
        // One creation, one start and one update for each of the three frames.
        Assert.Equal((1, 1, 3), (next.Creates, next.Starts, next.Updates));
    }

    [Fact]
    public void A_destroyed_component_stops_updating_and_runs_its_destroy_step_once()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Holder");
        var counter = obj.AddComponent<Counter>();
        host.Runtime.Scenes.Register("S", b => b.Add(obj));
        host.Runtime.Scenes.LoadImmediately("S");
        host.StepFrames(2);

        host.Runtime.Destroy(counter);
        // The second call on the same component must have no effect; Destroys stays at 1.
        host.Runtime.Destroy(counter);
        host.StepFrames(2);

        // Both updates come from the frames before the destruction; the two frames after it add
        // none.
        Assert.Equal((2, 1), (counter.Updates, counter.Destroys));
        Assert.True(Component.Exists(obj.AddComponent<Counter>()));
        Assert.False(Component.Exists(null));
    }
}
