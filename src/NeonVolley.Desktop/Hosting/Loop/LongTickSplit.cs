namespace NeonVolley.Desktop.Hosting.Loop;

/// <summary>
/// A frame whose tick ran long (a scene's first load, its first start) leaves its drawing to the next frame, so
/// the window never carries both at once; the picture is the same, a frame later. A long tick right after another
/// draws as usual, so a machine too slow for every tick keeps drawing each one.
/// </summary>
public sealed class LongTickSplit
{
    public const double LongTickMs = 12;

    private bool _lastLong;
    private bool _leftOver;

    /// <summary>After a tick: true when this frame's picture is to be drawn in the next frame.</summary>
    public bool LeaveDrawing(double tickMs)
    {
        bool longTick = tickMs > LongTickMs;
        _leftOver = longTick && !_lastLong;
        _lastLong = longTick;
        return _leftOver;
    }

    /// <summary>At the start of a frame: true once when the last frame left its picture to this one, which then
    /// draws it without ticking.</summary>
    public bool TakeLeftOver()
    {
        bool leftOver = _leftOver;
        _leftOver = false;
        return leftOver;
    }
}
