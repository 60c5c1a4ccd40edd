using NeonVolley.Engine.Audio;

namespace NeonVolley.Game.Tests.Audio;

/// <summary>Hears every sound the game hands to the speakers, by clip name.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = new();

    public int Clicks => Played.Count(name => name == "Click");

    public void Play(AudioClip clip, float volume, float pitch) => Played.Add(clip.Name);
}
