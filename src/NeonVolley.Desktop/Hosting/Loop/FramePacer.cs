namespace NeonVolley.Desktop.Hosting.Loop;

/// <summary>How the window stands for the frame loop.</summary>
public enum WindowMood { Focused, Unfocused, Hidden }

/// <summary>
/// Keeps the frame loop from spinning. Vsync is asked for, and where the driver honours it presenting waits for
/// the display; on top of that no frame starts sooner than the cap allows: the display's refresh rate (60 where it
/// is unknown, never below 60) or the rate asked for. With vsync working the cap never bites (presenting already
/// waited), without it the cap holds the loop; a frame that presents nothing sleeps out its interval either way.
/// An unfocused window makes at most 30 frames a second, a hidden one 10. Deterministic runs go as fast as they
/// can unless a rate was asked for.
/// </summary>
public sealed class FramePacer
{
    public const int DefaultFps = 60;
    public const int MinFps = 10;
    public const int MaxFps = 1000;
    public const int UnfocusedFps = 30;
    public const int HiddenFps = 10;

    private readonly Func<double> _now;
    private readonly Action<double> _sleep;
    private readonly bool _deterministic;
    private readonly bool _fpsChosen;
    private double _lastStart = double.NaN;

    /// <param name="now">A clock in seconds.</param>
    /// <param name="sleep">Sleeps this many seconds.</param>
    /// <param name="fps">The frame rate asked for (flag or setting), or null for the display's.</param>
    /// <param name="deterministic">A scripted or screenshot run: no cap unless asked for.</param>
    /// <param name="refreshHz">The display's refresh rate, or null when unknown.</param>
    public FramePacer(Func<double> now, Action<double> sleep, int? fps, bool deterministic, int? refreshHz)
    {
        _now = now;
        _sleep = sleep;
        _deterministic = deterministic;
        _fpsChosen = fps is not null;
        CapFps = fps ?? Math.Max(DefaultFps, refreshHz ?? DefaultFps);
    }

    /// <summary>The most frames a second a focused window makes.</summary>
    public int CapFps { get; }

    /// <summary>Whether a frame is on the screen yet. Before the first one there is no rate to keep: frames start
    /// as soon as they can, held only from spinning (at most <see cref="MaxFps"/> a second) while the first
    /// picture waits for its painting.</summary>
    public bool Showing { get; set; } = true;

    /// <summary>Sleeps until this frame may start. Called at the start of every frame.</summary>
    public void WaitForFrame(WindowMood mood)
    {
        double interval = Interval(mood);
        double now = _now();
        if (interval > 0 && !double.IsNaN(_lastStart))
        {
            double target = _lastStart + interval;
            if (now < target)
            {
                _sleep(target - now);
                _lastStart = target;
                return;
            }
        }
        // Late (a long frame, or presenting waited for the display): the next interval counts from now, so the
        // frames after a hitch do not rush to catch up.
        _lastStart = now;
    }

    private double Interval(WindowMood mood)
    {
        if (_deterministic) return _fpsChosen ? 1.0 / CapFps : 0;
        if (!Showing) return 1.0 / MaxFps;
        return mood switch
        {
            WindowMood.Hidden => 1.0 / HiddenFps,
            WindowMood.Unfocused => 1.0 / Math.Min(CapFps, UnfocusedFps),
            _ => 1.0 / CapFps,
        };
    }
}
