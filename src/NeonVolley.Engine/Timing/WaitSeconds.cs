namespace NeonVolley.Engine.Timing;

/// <summary>Yielded by a timed routine to wait; game time unless built with <see cref="Unscaled"/>.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) : this(seconds, false) { }

    private WaitSeconds(float seconds, bool unscaled)
    {
        Seconds = seconds;
        IsUnscaled = unscaled;
    }

    public float Seconds { get; }
    public bool IsUnscaled { get; }

    /// <summary>A wait in real time that runs on while the game is paused.</summary>
    public static WaitSeconds Unscaled(float seconds) => new(seconds, true);
}
