namespace NeonVolley.Game.Audio;

/// <summary>
/// A tiny additive synthesiser: tones with a soft attack and exponential decay, gentle noise, a low-pass
/// softener and peak normalising, so every sound ends clean and well under full scale.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly float[] _buffer;

    public Synth(float seconds)
    {
        _buffer = new float[(int)MathF.Ceiling(seconds * SampleRate)];
    }

    public float Seconds => _buffer.Length / (float)SampleRate;

    /// <summary>
    /// Adds a tone gliding exponentially from freqStart to freqEnd. partials are amplitudes of the harmonics
    /// 1, 2, 3...; higher harmonics decay faster, which keeps the tail round instead of buzzing.
    /// </summary>
    public void Tone(float start, float duration, float freqStart, float freqEnd, float amplitude,
        float attack, float decay, params float[] partials)
    {
        if (partials.Length == 0) partials = [1f];
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(duration * SampleRate), _buffer.Length - first);
        var phases = new double[partials.Length];
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float progress = t / duration;
            double freq = freqStart * Math.Pow(freqEnd / freqStart, progress);
            float env = Envelope(t, duration, attack, decay);
            float sum = 0f;
            for (int h = 0; h < partials.Length; h++)
            {
                phases[h] += 2.0 * Math.PI * freq * (h + 1) / SampleRate;
                float harmonicDecay = h == 0 ? 1f : MathF.Exp(-t * h * 6f);
                sum += partials[h] * harmonicDecay * (float)Math.Sin(phases[h]);
            }
            _buffer[first + i] += amplitude * env * sum;
        }
    }

    /// <summary>Adds soft noise (seeded, so every start-up makes the same sound).</summary>
    public void Noise(float start, float duration, float amplitude, float attack, float decay, int seed)
    {
        var random = new Random(seed);
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(duration * SampleRate), _buffer.Length - first);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            _buffer[first + i] += amplitude * Envelope(t, duration, attack, decay) * ((float)random.NextDouble() * 2f - 1f);
        }
    }

    /// <summary>Two one-pole low-pass passes (12 dB per octave) to take the edge off.</summary>
    public void LowPass(float cutoffHz)
    {
        float alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        for (int pass = 0; pass < 2; pass++)
        {
            float y = 0f;
            for (int i = 0; i < _buffer.Length; i++)
            {
                y += alpha * (_buffer[i] - y);
                _buffer[i] = y;
            }
        }
    }

    /// <summary>Scales to the given peak, fades the last few milliseconds to silence and returns the samples.</summary>
    public float[] Finish(float peak)
    {
        float max = 0f;
        foreach (float s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        float gain = max > 0f ? peak / max : 0f;
        int fade = Math.Min(_buffer.Length, SampleRate / 200);
        for (int i = 0; i < _buffer.Length; i++)
        {
            float g = gain;
            int fromEnd = _buffer.Length - 1 - i;
            if (fromEnd < fade) g *= fromEnd / (float)fade;
            _buffer[i] *= g;
        }
        return _buffer;
    }

    // Smooth attack, exponential decay, and a short cosine tail so the note reaches zero by its end.
    private static float Envelope(float t, float duration, float attack, float decay)
    {
        float a = attack > 0f && t < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack) : 1f;
        float d = MathF.Exp(-MathF.Max(0f, t - attack) / decay);
        float tail = MathF.Min(0.01f, duration * 0.2f);
        float remaining = duration - t;
        float end = remaining < tail ? 0.5f - 0.5f * MathF.Cos(MathF.PI * remaining / tail) : 1f;
        return a * d * end;
    }
}
