namespace NeonVolley.Desktop.Hosting.Loop;

/// <summary>
/// A frame whose tick ran long (a scene's first load, its first start, a round's files written) leaves its
/// drawing to the next frame, so the window never carries both at once; the picture is the same, a frame later.
/// Once two ticks in a row have run long, the machine is slow for every tick: those draw as usual, so it keeps
/// drawing each one.
/// </summary>
public sealed class LongTickSplit
{
    public const double LongTickMs = 6;

    private int _longInARow;
    private bool _leftOver;

    /// <summary>After a tick: true when this frame's picture is to be drawn in the next frame.</summary>
    public bool LeaveDrawing(double tickMs)
    {
        _longInARow = tickMs > LongTickMs ? _longInARow + 1 : 0;
        _leftOver = _longInARow is 1 or 2;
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
