namespace NeonVolley.Game.Play.Snapshot;

/// <summary>Hands a snapshot to the next play scene that loads; that scene takes it, so a restart starts afresh.</summary>
public static class RoundSnapshots
{
    /// <summary>The snapshot the next play scene starts from; null for a play from the level's start.</summary>
    public static RoundSnapshot? Pending { get; set; }

    internal static RoundSnapshot? Take()
    {
        var snapshot = Pending;
        Pending = null;
        return snapshot;
    }
}
