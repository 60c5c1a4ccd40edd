using NeonVolley.Engine;
using NeonVolley.Engine.Audio;

namespace NeonVolley.Desktop.Audio;

/// <summary>
/// Opens the audio device off the game thread, so a device that is slow to answer (or absent, which costs the
/// most) does not hold back the first frame. Sounds asked for before it is open are skipped; what the game
/// hears of them (a source "is playing" for the clip's length) does not depend on the output.
/// </summary>
public sealed class DeferredAudioOutput : IAudioOutput, IDisposable
{
    private readonly ILog _log;
    private readonly Task<(IAudioOutput Output, string? Warning)> _opening;
    private IAudioOutput? _output;

    public DeferredAudioOutput(ILog log) : this(log, () => MonoGameAudioOutput.Open(log))
    {
    }

    internal DeferredAudioOutput(ILog log, Func<(IAudioOutput Output, string? Warning)> open)
    {
        _log = log;
        _opening = Task.Run(open);
    }

    /// <summary>Takes the opened device once it is there (true from then on); call on the game thread, as the
    /// log is the game's.</summary>
    public bool Poll() => Ready();

    public void Play(AudioClip clip, float volume, float pitch)
    {
        if (Ready()) _output!.Play(clip, volume, pitch);
    }

    private bool Ready()
    {
        if (_output is not null) return true;
        if (!_opening.IsCompleted) return false;
        if (_opening.IsCompletedSuccessfully)
        {
            (_output, string? warning) = _opening.Result;
            if (warning is not null) _log.Warning(warning);
        }
        else
        {
            _output = new SilentAudioOutput();
            _log.Warning($"No audio device, the game runs silent ({_opening.Exception?.GetBaseException().Message})");
        }
        return true;
    }

    public void Dispose()
    {
        if (Ready() && _output is IDisposable disposable) disposable.Dispose();
    }
}
