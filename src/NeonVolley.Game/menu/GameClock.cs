namespace NeonVolley.Game.Menu;

/// <summary>
/// The one clock every reward check reads. It is the device's local clock unless a test puts its own in, so
/// tests can stand at 12:29:59, jump a day ahead or set the clock back.
/// </summary>
public static class GameClock
{
    public static IClock Current { get; set; } = SystemClock.Instance;

    public static DateTime Now => Current.Now;
}
