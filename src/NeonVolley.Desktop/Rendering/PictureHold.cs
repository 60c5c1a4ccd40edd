using System.Diagnostics;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// While the pictures of a scene shown for the first time are still being painted in the background, the
/// window keeps showing the last whole frame and the game waits (for a second at most): a scene appears
/// complete, and no frame stalls on painting.
/// </summary>
internal sealed class PictureHold
{
    private readonly double _maxHoldSeconds;
    private long _since;
    private bool _held;

    public PictureHold(double maxHoldSeconds = 1.0) => _maxHoldSeconds = maxHoldSeconds;

    /// <summary>True while the game should not advance: the frame on the screen is not the game's latest.</summary>
    public bool Holding => _held && Stopwatch.GetElapsedTime(_since).TotalSeconds < _maxHoldSeconds;

    /// <summary>True once, on the first frame after a hold, whose wall-clock time is the hold's and not the game's.</summary>
    public bool JustReleased { get; private set; }

    /// <summary>How long the last hold kept the screen, in milliseconds.</summary>
    public double LastHoldMs { get; private set; }

    /// <summary>After drawing a frame that left out this many pictures: whether to put it on the screen.</summary>
    public bool ShouldPresent(int picturesMissing)
    {
        JustReleased = false;
        if (picturesMissing == 0 || (_held && !Holding))
        {
            JustReleased = _held;
            if (_held) LastHoldMs = Stopwatch.GetElapsedTime(_since).TotalMilliseconds;
            _held = false;
            return true;
        }
        if (!_held)
        {
            _held = true;
            _since = Stopwatch.GetTimestamp();
        }
        return false;
    }
}
