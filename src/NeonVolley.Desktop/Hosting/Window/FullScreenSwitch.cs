using Microsoft.Xna.Framework;
using NeonVolley.Desktop.Input;
using NeonVolley.Engine;

namespace NeonVolley.Desktop.Hosting.Window;

/// <summary>
/// F11's full screen over the display the window is on, with or without a window manager. First the window
/// library's desktop full screen, which window managers understand; where nothing manages the window that request
/// goes unanswered, so after a moment the window becomes a borderless one placed over the whole display instead
/// (no screen mode is ever switched). When neither has taken the display's size and place, the game goes back to
/// its window with one log line.
/// </summary>
internal sealed class FullScreenSwitch
{
    /// <summary>How long the window manager gets to answer the desktop full-screen request.</summary>
    public const double ManagerSeconds = 0.5;
    /// <summary>How long the borderless window gets to take the display's size and place.</summary>
    public const double BorderlessSeconds = 1.0;

    private enum Step { Windowed, AskingManager, Borderless, Done }

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly ILog _log;
    private readonly WindowPlacer _placer;
    private SdlNative.Rect _target;
    private Step _step;
    private bool _managerFullScreen;
    private double _deadline;

    public FullScreenSwitch(GraphicsDeviceManager graphics, GameWindow window, WindowPlacer placer, ILog log)
    {
        _graphics = graphics;
        _window = window;
        _placer = placer;
        _log = log;
    }

    public bool IsFullScreen => _step != Step.Windowed;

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
        var position = _placer.ClientPosition;
        WindowedBounds = new Rectangle(position.X, position.Y, _graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        _target = display;
        _managerFullScreen = SdlNative.SetWindowFullscreen(_window.Handle, SdlNative.FullScreenDesktop) == 0;
        if (_managerFullScreen)
        {
            _step = Step.AskingManager;
            _deadline = now + ManagerSeconds;
        }
        else BecomeBorderless(now);
    }

    public void Leave()
    {
        if (!IsFullScreen) return;
        if (_managerFullScreen) SdlNative.SetWindowFullscreen(_window.Handle, 0);
        _managerFullScreen = false;
        _window.IsBorderless = false;
        Apply(WindowedBounds.Width, WindowedBounds.Height, WindowedBounds.Location);
        _step = Step.Windowed;
        _log.Info($"Windowed: {WindowedBounds.Width}x{WindowedBounds.Height} at ({WindowedBounds.X}, {WindowedBounds.Y}).");
    }

    /// <summary>Called every frame: moves on to the next way of going full screen while the last has not taken.</summary>
    public void Check(double now)
    {
        if (_step is Step.Windowed or Step.Done) return;
        var (x, y, w, h) = WindowGeometry.Of(_window.Handle);
        if (w == _target.Width && h == _target.Height && x == _target.X && y == _target.Y)
        {
            _step = Step.Done;
            _log.Info($"Full screen: {w}x{h} at ({x}, {y}){(_managerFullScreen ? "" : ", a borderless window")}.");
            return;
        }
        if (now < _deadline) return;
        if (_step == Step.AskingManager)
        {
            // Nothing answered: no window manager, or one that does not do full screen.
            SdlNative.SetWindowFullscreen(_window.Handle, 0);
            _managerFullScreen = false;
            BecomeBorderless(now);
            return;
        }
        _log.Warning($"Full screen did not take: the window is {w}x{h} at ({x}, {y}), not the display's " +
                     $"{_target.Width}x{_target.Height} at ({_target.X}, {_target.Y}); back to the window.");
        Leave();
    }

    private void BecomeBorderless(double now)
    {
        _window.IsBorderless = true;
        Apply(_target.Width, _target.Height, new Point(_target.X, _target.Y));
        _step = Step.Borderless;
        _deadline = now + BorderlessSeconds;
    }

    private void Apply(int width, int height, Point position)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        // Placed after the size: the framework re-centres a window it has not seen moved.
        _placer.Place(position);
    }
}
