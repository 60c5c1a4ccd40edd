using System.Globalization;
using System.Text;
using NeonVolley.Engine.Resources;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>
/// A level set of any size for menu tests: a ball-count document with <paramref name="levels"/> entries and
/// every level's document the game's own level 1; the listed levels have a document that cannot be read.
/// </summary>
internal sealed class LevelSetOf(int levels, params int[] unreadable) : ITextResources
{
    private static readonly ITextResources Game = new EmbeddedTextResources(typeof(NeonVolleyGame).Assembly);

    public string? Load(string path)
    {
        if (path == "Levels/GameData_Levels_BallCount") return BallCounts();
        const string prefix = "Levels/GameData_Levels_";
        if (!path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        if (!int.TryParse(path.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return null;
        if (level < 1 || level > levels) return null;
        if (unreadable.Contains(level)) return "<SaveData_Level><SingleLevelList>";
        return Game.Load("Levels/GameData_Levels_1");
    }

    private string BallCounts()
    {
        var xml = new StringBuilder("<?xml version=\"1.0\"?><SaveData_BallCount><LevelBallCount>");
        for (int i = 1; i <= levels; i++) xml.Append("<int>").Append(10 + i).Append("</int>");
        return xml.Append("</LevelBallCount></SaveData_BallCount>").ToString();
    }
}
