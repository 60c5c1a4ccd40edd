using System.Reflection;

namespace NeonVolley.Game;

/// <summary>The game's version, as set once for the whole repository and stamped into every assembly.</summary>
public static class GameVersion
{
    public static string Text { get; } = Read(typeof(GameVersion).Assembly);

    /// <summary>The informational version without any build metadata ("1.2.0+abc" reads "1.2.0").</summary>
    public static string Read(Assembly assembly)
    {
        string? version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version)) version = assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = version.IndexOf('+');
        return plus >= 0 ? version[..plus] : version;
    }
}
