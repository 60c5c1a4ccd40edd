/*
 * Stands in for the sound output: Play keeps clip names in call order, and Clicks counts those
 * named "Click".
 */
using NeonVolley.Engine.Audio;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>Hears every sound the game plays.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public readonly List<string> Played = new();

    public int Clicks => Played.Count(name => name == "Click");

    public void Play(AudioClip clip, float volume, float pitch) => Played.Add(clip.Name);
}
