namespace NeonVolley.Tools.LevelGenerator;

internal static class RepoPaths
{
    /// <summary>The game's level folder of the repo that holds the working directory.</summary>
    public static string DefaultLevelFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NeonVolley.slnx")))
                return Path.Combine(dir.FullName, "src", "NeonVolley.Game", "Levels");
        throw new InvalidOperationException("Run from inside the NeonVolley repo, or give --out.");
    }
}
