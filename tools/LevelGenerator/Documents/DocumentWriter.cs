using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace NeonVolley.Tools.LevelGenerator.Documents;

/// <summary>Writes the records with the XML serialiser's default names, in no namespace, as
/// UTF-8 without a byte order mark and with "\n" line ends, so the files are identical on
/// every machine.</summary>
internal static class DocumentWriter
{
    private static readonly XmlSerializer LevelSerializer = new(typeof(SaveData_Level));
    private static readonly XmlSerializer BallCountSerializer = new(typeof(SaveData_BallCount));

    public static string LevelFileName(int levelNumber) => $"GameData_Levels_{levelNumber}.xml";

    public const string BallCountFileName = "GameData_Levels_BallCount.xml";

    public static string Write(SaveData_Level record) => Write(LevelSerializer, record);

    public static string Write(SaveData_BallCount record) => Write(BallCountSerializer, record);

    private static string Write(XmlSerializer serializer, object record)
    {
        var settings = new XmlWriterSettings
        {
            Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
            NewLineHandling = NewLineHandling.Replace,
        };
        // No xsi/xsd declarations on the root: the documents need none.
        var noNamespaces = new XmlSerializerNamespaces();
        noNamespaces.Add(string.Empty, string.Empty);
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, settings))
            serializer.Serialize(writer, record, noNamespaces);
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
