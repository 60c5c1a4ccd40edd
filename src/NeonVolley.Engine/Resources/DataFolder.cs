namespace NeonVolley.Engine.Resources;

/// <summary>The per-user data folder: an explicit folder, else NEONVOLLEY_DATA_DIR, else local app data + NeonVolley.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "NEONVOLLEY_DATA_DIR";

    public static string Resolve(string? overrideDir = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, "NeonVolley");
    }
}
