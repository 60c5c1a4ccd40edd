using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;

namespace NeonVolley.Game.Endless;

/// <summary>What the play scene carries in an endless run: the run's rules and the bursts of taken pickups.</summary>
public static class EndlessSceneParts
{
    /// <summary>Enough bursts for several pickups taken in quick succession; the oldest is reused.</summary>
    private const int PickupBursts = 4;

    public static EndlessRules AddTo(SceneObject controller)
    {
        var rules = controller.AddComponent<EndlessRules>();
        var bursts = new ParticleEffect[PickupBursts];
        for (int i = 0; i < bursts.Length; i++)
        {
            var burst = controller.AddChild(new SceneObject("PickupBurst" + i)).AddComponent<ParticleEffect>();
            burst.Color = GameArt.Palette.NeonGreen;
            burst.Count = 20;
            burst.Speed = 5f;
            burst.Lifetime = 0.45f;
            burst.Size = 0.3f;
            bursts[i] = burst;
        }
        int next = 0;
        rules.PickupShown = at =>
        {
            var burst = bursts[next];
            next = (next + 1) % bursts.Length;
            burst.Owner.Position = at;
            burst.Play();
        };
        return rules;
    }
}
