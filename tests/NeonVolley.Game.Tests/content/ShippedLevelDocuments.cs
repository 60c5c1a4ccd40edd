using System.Reflection;
using System.Xml;
using System.Xml.Serialization;

namespace NeonVolley.Game.Tests.Content;

/// <summary>Reads the level documents embedded in the game assembly the way the game must:
/// an XmlReader that refuses DTDs, then the XML serialiser with default element names.</summary>
public static class ShippedLevelDocuments
{
    public const string BallCountResource = "Levels/GameData_Levels_BallCount";

    public static readonly Assembly GameAssembly = Assembly.Load("NeonVolley");

    public static string LevelResource(int level) => $"Levels/GameData_Levels_{level}";

    public static string? ReadText(string resourceName)
    {
        using var stream = GameAssembly.GetManifestResourceStream(resourceName);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static T Parse<T>(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        return (T)new XmlSerializer(typeof(T)).Deserialize(reader)!;
    }

    public static IReadOnlyList<int> BallCounts() =>
        Parse<SaveData_BallCount>(ReadText(BallCountResource)
            ?? throw new InvalidOperationException($"No resource {BallCountResource}.")).LevelBallCount;

    public static List<int[][]> LevelRows(int level) =>
        Parse<SaveData_Level>(ReadText(LevelResource(level))
            ?? throw new InvalidOperationException($"No resource {LevelResource(level)}.")).SingleLevelList;

    // The records as the documents name them; kept here so these checks stand on their own.
    public class SaveData_Level
    {
        public List<int[][]> SingleLevelList { get; set; } = [];
    }

    public class SaveData_BallCount
    {
        public List<int> LevelBallCount { get; set; } = [];
    }
}
