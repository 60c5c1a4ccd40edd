using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Rendering;

/// <summary>
/// A burst of particles from its object's position. The runtime ages bursts in game time; the host draws
/// each particle from the burst's seed, so no particle objects exist.
/// </summary>
public sealed class ParticleEffect : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public int Count { get; set; } = 16;
    /// <summary>Initial speed in world units per second.</summary>
    public float Speed { get; set; } = 6f;
    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.5f;
    /// <summary>Particle size in world units.</summary>
    public float Size { get; set; } = 0.3f;
    public int SortOrder { get; set; } = 50;
    /// <summary>Particles leave in a cone around this direction (degrees); 360 for every direction.</summary>
    public float SpreadDegrees { get; set; } = 360f;
    public float DirectionDegrees { get; set; } = 90f;

    public bool IsPlaying => Age < Lifetime && _playing;
    /// <summary>Game seconds since the last Play.</summary>
    public float Age { get; internal set; }
    public Vector3 Origin { get; private set; }
    public int Seed { get; private set; }

    private bool _playing;
    private int _plays;

    public void Play()
    {
        _playing = true;
        Age = 0f;
        Origin = Owner.Position;
        Seed = Runtime?.Particles.NextSeed() ?? unchecked(++_plays * 31);
        Runtime?.Particles.Track(this);
    }

    public void Stop() => _playing = false;

    internal bool Advance(float dt)
    {
        if (!_playing) return false;
        Age += dt;
        if (Age >= Lifetime) { _playing = false; return false; }
        return true;
    }
}
