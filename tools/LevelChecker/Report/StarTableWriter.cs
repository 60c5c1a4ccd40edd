using NeonVolley.Game.State.Progress;

namespace NeonVolley.Tools.LevelChecker.Report;

/// <summary>
/// Keeps the bot's rounds per won level in the game's star table, the yardstick of a level's stars. A run of some
/// levels changes only those: a level won takes its new figure, a level lost (or that could not be played) loses
/// its figure, every other level keeps what it had.
/// </summary>
internal static class StarTableWriter
{
    /// <summary>The table the game embeds, in the repo that holds the working directory.</summary>
    public static string DefaultFile()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NeonVolley.slnx")))
                return Path.Combine(dir.FullName, "src", "NeonVolley.Game", "Levels", StarTable.FileName);
        throw new ArgumentException("--write-stars without a file must run inside the NeonVolley repo.");
    }

    /// <summary>Merges the results into the table at <paramref name="path"/>; returns the line for the report.</summary>
    public static string Write(string path, IReadOnlyList<LevelResult> results)
    {
        var table = StarTable.FromJson(File.Exists(path) ? File.ReadAllText(path) : null);
        int kept = 0, dropped = 0;
        foreach (var result in results)
        {
            if (result.Passed && result.Rounds > 0)
            {
                table.ExpertRounds[result.Level] = result.Rounds;
                kept++;
            }
            else if (table.ExpertRounds.Remove(result.Level))
            {
                dropped++;
            }
        }
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, table.ToJson());
        File.Move(temporary, path, overwrite: true);
        return $"Star table {path}: {kept} level(s) written" + (dropped > 0 ? $", {dropped} dropped (not won)" : "") +
               $", {table.ExpertRounds.Count} in the table.";
    }
}
