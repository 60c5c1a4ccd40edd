namespace NeonVolley.Game.State.Progress;

/// <summary>
/// Brings a progress record read from disk within range. The file is ours and small; a hand edit or a flipped
/// digit should cost the one value, not the whole record, so values are clamped rather than the file refused.
/// Only a record without its parts counts as damaged.
/// </summary>
internal static class ProgressCheck
{
    private const int MaxHints = 64;
    private const int MaxHintLength = 64;
    private const int MaxLevelNumber = 100_000;

    public static GameProgress? Mend(GameProgress progress)
    {
        if (progress.Levels is null || progress.HintsSeen is null || progress.Statistics is null
            || progress.Endless is null || progress.Endless.RecentRuns is null)
            return null;

        var levels = new Dictionary<int, LevelProgress>();
        foreach ((int level, LevelProgress? record) in progress.Levels)
        {
            if (level < 1 || level > MaxLevelNumber || record is null)
                continue;
            record.BestStars = Math.Clamp(record.BestStars, 0, 3);
            record.BestRounds = Math.Max(record.BestRounds, 0);
            levels[level] = record;
        }
        progress.Levels = levels;

        progress.HintsSeen = progress.HintsSeen
            .Where(name => !string.IsNullOrEmpty(name) && name.Length <= MaxHintLength)
            .Distinct(StringComparer.Ordinal)
            .Take(MaxHints)
            .ToList();

        PlayStatistics stats = progress.Statistics;
        stats.LevelsWon = Math.Max(stats.LevelsWon, 0);
        stats.RoundsPlayed = Math.Max(stats.RoundsPlayed, 0);
        stats.BallsLaunched = Math.Max(stats.BallsLaunched, 0);
        stats.BlocksDestroyed = Math.Max(stats.BlocksDestroyed, 0);
        stats.PlaySeconds = double.IsFinite(stats.PlaySeconds) ? Math.Max(stats.PlaySeconds, 0) : 0;

        EndlessProgress endless = progress.Endless;
        endless.BestRound = Math.Max(endless.BestRound, 0);
        endless.RecentRuns = endless.RecentRuns
            .Where(run => run is not null && run.Round >= 0)
            .Take(EndlessProgress.RecentRunsKept)
            .ToList();
        return progress;
    }
}
