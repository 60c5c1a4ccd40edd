namespace NeonVolley.Tools.Release;

/// <summary>Finds the repository: the nearest folder, from here upwards, that holds the solution.</summary>
internal static class RepoRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "NeonVolley.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("Run this from inside the NeonVolley repository.");
    }
}
