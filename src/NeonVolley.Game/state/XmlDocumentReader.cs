using System.Xml;
using System.Xml.Serialization;

namespace NeonVolley.Game.State;

/// <summary>
/// Reads a text resource into a record class with the XML serialiser's default naming. DTDs are refused and
/// nothing outside the text is ever fetched, so a document cannot expand entities or reach files.
/// </summary>
internal static class XmlDocumentReader
{
    /// <summary>Longest text accepted, in characters: the largest level is some 30 000.</summary>
    public const int MaxCharacters = 1024 * 1024;

    /// <summary>
    /// Deepest element nesting accepted. Our documents go five deep; the serialiser skips elements it does not
    /// know, so without a limit a document of nothing but nested elements would read as an empty one.
    /// </summary>
    public const int MaxDepth = 32;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        CloseInput = true,
    };

    /// <exception cref="InvalidDataException">The text is not a document of <typeparamref name="T"/>.</exception>
    public static T Read<T>(string text, string resourceName) where T : class
    {
        string what = $"\"{resourceName}\" is not a {typeof(T).Name} document";
        if (text.Length > MaxCharacters)
            throw new InvalidDataException(
                $"{what}: it is {text.Length} characters long, more than the {MaxCharacters} a document may have.");
        CheckDepth(text, what);

        var serializer = new XmlSerializer(typeof(T));
        try
        {
            using var xml = XmlReader.Create(new StringReader(text), Settings);
            return serializer.Deserialize(xml) as T
                   ?? throw new InvalidDataException($"\"{resourceName}\" holds no {typeof(T).Name} document.");
        }
        catch (InvalidOperationException e)
        {
            // The serialiser's own message only gives a line and column; the cause is in the inner exception.
            string cause = e.InnerException is { } inner ? $"{e.Message} {inner.Message}" : e.Message;
            throw new InvalidDataException($"{what}: {cause}", e);
        }
    }

    /// <summary>A pass over the text before the serialiser sees it; the reader walks any depth without recursing.</summary>
    private static void CheckDepth(string text, string what)
    {
        try
        {
            using var scan = XmlReader.Create(new StringReader(text), Settings);
            while (scan.Read())
            {
                if (scan.Depth > MaxDepth)
                    throw new InvalidDataException(
                        $"{what}: its elements nest more than {MaxDepth} deep (line {LineOf(scan)}).");
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{what}: {e.Message}", e);
        }
    }

    private static int LineOf(XmlReader reader) => reader is IXmlLineInfo info ? info.LineNumber : 0;
}
