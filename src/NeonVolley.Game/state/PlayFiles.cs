namespace NeonVolley.Game.State;

/// <summary>The files a play keeps up to date as it goes: the resume snapshot and the statistics.</summary>
public static class PlayFiles
{
    /// <summary>Off in tools that play levels by the thousand: nothing of theirs is a player's play or statistics.</summary>
    public static bool WriteDuringPlay { get; set; } = true;
}
