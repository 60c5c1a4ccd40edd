using System.Text;
using System.Text.RegularExpressions;
using NeonVolley.Tools.LevelGenerator.Generation;

namespace NeonVolley.Tools.LevelGenerator.Documents;

/// <summary>The level set as the files the game embeds: one document per level and the
/// ball-count document.</summary>
internal static partial class LevelSetFiles
{
    /// <summary>File name to document text, for every file of the set.</summary>
    public static SortedDictionary<string, string> Render(IReadOnlyList<GeneratedLevel> levels)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var level in levels)
            files[DocumentWriter.LevelFileName(level.Number)] =
                DocumentWriter.Write(new SaveData_Level { SingleLevelList = level.Rows });
        files[DocumentWriter.BallCountFileName] =
            DocumentWriter.Write(new SaveData_BallCount { LevelBallCount = levels.Select(l => l.BallCount).ToList() });
        return files;
    }

    /// <summary>Writes the set into the folder and removes level documents of a larger,
    /// older set, so the ball-count document and the level documents always agree.</summary>
    public static void WriteTo(string folder, SortedDictionary<string, string> files)
    {
        Directory.CreateDirectory(folder);
        foreach (var path in Directory.EnumerateFiles(folder, "GameData_Levels_*.xml"))
        {
            string name = Path.GetFileName(path);
            if (LevelFilePattern().IsMatch(name) && !files.ContainsKey(name))
                File.Delete(path);
        }
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        foreach (var (name, text) in files)
            File.WriteAllText(Path.Combine(folder, name), text, utf8);
    }

    [GeneratedRegex(@"^GameData_Levels_[0-9]+\.xml$")]
    private static partial Regex LevelFilePattern();
}
