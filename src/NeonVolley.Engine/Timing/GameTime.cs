namespace NeonVolley.Engine.Timing;

/// <summary>Frame and game time. The time scale is global and outlives scene loads.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time per physics step.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Game speed: 1 normal, 0 paused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game time of this frame (real time × time scale).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Game seconds since the runtime started.</summary>
    public double TimeSinceStart { get; internal set; }
    public double RealTimeSinceStart { get; internal set; }
    public long FrameCount { get; internal set; }
    /// <summary>Physics steps taken since the runtime started.</summary>
    public long FixedStepCount { get; internal set; }
}
