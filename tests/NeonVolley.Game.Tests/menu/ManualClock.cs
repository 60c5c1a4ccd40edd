using NeonVolley.Game.Menu;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>A clock the test sets by hand (forwards, or back).</summary>
internal sealed class ManualClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
