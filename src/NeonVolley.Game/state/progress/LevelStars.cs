namespace NeonVolley.Game.State.Progress;

/// <summary>
/// One to three stars for a won level, from the rounds it took against the level checker's bot: three within
/// its rounds + 1, two within its rounds + 4, one otherwise.
/// </summary>
public static class LevelStars
{
    public const int MaxStars = 3;
    public const int ThreeStarMargin = 1;
    public const int TwoStarMargin = 4;

    private static StarTable? _table;

    /// <summary>The shipped table, read once.</summary>
    public static StarTable Table
    {
        get => _table ??= StarTable.FromJson(SaveManager.Resources.Load(StarTable.ResourceName));
        internal set => _table = value;
    }

    /// <summary>Stars for a win in <paramref name="rounds"/> when the expert needed <paramref name="expertRounds"/>;
    /// a level without a figure gives every win three stars.</summary>
    public static int For(int rounds, int? expertRounds)
    {
        if (expertRounds is not { } expert) return MaxStars;
        if (rounds <= expert + ThreeStarMargin) return 3;
        if (rounds <= expert + TwoStarMargin) return 2;
        return 1;
    }

    /// <summary>Forgets the table read, so the next use reads the resources again. Tests only.</summary>
    internal static void ResetForTests() => _table = null;

    public static int ForLevel(int level, int rounds) => For(rounds, Table.For(level));

    /// <summary>Rounds a win of the level may take and still earn <paramref name="stars"/>; null without a figure.</summary>
    public static int? RoundsFor(int level, int stars) => Table.For(level) is { } expert
        ? stars >= 3 ? expert + ThreeStarMargin : stars == 2 ? expert + TwoStarMargin : null
        : null;
}
