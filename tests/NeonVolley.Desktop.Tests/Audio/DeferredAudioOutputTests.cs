/*
 * Checks how sound output behaves while its device is still being opened, and when none can be
 * had. Each test hands in its own opener delegate, spins on Poll until that returns true, then
 * reads the silent device's play count or the log.
 */
using NeonVolley.Desktop.Audio;
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using Xunit;

namespace NeonVolley.Desktop.Tests.Audio;

public class DeferredAudioOutputTests
{
    private static readonly AudioClip Clip = new("beep", [0f, 0.5f, 0f], 22050);

    [Fact]
    public void Sounds_before_the_device_is_open_are_skipped_and_later_ones_reach_it()
    {
        var device = new SilentAudioOutput();
        using var open = new ManualResetEventSlim();
        var log = new MemoryLog();
        var output = new DeferredAudioOutput(log, () =>
        {
            // Holds the opener until the test sets the event, so the first Play surely comes
            // before there is a device.
            open.Wait();
            return (device, null);
        });

        output.Play(Clip, 1f, 1f);
        open.Set();
        Assert.True(SpinWait.SpinUntil(output.Poll, TimeSpan.FromSeconds(10)));
        output.Play(Clip, 1f, 1f);

        // Two Play calls but a count of 1: the early sound is dropped, not queued.
        Assert.Equal(1, device.PlayCount);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(false)] // the device says there is none
    [InlineData(true)]  // opening it throws
    public void No_device_is_one_warning_on_the_game_thread_and_silence(bool throws)
    {
        var log = new MemoryLog();
        var output = new DeferredAudioOutput(log, () => throws
            ? throw new InvalidOperationException("no OpenAL")
            : (new SilentAudioOutput(), "No audio device, the game runs silent (test)"));

        Assert.True(SpinWait.SpinUntil(output.Poll, TimeSpan.FromSeconds(10)));
        output.Play(Clip, 1f, 1f);
        // Polls again after completion, so a repeated warning would break Assert.Single.
        output.Poll();

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("No audio device, the game runs silent", line.Text);
    }

}
