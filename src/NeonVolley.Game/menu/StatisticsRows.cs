using System.Globalization;
using NeonVolley.Game.State.Progress;

namespace NeonVolley.Game.Menu;

/// <summary>What the statistics page shows, line by line, from the progress record.</summary>
public static class StatisticsRows
{
    /// <param name="latestLevel">The save's latest level: the levels below it are won, with a star at least.</param>
    public static IReadOnlyList<(string Name, string Value)> Of(GameProgress progress, int latestLevel)
    {
        var stats = progress.Statistics;
        int stars = LevelStars.Total(progress, latestLevel);
        return
        [
            ("Levels won", Count(stats.LevelsWon)),
            ("Stars", Count(stars)),
            ("Rounds played", Count(stats.RoundsPlayed)),
            ("Balls launched", Count(stats.BallsLaunched)),
            ("Blocks destroyed", Count(stats.BlocksDestroyed)),
            ("Best endless round", progress.Endless.BestRound > 0 ? Count(progress.Endless.BestRound) : "-"),
            ("Play time", PlayTime(stats.PlaySeconds)),
        ];
    }

    /// <summary>Thousands grouped with a thin space, the same on every machine.</summary>
    public static string Count(long value) =>
        value.ToString("#,0", CultureInfo.InvariantCulture).Replace(",", "\u2009", StringComparison.Ordinal);

    /// <summary>"42 s", "12 min", "3 h 05 min".</summary>
    public static string PlayTime(double seconds)
    {
        long total = double.IsFinite(seconds) && seconds > 0 ? (long)seconds : 0;
        long hours = total / 3600, minutes = total % 3600 / 60;
        if (hours > 0) return string.Create(CultureInfo.InvariantCulture, $"{hours} h {minutes:00} min");
        if (minutes > 0) return string.Create(CultureInfo.InvariantCulture, $"{minutes} min");
        return string.Create(CultureInfo.InvariantCulture, $"{total} s");
    }
}
