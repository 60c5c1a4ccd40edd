using System.Formats.Tar;
using System.IO.Compression;

namespace NeonVolley.Tools.Release.Packaging;

/// <summary>
/// Packs a staged folder into one archive that unpacks into a folder of the same name: a zip for Windows, a
/// gzipped tar elsewhere, where the executable bits must survive.
/// </summary>
internal static class ArchiveWriter
{
    private const UnixFileMode Executable = (UnixFileMode)0b111_101_101; // rwxr-xr-x
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100; // rw-r--r--

    public static void Write(ReleasePlatform platform, string folder, string archivePath)
    {
        if (File.Exists(archivePath)) File.Delete(archivePath);
        if (platform.Archive == ArchiveKind.Zip)
            ZipFile.CreateFromDirectory(folder, archivePath, CompressionLevel.Optimal, includeBaseDirectory: true);
        else WriteTarGz(platform, folder, archivePath);
    }

    /// <summary>Whether a file of the staged folder must be executable once unpacked.</summary>
    public static bool IsExecutable(ReleasePlatform platform, string relativePath)
    {
        string name = Path.GetFileName(relativePath);
        // File managers only start a desktop entry that may be executed.
        return name == platform.Executable || name.EndsWith(".sh", StringComparison.Ordinal) || name.EndsWith(".desktop", StringComparison.Ordinal)
            || name.EndsWith(".dylib", StringComparison.Ordinal) || name.Contains(".so", StringComparison.Ordinal);
    }

    // Entries in a fixed order with modes set here, so the archive does not depend on the machine that packed it.
    private static void WriteTarGz(ReleasePlatform platform, string folder, string archivePath)
    {
        string top = Path.GetFileName(Path.TrimEndingDirectorySeparator(folder));
        var stamp = DateTimeOffset.UtcNow;
        using var file = File.Create(archivePath);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        var folders = Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, top + "/") { Mode = Executable, ModificationTime = stamp });
        foreach (var dir in folders)
        {
            string name = top + "/" + Path.GetRelativePath(folder, dir).Replace('\\', '/') + "/";
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, name) { Mode = Executable, ModificationTime = stamp });
        }
        foreach (var path in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(folder, path).Replace('\\', '/');
            using var data = File.OpenRead(path);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, top + "/" + relative)
            {
                Mode = IsExecutable(platform, relative) ? Executable : Plain,
                ModificationTime = stamp,
                DataStream = data,
            });
        }
    }
}
