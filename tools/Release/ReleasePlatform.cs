namespace NeonVolley.Tools.Release;

internal enum ArchiveKind { Zip, TarGz }

/// <summary>One platform a release is built for: its runtime identifier, how players know it, how it is packed.</summary>
internal sealed record ReleasePlatform(string Rid, string DisplayName, ArchiveKind Archive)
{
    public static readonly IReadOnlyList<ReleasePlatform> All =
    [
        new("win-x64", "Windows (64-bit)", ArchiveKind.Zip),
        new("linux-x64", "Linux (x64)", ArchiveKind.TarGz),
        new("osx-arm64", "macOS on Apple silicon", ArchiveKind.TarGz),
        new("osx-x64", "macOS on Intel", ArchiveKind.TarGz),
    ];

    public bool IsWindows => Rid.StartsWith("win-", StringComparison.Ordinal);
    public bool IsMac => Rid.StartsWith("osx-", StringComparison.Ordinal);
    public bool IsLinux => Rid.StartsWith("linux-", StringComparison.Ordinal);

    /// <summary>The executable as the publish names it (after the project).</summary>
    public string PublishedExecutable => IsWindows ? "NeonVolley.Desktop.exe" : "NeonVolley.Desktop";

    /// <summary>The executable as players see it.</summary>
    public string Executable => IsWindows ? "NeonVolley.exe" : "NeonVolley";

    /// <summary>The archive's name without extension, also the folder it unpacks into.</summary>
    public string BaseName(string version) => $"NeonVolley-{version}-{Rid}";

    public string ArchiveName(string version) => BaseName(version) + (Archive == ArchiveKind.Zip ? ".zip" : ".tar.gz");

    public static ReleasePlatform Find(string rid) =>
        All.FirstOrDefault(p => p.Rid == rid)
        ?? throw new ArgumentException($"Unknown platform '{rid}'; known: {string.Join(", ", All.Select(p => p.Rid))}.");
}
