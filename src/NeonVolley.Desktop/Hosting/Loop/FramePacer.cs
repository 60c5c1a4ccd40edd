namespace NeonVolley.Desktop.Hosting.Loop;

/// <summary>How the window stands for the frame loop.</summary>
public enum WindowMood { Focused, Unfocused, Hidden }

/// <summary>
/// Keeps the frame loop from spinning. A player's window is held to the display by vsync where the driver honours
/// it (tried over the first frames: presented frames that come faster than the display refreshes mean it does
/// not), and otherwise capped at the frame rate asked for (60 by default). A frame that presents nothing, an
/// unfocused window (at most 30 frames a second) and a hidden one (10) sleep out their interval. Deterministic runs
/// go as fast as they can unless a rate was asked for.
/// </summary>
public sealed class FramePacer
{
    public const int DefaultFps = 60;
    public const int MinFps = 10;
    public const int MaxFps = 1000;
    public const int UnfocusedFps = 30;
    public const int HiddenFps = 10;
    /// <summary>Frames left out of the vsync trial (loading, first paints), then frames tried.</summary>
    public const int ProbeSkip = 10, ProbeFrames = 20;
    /// <summary>Presented frames closer than this share of the refresh interval mean vsync is not honoured.</summary>
    public const double VsyncShare = 0.75;

    private readonly Func<double> _now;
    private readonly Action<double> _sleep;
    private readonly int _fps;
    private readonly bool _fpsChosen;
    private readonly bool _deterministic;
    private readonly double _refreshHz;
    private readonly List<double> _intervals = new();
    private double _lastStart = double.NaN;
    private double _lastPresent = double.NaN;
    private int _presented;

    /// <param name="now">A clock in seconds.</param>
    /// <param name="sleep">Sleeps this many seconds.</param>
    /// <param name="fps">The frame rate asked for (flag or setting), or null for the default.</param>
    /// <param name="deterministic">A scripted or screenshot run: no vsync trial, no cap unless asked for.</param>
    /// <param name="refreshHz">The display's refresh rate, or null when unknown (taken as 60).</param>
    public FramePacer(Func<double> now, Action<double> sleep, int? fps, bool deterministic, int? refreshHz)
    {
        _now = now;
        _sleep = sleep;
        _fps = fps ?? DefaultFps;
        _fpsChosen = fps is not null;
        _deterministic = deterministic;
        _refreshHz = refreshHz is > 0 ? refreshHz.Value : 60;
        if (deterministic) VsyncHonoured = false;
    }

    /// <summary>Null while the trial runs; then whether presenting waits for the display.</summary>
    public bool? VsyncHonoured { get; private set; }

    /// <summary>While true every frame is drawn and none sleeps, so the trial measures the display alone.</summary>
    public bool Probing => VsyncHonoured is null;

    /// <summary>The frame rate a focused, busy window is held to, in frames a second (0: as fast as it goes).</summary>
    public double CapFps => _deterministic
        ? (_fpsChosen ? _fps : 0)
        : VsyncHonoured == true && !_fpsChosen ? _refreshHz : _fps;

    /// <summary>Sleeps until this frame may start. Called at the start of every frame.</summary>
    /// <param name="lastFramePresented">Whether the frame before this one was presented.</param>
    public void WaitForFrame(bool lastFramePresented, WindowMood mood)
    {
        double interval = Interval(lastFramePresented, mood);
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
        _lastStart = now;
    }

    private double Interval(bool lastFramePresented, WindowMood mood)
    {
        if (_deterministic) return _fpsChosen ? 1.0 / _fps : 0;
        if (mood == WindowMood.Hidden) return 1.0 / HiddenFps;
        if (Probing) return 0;
        double cap = 1.0 / CapFps;
        if (mood == WindowMood.Unfocused) return Math.Max(cap, 1.0 / UnfocusedFps);
        // A presented frame already waited for the display.
        if (VsyncHonoured == true && lastFramePresented && !_fpsChosen) return 0;
        return cap;
    }

    /// <summary>Called after a frame was presented; feeds the vsync trial.</summary>
    public void Presented()
    {
        double now = _now();
        if (Probing)
        {
            if (++_presented > ProbeSkip && !double.IsNaN(_lastPresent)) _intervals.Add(now - _lastPresent);
            if (_intervals.Count >= ProbeFrames)
            {
                _intervals.Sort();
                double median = _intervals[_intervals.Count / 2];
                VsyncHonoured = median >= VsyncShare / _refreshHz;
            }
        }
        _lastPresent = now;
    }

    /// <summary>A frame that was not presented breaks the run of presented frames the trial measures.</summary>
    public void Skipped() => _lastPresent = double.NaN;
}
