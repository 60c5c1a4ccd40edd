namespace NeonVolley.Game.Menu;

/// <summary>Where the reward timers read the local date and time.</summary>
public interface IClock
{
    DateTime Now { get; }
}
