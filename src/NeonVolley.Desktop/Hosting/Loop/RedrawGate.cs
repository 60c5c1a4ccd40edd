namespace NeonVolley.Desktop.Hosting.Loop;

/// <summary>
/// Decides whether a frame is drawn: when what it would show differs from the last picture (its
/// <see cref="FrameSignature"/>), when the host asks (a resize, an uncovered window), and at least once a
/// second whatever happens, so a change the signature does not see still shows soon.
/// </summary>
public sealed class RedrawGate
{
    public const double MaxSecondsBetweenPictures = 1.0;

    private int _lastSignature;
    private double _lastPicture = double.NegativeInfinity;

    public bool ShouldDraw(double now, int signature, bool forced)
    {
        if (!forced && signature == _lastSignature && now - _lastPicture < MaxSecondsBetweenPictures) return false;
        _lastSignature = signature;
        _lastPicture = now;
        return true;
    }
}
