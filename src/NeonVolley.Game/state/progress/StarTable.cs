using System.Text.Json;

namespace NeonVolley.Game.State.Progress;

/// <summary>
/// The rounds the level checker's bot needed to win each level: the yardstick for a level's stars. Shipped
/// with the game as the text resource "Levels/LevelStars", written by the level checker's --write-stars.
/// </summary>
public sealed class StarTable
{
    public const string ResourceName = "Stars/LevelStars";
    public const string FileName = "LevelStars.json";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, MaxDepth = 8 };

    /// <summary>Rounds of the checker's winning play, keyed by level number; a level it did not win is absent.</summary>
    public SortedDictionary<int, int> ExpertRounds { get; set; } = new();

    public string ToJson() => JsonSerializer.Serialize(this, Options) + "\n";

    /// <summary>Reads a table; anything that is not one reads as an empty table (every level then takes the
    /// thresholds of a level without a figure).</summary>
    public static StarTable FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new StarTable();
        try
        {
            var table = JsonSerializer.Deserialize<StarTable>(json, Options);
            if (table?.ExpertRounds is null) return new StarTable();
            // A figure below one round is no figure.
            foreach (int level in table.ExpertRounds.Where(p => p.Value < 1).Select(p => p.Key).ToArray())
                table.ExpertRounds.Remove(level);
            return table;
        }
        catch (JsonException)
        {
            return new StarTable();
        }
    }

    /// <summary>The expert's rounds for a level, or null when the table has none.</summary>
    public int? For(int level) => ExpertRounds.TryGetValue(level, out int rounds) ? rounds : null;
}
