namespace NeonVolley.Engine.Rendering;

/// <summary>Ages the playing particle bursts; the host reads <see cref="Playing"/> to draw them.</summary>
public sealed class ParticleSystem
{
    private readonly List<ParticleEffect> _playing = new();
    private int _bursts;

    public IReadOnlyList<ParticleEffect> Playing => _playing;

    internal void Track(ParticleEffect e)
    {
        if (!_playing.Contains(e)) _playing.Add(e);
    }

    /// <summary>
    /// A seed for the next burst: counted per runtime, so the same play draws the same sparks whatever else the
    /// process did before (an object's identity hash depends on how many were handed out on its thread).
    /// </summary>
    internal int NextSeed() => unchecked(++_bursts * (int)0x9E3779B1);

    internal void Advance(float dt)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var e = _playing[i];
            if (e.Destroyed || !e.Advance(dt)) _playing.RemoveAt(i);
        }
    }

    internal void Clear() => _playing.Clear();
}
