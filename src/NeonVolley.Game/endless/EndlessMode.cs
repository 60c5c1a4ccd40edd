namespace NeonVolley.Game.Endless;

/// <summary>
/// Whether the next play scene is an endless run rather than a level, and the run's seed. Like the level
/// number, it is chosen in the menu and read when the play scene loads.
/// </summary>
public static class EndlessMode
{
    /// <summary>The number of balls a run starts with.</summary>
    public const int StartingBalls = 1;

    public static bool Active { get; private set; }

    /// <summary>The seed every row of the current run is made from.</summary>
    public static long Seed { get; private set; }

    /// <summary>Starts a new run with a seed of its own (the clock's, unless one is given).</summary>
    public static void StartNew(long? seed = null)
    {
        Active = true;
        Seed = seed ?? NewSeed();
    }

    /// <summary>Back to levels: a level chosen from the list, or the menu.</summary>
    public static void Leave() => Active = false;

    private static long NewSeed() => Random.Shared.NextInt64(1, long.MaxValue);
}
