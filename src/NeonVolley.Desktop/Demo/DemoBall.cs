using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Desktop.Demo;

/// <summary>A bouncing ball that throws a small burst of sparks where it hits something.</summary>
internal sealed class DemoBall : Component
{
    public ParticleEffect Sparks { get; set; } = null!;

    protected override void OnContact(Contact2D contact) => Sparks.Play();
}
