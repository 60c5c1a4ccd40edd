/*
 * Gathers root objects in the order a scene's build callback adds them; SceneManager then attaches
 * whatever Roots holds, even when the callback threw partway.
 */
namespace NeonVolley.Engine.Scenes;

/// <summary>Collects the root objects of a scene being built.</summary>
public sealed class SceneBuilder
{
    private readonly List<SceneObject> _roots = new();

    internal SceneBuilder(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        SceneName = name;
    }

    public GameRuntime Runtime { get; }
    public string SceneName { get; }
    internal IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject Add(SceneObject root)
    {
        _roots.Add(root);
        return root;
    }
}
