using NeonVolley.Engine.Resources;

namespace NeonVolley.Tools.LevelChecker.Session;

/// <summary>
/// Level and ball-count documents read from a folder instead of the game's embedded copies, so a set the generator
/// wrote elsewhere (--out DIR) can be checked before it replaces the shipped one.
/// </summary>
internal sealed class LevelFolder(string folder) : ITextResources
{
    private const string LevelsPrefix = "Levels/";

    public string Folder { get; } = Path.GetFullPath(folder);

    public string? Load(string path)
    {
        if (!path.StartsWith(LevelsPrefix, StringComparison.Ordinal))
            return null;
        string name = path[LevelsPrefix.Length..];
        // Only plain document names: nothing that could step out of the folder.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
            return null;
        string file = Path.Combine(Folder, name + ".xml");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
