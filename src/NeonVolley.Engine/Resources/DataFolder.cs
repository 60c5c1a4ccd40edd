namespace NeonVolley.Engine.Resources;

/// <summary>
/// The per-user data folder: an explicit folder, else NEONVOLLEY_DATA_DIR, else the platform's place for
/// application data + NeonVolley (local app data on Windows and Linux, Application Support on macOS).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "NEONVOLLEY_DATA_DIR";
    public const string AppFolderName = "NeonVolley";

    public static string Resolve(string? overrideDir = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        return PlatformDefault(OperatingSystem.IsMacOS(),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
    }

    /// <summary>The default folder for a platform, from its local app data folder and the user's home.</summary>
    public static string PlatformDefault(bool macOS, string? localAppData, string home)
    {
        // macOS keeps application data in Application Support, whatever .NET maps local app data to.
        if (macOS) return Path.Combine(home, "Library", "Application Support", AppFolderName);
        if (string.IsNullOrEmpty(localAppData)) localAppData = Path.Combine(home, ".local", "share");
        return Path.Combine(localAppData, AppFolderName);
    }
}
