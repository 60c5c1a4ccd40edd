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

    /// <summary>
    /// Stars a level shows: its best once it is won, and at least one, since every win earns one (a level won
    /// before stars were kept has no best); none while it is not won. Levels below the latest are won.
    /// </summary>
    public static int Shown(GameProgress progress, int level, int latestLevel)
    {
        progress.Levels.TryGetValue(level, out LevelProgress? record);
        bool won = level < latestLevel || record is { BestStars: > 0 } or { BestRounds: > 0 };
        return won ? Math.Clamp(record?.BestStars ?? 0, 1, MaxStars) : 0;
    }

    /// <summary>The stars of every level added up, as the level list shows them.</summary>
    public static int Total(GameProgress progress, int latestLevel) =>
        Enumerable.Range(1, Math.Max(0, latestLevel - 1)).Union(progress.Levels.Keys)
            .Sum(level => Shown(progress, level, latestLevel));

    /// <summary>Forgets the table read, so the next use reads the resources again. Tests only.</summary>
    internal static void ResetForTests() => _table = null;

    public static int ForLevel(int level, int rounds) => For(rounds, Table.For(level));

    /// <summary>Rounds a win of the level may take and still earn <paramref name="stars"/>; null without a figure.</summary>
    public static int? RoundsFor(int level, int stars) => Table.For(level) is { } expert
        ? stars >= 3 ? expert + ThreeStarMargin : stars == 2 ? expert + TwoStarMargin : null
        : null;
}
