using Microsoft.Xna.Framework.Audio;
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;

namespace NeonVolley.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through MonoGame: each clip becomes a 16-bit sound effect once, and every play is
/// a fire-and-forget instance. Without a working audio device the game runs silent after one log line.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly ILog _log;
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new();
    private bool _failed;

    private MonoGameAudioOutput(ILog log) => _log = log;

    /// <summary>Speakers if the audio device opens, else a silent output (logged once).</summary>
    public static IAudioOutput Create(ILog log)
    {
        var (output, warning) = Open(log);
        if (warning is not null) log.Warning(warning);
        return output;
    }

    /// <summary>Opens the device without logging: the output, and the warning to log when there is no sound.
    /// <paramref name="log"/> is only for failures while playing, later, on the game thread.</summary>
    internal static (IAudioOutput Output, string? Warning) Open(ILog log)
    {
        try
        {
            // Opening the device and making one tiny effect shows whether sound works at all.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            return (new MonoGameAudioOutput(log), null);
        }
        catch (Exception e)
        {
            return (new SilentAudioOutput(), $"No audio device, the game runs silent ({e.GetType().Name}: {e.Message})");
        }
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        if (_failed || clip.Samples.Length == 0 || clip.SampleRate <= 0) return;
        try
        {
            if (!_effects.TryGetValue(clip, out var effect))
            {
                effect = new SoundEffect(ToPcm16(clip.Samples), clip.SampleRate, AudioChannels.Mono);
                _effects.Add(clip, effect);
            }
            effect.Play(Math.Clamp(volume, 0f, 1f), PitchToOctaves(pitch), 0f);
        }
        catch (Exception e)
        {
            _failed = true;
            _log.Warning($"Sound stopped working, the game goes on silent ({e.GetType().Name}: {e.Message})");
        }
    }

    /// <summary>The engine's pitch is a speed ratio; MonoGame's is in octaves from -1 to 1.</summary>
    internal static float PitchToOctaves(float ratio) =>
        ratio > 0f && float.IsFinite(ratio) ? Math.Clamp(MathF.Log2(ratio), -1f, 1f) : 0f;

    /// <summary>Mono samples in -1..1 as little-endian 16-bit PCM.</summary>
    internal static byte[] ToPcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            short v = (short)MathF.Round(s * short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values) effect.Dispose();
        _effects.Clear();
    }
}
