/*
 * Writes a 44-byte header field by field, then the samples; the order and width of each write are
 * the file format.
 */
using NeonVolley.Engine.Audio;

namespace NeonVolley.Tools.ArtPreview;

/// <summary>Writes a clip as 16-bit mono PCM WAV.</summary>
internal static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 1000 samples give 2000 + 36 = 2036.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping before the cast keeps samples beyond ±1 from wrapping round.
        foreach (float s in clip.Samples) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }
}
