using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Audio;

/// <summary>Plays one clip at a time; "is playing" follows the clip's length in real time.</summary>
public sealed class AudioSource : Component
{
    private double _endsAt = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;

    public bool IsPlaying => Runtime is { } rt && rt.Time.RealTimeSinceStart < _endsAt;

    public void Play()
    {
        var rt = RuntimeOrThrow;
        if (Clip is null) return;
        float pitch = Math.Clamp(Pitch, 0.25f, 4f);
        _endsAt = rt.Time.RealTimeSinceStart + Clip.Duration / pitch;
        rt.Audio.Play(Clip, Volume, pitch);
    }

    public void Stop() => _endsAt = double.NegativeInfinity;
}
