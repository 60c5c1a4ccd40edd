using System.Globalization;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Game.Menu;

/// <summary>
/// Parts of the time between two local clock readings, for the free-gold and video waits of both scenes.
/// The duration is taken as an absolute value, so a clock set back counts as time gone by.
/// </summary>
public sealed class TimeManager : Component
{
    private const long TicksPerDay = 864_000_000_000;
    private const long TicksPerHour = 36_000_000_000;
    private const long TicksPerMinute = 600_000_000;
    private const long TicksPerSecond = 10_000_000;

    public DateTime startTime;

    public int GetSubDays(DateTime startTimer, DateTime endTimer) => (int)(Elapsed(startTimer, endTimer) / TicksPerDay);

    public int GetSubHours(DateTime startTimer, DateTime endTimer) => (int)(Elapsed(startTimer, endTimer) / TicksPerHour % 24);

    public int GetSubMinutes(DateTime startTimer, DateTime endTimer) => (int)(Elapsed(startTimer, endTimer) / TicksPerMinute % 60);

    public int GetSubSeconds(DateTime startTimer, DateTime endTimer) => (int)(Elapsed(startTimer, endTimer) / TicksPerSecond % 60);

    // Tick counts alone: a local and a universal reading of the same count are the same moment here.
    private static long Elapsed(DateTime start, DateTime end)
    {
        long d = end.Ticks - start.Ticks; // both lie within 0..MaxValue.Ticks, so this cannot overflow
        return Math.Abs(d);
    }

    protected override void OnStart() => startTime = GameClock.Now;

    protected override void OnUpdate()
    {
        if (Input.WasKeyPressed(Key.Z))
            Log.Info(GetSubSeconds(startTime, GameClock.Now).ToString(CultureInfo.InvariantCulture));
    }
}
