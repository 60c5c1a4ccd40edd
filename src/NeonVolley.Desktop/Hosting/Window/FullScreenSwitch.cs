using Microsoft.Xna.Framework;
using NeonVolley.Desktop.Input;
using NeonVolley.Engine;

namespace NeonVolley.Desktop.Hosting.Window;

/// <summary>
/// F11's full screen: a borderless window over the whole display it is on, which works the same with and without a
/// window manager (there is no screen mode to switch). When the window has not taken the display's size and place
/// a second later, the game goes back to its window with one log line.
/// </summary>
internal sealed class FullScreenSwitch
{
    public const double SettleSeconds = 1.0;

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly ILog _log;
    private SdlNative.Rect _target;
    private double? _checkUntil;

    public FullScreenSwitch(GraphicsDeviceManager graphics, GameWindow window, ILog log)
    {
        _graphics = graphics;
        _window = window;
        _log = log;
    }

    public bool IsFullScreen { get; private set; }

    /// <summary>Where the window goes back to when full screen ends.</summary>
    public Rectangle WindowedBounds { get; set; }

    public void Toggle(double now)
    {
        if (IsFullScreen) Leave();
        else Enter(now);
    }

    public void Enter(double now)
    {
        if (IsFullScreen) return;
        if (SdlNative.DisplayBounds(_window.Handle) is not { } display)
        {
            _log.Warning("Full screen is not available (the display's size is unknown); the game stays in its window.");
            return;
        }
        var position = _window.Position;
        WindowedBounds = new Rectangle(position.X, position.Y, _graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        _window.IsBorderless = true;
        Apply(display.Width, display.Height, new Point(display.X, display.Y));
        IsFullScreen = true;
        _target = display;
        _checkUntil = now + SettleSeconds;
        _log.Info($"Full screen: {display.Width}x{display.Height} at ({display.X}, {display.Y}).");
    }

    public void Leave()
    {
        if (!IsFullScreen) return;
        _window.IsBorderless = false;
        Apply(WindowedBounds.Width, WindowedBounds.Height, WindowedBounds.Location);
        IsFullScreen = false;
        _checkUntil = null;
        _log.Info($"Windowed: {WindowedBounds.Width}x{WindowedBounds.Height} at ({WindowedBounds.X}, {WindowedBounds.Y}).");
    }

    /// <summary>Called every frame: goes back to the window when full screen did not take.</summary>
    public void Check(double now)
    {
        if (_checkUntil is not { } until) return;
        SdlNative.GetWindowSize(_window.Handle, out int w, out int h);
        SdlNative.GetWindowPosition(_window.Handle, out int x, out int y);
        if (w == _target.Width && h == _target.Height && x == _target.X && y == _target.Y)
        {
            _checkUntil = null;
            return;
        }
        if (now < until) return;
        _log.Warning($"Full screen did not take: the window is {w}x{h} at ({x}, {y}), not the display's " +
                     $"{_target.Width}x{_target.Height} at ({_target.X}, {_target.Y}); back to the window.");
        Leave();
    }

    private void Apply(int width, int height, Point position)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        // Placed after the size: the framework re-centres a window it has not seen moved.
        _window.Position = position;
    }
}
