using System.Xml;
using System.Xml.Serialization;

namespace NeonVolley.Game.State;

/// <summary>
/// Reads a text resource into a record class with the XML serialiser's default naming. DTDs are refused and
/// nothing outside the text is ever fetched, so a document cannot expand entities or reach files.
/// </summary>
internal static class XmlDocumentReader
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CloseInput = true,
    };

    /// <exception cref="InvalidDataException">The text is not a document of <typeparamref name="T"/>.</exception>
    public static T Read<T>(string text, string resourceName) where T : class
    {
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
            throw new InvalidDataException($"\"{resourceName}\" is not a {typeof(T).Name} document: {cause}", e);
        }
    }
}
