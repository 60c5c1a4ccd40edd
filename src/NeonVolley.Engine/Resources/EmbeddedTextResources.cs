using System.Reflection;
using System.Text;

namespace NeonVolley.Engine.Resources;

/// <summary>Text resources embedded in an assembly under their path names as logical names.</summary>
public sealed class EmbeddedTextResources : ITextResources
{
    private readonly Assembly _assembly;

    public EmbeddedTextResources(Assembly assembly) => _assembly = assembly;

    public string? Load(string path)
    {
        using var stream = _assembly.GetManifestResourceStream(path);
        if (stream is null) return null;
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
