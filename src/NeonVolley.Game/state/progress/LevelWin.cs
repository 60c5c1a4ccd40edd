namespace NeonVolley.Game.State.Progress;

/// <summary>What a win did to the level's record: its stars, and the bests before and after.</summary>
public readonly record struct LevelWin(int Level, int Rounds, int Stars, int PreviousBestStars, int PreviousBestRounds,
    int BestStars, int BestRounds)
{
    public bool IsNewBest => PreviousBestRounds == 0 || Rounds < PreviousBestRounds || Stars > PreviousBestStars;

    /// <summary>Keeps the win in the level's record (the best stars, the fewest rounds) and saves the progress
    /// file; a warning for the log comes back when the save failed.</summary>
    public static (LevelWin Win, string? Warning) Record(int level, int rounds)
    {
        int stars = LevelStars.ForLevel(level, rounds);
        LevelProgress record = ProgressStore.Current.Level(level);
        int previousStars = record.BestStars, previousRounds = record.BestRounds;
        record.BestStars = Math.Max(previousStars, stars);
        if (rounds > 0 && (previousRounds == 0 || rounds < previousRounds)) record.BestRounds = rounds;
        var win = new LevelWin(level, rounds, stars, previousStars, previousRounds, record.BestStars, record.BestRounds);
        return (win, ProgressStore.Save());
    }
}
