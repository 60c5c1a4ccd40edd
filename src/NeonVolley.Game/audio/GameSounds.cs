using NeonVolley.Engine.Audio;

namespace NeonVolley.Game.Audio;

/// <summary>The game's sounds, synthesised once at start-up (44100 Hz mono).</summary>
public static class GameSounds
{
    public static int SampleRate => Synth.SampleRate;

    /// <summary>A short soft blip; play it with <see cref="HitPitch"/> so long rounds do not drone.</summary>
    public static AudioClip BlockHit { get; } = Make("BlockHit", 0.14f, 0.45f, s =>
    {
        s.Tone(0f, 0.14f, 900f, 640f, 1f, 0.002f, 0.035f, 1f, 0.25f, 0.08f);
        s.Noise(0f, 0.02f, 0.12f, 0.001f, 0.004f, seed: 7);
        s.LowPass(5000f);
    });

    /// <summary>A zap sweeping down.</summary>
    public static AudioClip Laser { get; } = Make("Laser", 0.34f, 0.42f, s =>
    {
        s.Tone(0f, 0.34f, 1500f, 180f, 1f, 0.004f, 0.12f, 1f, 0.35f, 0.2f, 0.1f);
        s.Tone(0f, 0.3f, 1520f, 185f, 0.4f, 0.004f, 0.1f, 1f);
        s.LowPass(4500f);
    });

    public static AudioClip Click { get; } = Make("Click", 0.06f, 0.4f, s =>
    {
        s.Tone(0f, 0.06f, 1300f, 1100f, 1f, 0.0015f, 0.012f, 1f, 0.3f);
        s.LowPass(6000f);
    });

    /// <summary>A short rising arpeggio (C major, up to the octave).</summary>
    public static AudioClip LevelWon { get; } = Make("LevelWon", 0.95f, 0.7f, s =>
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.11f;
            float length = i == notes.Length - 1 ? 0.95f - start : 0.45f;
            s.Tone(start, length, notes[i], notes[i], 0.8f, 0.006f, i == notes.Length - 1 ? 0.22f : 0.14f, 1f, 0.3f, 0.12f);
        }
        s.LowPass(5000f);
    });

    /// <summary>Three falling tones, each sagging a little.</summary>
    public static AudioClip LevelLost { get; } = Make("LevelLost", 1.05f, 0.6f, s =>
    {
        float[] notes = [392f, 329.63f, 261.63f];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.22f;
            float length = i == notes.Length - 1 ? 1.05f - start : 0.4f;
            s.Tone(start, length, notes[i], notes[i] * 0.94f, 0.8f, 0.012f, i == notes.Length - 1 ? 0.28f : 0.16f, 1f, 0.4f, 0.15f);
        }
        s.LowPass(2600f);
    });

    /// <summary>A two-note coin chime.</summary>
    public static AudioClip Gold { get; } = Make("Gold", 0.55f, 0.6f, s =>
    {
        s.Tone(0f, 0.12f, 987.77f, 987.77f, 0.7f, 0.003f, 0.06f, 1f, 0.2f);
        s.Tone(0.08f, 0.47f, 1318.5f, 1318.5f, 0.9f, 0.003f, 0.16f, 1f, 0.25f, 0.1f);
        s.LowPass(6500f);
    });

    public static IReadOnlyList<AudioClip> All { get; } = [BlockHit, Laser, Click, LevelWon, LevelLost, Gold];

    /// <summary>A pitch for one block hit: 0.94 to 1.06.</summary>
    public static float HitPitch(Random random) => 0.94f + (float)random.NextDouble() * 0.12f;

    private static AudioClip Make(string name, float seconds, float peak, Action<Synth> compose)
    {
        var synth = new Synth(seconds);
        compose(synth);
        return new AudioClip(name, synth.Finish(peak), Synth.SampleRate);
    }
}
