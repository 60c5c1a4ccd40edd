using System.Globalization;
using NeonVolley.Game.State.Files;

namespace NeonVolley.Game.State;

/// <summary>
/// Replaces a file's contents so that at every moment the file on disk is either the old whole file or the new
/// whole file, and its backup likewise: each is written under a temporary name of its own, flushed to disk and
/// renamed into place, the folder flushed last.
/// </summary>
internal static class AtomicFileWriter
{
    /// <summary>The end of every temporary name, after a random part: name.1a2b3c4d.tmp.</summary>
    private const string TemporarySuffix = ".tmp";
    private const int RandomDigits = 8;

    /// <summary>Opens the temporary file; tests swap it to make a write fail part-way.</summary>
    internal static Func<string, Stream> OpenTemporary { get; set; } = DefaultOpenTemporary;

    /// <summary>
    /// Opens a new regular file. Create-new never opens what is already there, a link included, so nothing is
    /// ever written through a link or into another writer's file.
    /// </summary>
    internal static Stream DefaultOpenTemporary(string path) =>
        new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, keeping any previous file as
    /// <paramref name="backupPath"/>.</summary>
    public static void Write(string path, string backupPath, byte[] bytes)
    {
        string temporary = TemporaryNameFor(path);
        try
        {
            using (Stream stream = OpenTemporary(temporary))
            {
                stream.Write(bytes);
                FlushToDisk(stream);
            }

            if (IsPlainFile(path))
                BackUp(path, backupPath);
            // A rename over the old name: the file is the old one or the new one, never missing.
            File.Move(temporary, path, overwrite: true);
            FolderFlush.Flush(Path.GetDirectoryName(path)!);
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// Removes temporary files that a killed writer left in <paramref name="folder"/>. Only safe while no other
    /// process writes there, that is while the folder lock is held.
    /// </summary>
    public static void RemoveLeftovers(string folder)
    {
        string[] names;
        try
        {
            names = Directory.GetFiles(folder, "*" + TemporarySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (string name in names)
        {
            if (IsTemporaryName(Path.GetFileName(name)) && IsPlainFile(name))
                TryDelete(name);
        }
    }

    /// <summary>
    /// The old file becomes the backup in one rename too: a hard link (or, where there is none, a copy) under a
    /// temporary name first, so a kill at any moment leaves the old backup or the new one.
    /// </summary>
    private static void BackUp(string path, string backupPath)
    {
        string staging = TemporaryNameFor(backupPath);
        try
        {
            if (!HardLink.TryCreate(path, staging))
                CopyTo(path, staging);
            File.Move(staging, backupPath, overwrite: true);
        }
        finally
        {
            TryDelete(staging);
        }
    }

    private static void CopyTo(string source, string staging)
    {
        byte[] bytes;
        using (FileStream old = PlainFile.OpenRead(source))
        {
            bytes = new byte[old.Length];
            old.ReadExactly(bytes);
        }
        using Stream stream = DefaultOpenTemporary(staging);
        stream.Write(bytes);
        FlushToDisk(stream);
    }

    private static void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file)
            file.Flush(flushToDisk: true);
        else
            stream.Flush();
    }

    private static string TemporaryNameFor(string path) =>
        path + "." + Guid.NewGuid().ToString("N")[..RandomDigits] + TemporarySuffix;

    private static bool IsTemporaryName(string name)
    {
        if (!name.EndsWith(TemporarySuffix, StringComparison.Ordinal))
            return false;
        string stem = name[..^TemporarySuffix.Length];
        int dot = stem.LastIndexOf('.');
        return dot > 0 && stem.Length - dot - 1 == RandomDigits
               && int.TryParse(stem[(dot + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>A file, not a link or a folder.</summary>
    private static bool IsPlainFile(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget is null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (IOException)
        {
            // A stale temporary file is harmless: the next start with the folder lock removes it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
