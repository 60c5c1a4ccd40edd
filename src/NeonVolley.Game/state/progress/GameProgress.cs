namespace NeonVolley.Game.State.Progress;

/// <summary>
/// What the game keeps beyond the save record: per-level bests, hints already shown, play statistics and the
/// endless runs. Lives in Progress.json beside the save.
/// </summary>
public sealed class GameProgress
{
    /// <summary>Bests per level, keyed by level number (from 1).</summary>
    public Dictionary<int, LevelProgress> Levels { get; set; } = new();

    /// <summary>Names of the one-time hints the player has already been shown.</summary>
    public List<string> HintsSeen { get; set; } = new();

    public PlayStatistics Statistics { get; set; } = new();

    public EndlessProgress Endless { get; set; } = new();

    /// <summary>The level's record, made on first use.</summary>
    public LevelProgress Level(int level)
    {
        if (!Levels.TryGetValue(level, out LevelProgress? record))
            Levels[level] = record = new LevelProgress();
        return record;
    }
}

/// <summary>The best a player has done on one level.</summary>
public sealed class LevelProgress
{
    /// <summary>0 until the level is won, then 1 to 3.</summary>
    public int BestStars { get; set; }

    /// <summary>Fewest rounds the level was won in; 0 until it is won.</summary>
    public int BestRounds { get; set; }
}

/// <summary>Running totals over every play, levels and endless runs alike.</summary>
public sealed class PlayStatistics
{
    public int LevelsWon { get; set; }

    public long RoundsPlayed { get; set; }

    public long BallsLaunched { get; set; }

    public long BlocksDestroyed { get; set; }

    /// <summary>Time spent in play scenes, in real seconds.</summary>
    public double PlaySeconds { get; set; }
}

/// <summary>The endless mode's best and its latest runs, newest first.</summary>
public sealed class EndlessProgress
{
    public const int RecentRunsKept = 10;

    public int BestRound { get; set; }

    public List<EndlessRun> RecentRuns { get; set; } = new();
}

/// <summary>One finished endless run.</summary>
public sealed class EndlessRun
{
    public int Round { get; set; }

    public long Seed { get; set; }

    public DateTime FinishedUtc { get; set; }
}
