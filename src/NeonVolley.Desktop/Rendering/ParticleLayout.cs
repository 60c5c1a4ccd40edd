using System.Numerics;
using NeonVolley.Engine;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Where each particle of a burst is, worked out from the burst's seed, age and settings alone, so a burst
/// looks the same however often it is drawn. Particles leave the origin in the burst's cone, slow down to a
/// stop at the end of their life, shrink and fade.
/// </summary>
internal static class ParticleLayout
{
    public readonly record struct Particle(Vector2 Position, float Size, float Opacity);

    public static Particle At(int seed, int index, Vector2 origin, float age, float lifetime, float speed,
        float directionDegrees, float spreadDegrees, float size)
    {
        float life = lifetime > 0f ? lifetime : 1e-3f;
        float t = Math.Clamp(age / life, 0f, 1f);
        float angle = (directionDegrees + (Unit(seed, index, 0) - 0.5f) * spreadDegrees) * MathUtil.Deg2Rad;
        float v = speed * (0.35f + 0.65f * Unit(seed, index, 1));
        // Travel under a constant deceleration that stops the particle as it dies: v·(age - age²/2L).
        float clampedAge = MathF.Min(age, life);
        float travelled = v * (clampedAge - clampedAge * clampedAge / (2f * life));
        var position = origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * travelled;
        float particleSize = size * (0.6f + 0.8f * Unit(seed, index, 2)) * (1f - 0.6f * t);
        return new Particle(position, particleSize, 1f - t);
    }

    // A well-mixed value in [0, 1) for a (seed, particle, channel) triple.
    private static float Unit(int seed, int index, int channel)
    {
        uint h = unchecked((uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)channel * 0xC2B2AE3Du);
        h ^= h >> 16;
        h = unchecked(h * 0x7FEB352Du);
        h ^= h >> 15;
        h = unchecked(h * 0x846CA68Bu);
        h ^= h >> 16;
        return (h >> 8) / 16777216f;
    }
}
