namespace NeonVolley.Engine.Scenes;

/// <summary>A template object: a builder function that makes a fresh copy of an object tree.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>A new detached copy.</summary>
    public SceneObject Build() => _build();
}
