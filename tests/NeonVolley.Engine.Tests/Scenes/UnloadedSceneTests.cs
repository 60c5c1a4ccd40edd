using System.Runtime.CompilerServices;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Tests.Support;
using Xunit;

namespace NeonVolley.Engine.Tests.Scenes;

/// <summary>
/// Nothing of a scene stays reachable once another has loaded, however its bodies were used: a game that goes
/// back and forth between two scenes must not pile up the old ones in memory.
/// </summary>
public class UnloadedSceneTests
{
    [Fact]
    public void A_scene_whose_balls_flew_and_bounced_and_whose_blocks_were_switched_off_can_be_collected_after_the_next_load()
    {
        var host = PhysicsScene.NewHost();
        host.Runtime.Scenes.Register("Field", _ => { });
        host.Runtime.Scenes.Register("Other", _ => { });
        host.Runtime.Scenes.LoadImmediately("Field");
        var probes = PlayAField(host);

        host.Runtime.Scenes.Load("Other");
        host.StepFrame();
        // The next scene's balls fly in the same world, reusing what the old one left.
        PhysicsScene.Ball(host.Runtime, PhysicsScene.LaneCrossing(1, 1), PhysicsScene.Direction(30) * 40f);
        host.StepFrames(30);
        for (int i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        var alive = probes.Where(p => p.Ref.IsAlive).Select(p => p.Name).ToList();
        Assert.True(alive.Count == 0, $"Still reachable after the next load: {string.Join(", ", alive)}");
    }

    /// <summary>A closed field of blocks with balls flying among them; some blocks go out mid-flight.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Name, WeakReference Ref)> PlayAField(HeadlessHost host)
    {
        var runtime = host.Runtime;
        PhysicsScene.ClosedField(runtime);
        var probes = new List<(string, WeakReference)>();
        for (int i = 0; i < 8; i++)
        {
            var ball = PhysicsScene.Ball(runtime, PhysicsScene.LaneCrossing(1 + i % 7, 1 + i % 9), PhysicsScene.Direction(20 + 17 * i) * 40f);
            probes.Add(($"ball {i}", new WeakReference(ball.Owner)));
        }
        host.StepFrames(60);
        foreach (var root in runtime.Roots)
        {
            if (!root.Name.StartsWith("Block_", StringComparison.Ordinal)) continue;
            probes.Add((root.Name, new WeakReference(root)));
            if (probes.Count % 2 == 0) root.SetActive(false);
        }
        host.StepFrames(60);
        return probes;
    }
}
