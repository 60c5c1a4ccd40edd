/*
 * Checks the samples of the game's sound clips for length, level and quiet ends, then the clip
 * catalogue and the random hit pitch. Durations supplies one row per clip name, and the theory
 * looks that clip up in GameSounds.All.
 */
using NeonVolley.Engine.Audio;
using NeonVolley.Game.Audio;
using Xunit;

namespace NeonVolley.Game.Tests.Audio;

public class GameSoundsTests
{
    public static TheoryData<string, float, float> Durations => new()
    {
        { "BlockHit", 0.05f, 0.2f },
        { "Laser", 0.2f, 0.5f },
        { "Click", 0.02f, 0.1f },
        { "LevelWon", 0.5f, 1.5f },
        { "LevelLost", 0.5f, 1.5f },
        { "Gold", 0.3f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void SoundIsShortCleanAndUnclipped(string name, float minSeconds, float maxSeconds)
    {
        // Single throws when the name is missing or occurs twice, so a renamed clip fails here.
        AudioClip clip = GameSounds.All.Single(c => c.Name == name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Duration, minSeconds, maxSeconds);

        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.8f);
        Assert.All(clip.Samples, s => Assert.False(float.IsNaN(s)));

        // A soft attack and a tail that has died away: no click at either end.
        int ms = clip.SampleRate / 1000;
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, $"{name} starts with a click");
        // At 44100 Hz ms is 44, so this covers the first 22 samples, about half a millisecond. The
        // limit is relative to the peak: 0.125 for a peak of 0.5.
        Assert.True(clip.Samples.Take(ms / 2).Max(MathF.Abs) < 0.25f * peak, $"{name} attacks too hard");
        Assert.True(clip.Samples.TakeLast(2 * ms).Max(MathF.Abs) < 0.05f, $"{name} is cut off at its end");
    }

    [Fact]
    public void CatalogueNamesEverySound()
    {
        Assert.Equal(["BlockHit", "Laser", "Click", "LevelWon", "LevelLost", "Gold"], GameSounds.All.Select(c => c.Name));
        Assert.Same(GameSounds.BlockHit, GameSounds.All[0]);
    }

    [Fact]
    public void HitPitchVariesWithinASmallRange()
    {
        // The fixed seed makes every run draw the same 500 pitches, so the spread check cannot
        // fail by chance.
        var random = new Random(11);
        var pitches = Enumerable.Range(0, 500).Select(_ => GameSounds.HitPitch(random)).ToList();
        Assert.All(pitches, p => Assert.InRange(p, 0.94f, 1.06f));
        Assert.True(pitches.Max() - pitches.Min() > 0.08f, "hit pitch hardly varies");
    }
}
