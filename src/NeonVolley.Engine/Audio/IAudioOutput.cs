namespace NeonVolley.Engine.Audio;

/// <summary>Where sounds go: the desktop host's speakers, or nowhere in a headless run.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip, float volume, float pitch);
}

public sealed class SilentAudioOutput : IAudioOutput
{
    public int PlayCount { get; private set; }
    public void Play(AudioClip clip, float volume, float pitch) => PlayCount++;
}
