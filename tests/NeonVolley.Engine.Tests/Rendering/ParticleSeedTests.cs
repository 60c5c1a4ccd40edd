/*
 * Plays the same sequence of particle bursts in two separate runtimes and compares the seeds.
 * Equal lists show that a seed depends on the sequence of plays and not on process-wide state such
 * as identity hashes.
 */
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using Xunit;

namespace NeonVolley.Engine.Tests.Rendering;

public sealed class ParticleSeedTests
{
    [Fact]
    public void The_same_play_draws_the_same_bursts_whatever_was_hashed_before_and_each_burst_differs()
    {
        int[] first = PlayBursts();
        // Identity hashes handed out in between would have shifted seeds taken from them.
        for (int i = 0; i < 1000; i++) _ = new object().GetHashCode();
        int[] second = PlayBursts();

        Assert.Equal(first, second);
        // No seed may repeat, neither between the two effects nor between plays of one effect.
        Assert.Equal(first.Length, first.Distinct().Count());
    }

    private static int[] PlayBursts()
    {
        var runtime = new GameRuntime();
        var root = runtime.AddRoot(new SceneObject("Root"));
        var sparks = root.AddChild(new SceneObject("Sparks")).AddComponent<ParticleEffect>();
        var burst = root.AddChild(new SceneObject("Burst")).AddComponent<ParticleEffect>();
        var seeds = new List<int>();
        foreach (var effect in new[] { sparks, burst, sparks, sparks, burst })
        {
            effect.Play();
            // Read right after Play, because the next Play of the same effect brings another seed.
            seeds.Add(effect.Seed);
        }
        return seeds.ToArray();
    }
}
