/*
 * Pins the two conversions sound passes through on its way to MonoGame: pitch ratio to octaves,
 * and float samples to PCM bytes.
 */
using NeonVolley.Desktop.Audio;
using Xunit;

namespace NeonVolley.Desktop.Tests.Audio;

public class MonoGameAudioOutputTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 1f)]      // beyond an octave MonoGame cannot go
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Pitch_ratios_become_octaves(float ratio, float octaves)
    {
        Assert.Equal(octaves, MonoGameAudioOutput.PitchToOctaves(ratio), 5);
    }

    [Fact]
    public void Samples_become_clamped_little_endian_16_bit()
    {
        byte[] pcm = MonoGameAudioOutput.ToPcm16([0f, 1f, -1f, 2f, float.NaN, 0.5f]);
        short[] values = Enumerable.Range(0, pcm.Length / 2).Select(i => BitConverter.ToInt16(pcm, 2 * i)).ToArray();
        // Full scale is 32767 both ways, so -1 gives -32767, not -32768; 0.5 is 16383.5, rounded
        // to 16384; NaN becomes silence.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue, 0, 16384 }, values);
    }
}
