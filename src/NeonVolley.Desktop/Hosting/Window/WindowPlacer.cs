using Microsoft.Xna.Framework;
using NeonVolley.Desktop.Input;

namespace NeonVolley.Desktop.Hosting.Window;

/// <summary>
/// Puts the window's inside (what the game draws on) at a point of the screen. A window placed before the window
/// manager has framed it lands off by the frame, so the result is looked at once the window manager has answered
/// and, if it is off, the request is made again (then corrected by how far off it landed).
/// </summary>
internal sealed class WindowPlacer
{
    private const double AnswerSeconds = 0.3;
    private const int MostCorrections = 2;

    private readonly GameWindow _window;
    private Point _target, _asked;
    private double _lookAt;
    private int _looksLeft;

    public WindowPlacer(GameWindow window) => _window = window;

    /// <summary>Where the window's inside really is, in screen pixels.</summary>
    public Point ClientPosition
    {
        get
        {
            var (x, y, _, _) = WindowGeometry.Of(_window.Handle);
            return new Point(x, y);
        }
    }

    public void Place(Point target)
    {
        _target = _asked = target;
        _window.Position = target;
        // Timed from the next frame: a window placed before it is first shown has not met the window manager yet.
        _lookAt = double.NaN;
        _looksLeft = MostCorrections + 1;
    }

    /// <summary>Called every frame: corrects a place the window manager shifted (at most twice).</summary>
    public void Check(double now)
    {
        if (_looksLeft == 0) return;
        if (double.IsNaN(_lookAt)) _lookAt = now + AnswerSeconds;
        if (now < _lookAt) return;
        var landed = ClientPosition;
        if (landed == _target || --_looksLeft == 0)
        {
            _looksLeft = 0;
            return;
        }
        // First the same request again: placed before the window manager framed the window, the frame was not
        // allowed for; after that, the request moved by how far off the window landed.
        if (_looksLeft < MostCorrections)
            _asked = new Point(_asked.X - (landed.X - _target.X), _asked.Y - (landed.Y - _target.Y));
        _window.Position = _asked;
        _lookAt = now + AnswerSeconds;
    }
}
