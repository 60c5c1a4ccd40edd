namespace NeonVolley.Engine.Scenes;

/// <summary>Scenes registered by name; a load takes effect at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<SceneBuilder>> _builders = new();
    private readonly GameRuntime _runtime;

    internal SceneManager(GameRuntime runtime) => _runtime = runtime;

    public string ActiveSceneName { get; private set; } = "";
    /// <summary>The scene a load has been asked for this frame, if any.</summary>
    public string? PendingSceneName { get; private set; }
    public int LoadCount { get; private set; }

    public void Register(string name, Action<SceneBuilder> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; the current one ends at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        PendingSceneName = name;
    }

    /// <summary>Loads a scene at once; for hosts before the first frame.</summary>
    public void LoadImmediately(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (PendingSceneName is not { } name) return;
        PendingSceneName = null;
        _runtime.DestroySceneObjects();
        var builder = new SceneBuilder(_runtime, name);
        ActiveSceneName = name;
        LoadCount++;
        try { _builders[name](builder); }
        catch (Exception e) { _runtime.Log.Error($"Building scene '{name}' failed: {e}"); }
        // Whatever the builder made before a failure still joins, so the game runs on and the log tells why.
        _runtime.AttachScene(builder.Roots);
    }
}
