namespace NeonVolley.Game.State;

/// <summary>
/// Replaces a file's contents so that at every moment the file on disk is either the old whole file or the new
/// whole file: temporary file beside it, flushed to disk, renamed over it, folder flushed.
/// </summary>
internal static class AtomicFileWriter
{
    /// <summary>Opens the temporary file; tests swap it to make a write fail part-way.</summary>
    internal static Func<string, Stream> OpenTemporary { get; set; } = DefaultOpenTemporary;

    internal static Stream DefaultOpenTemporary(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, keeping any previous file as
    /// <paramref name="backupPath"/>.</summary>
    public static void Write(string path, string backupPath, byte[] bytes)
    {
        string temporary = path + ".tmp";
        try
        {
            using (Stream stream = OpenTemporary(temporary))
            {
                stream.Write(bytes);
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
                else
                    stream.Flush();
            }

            if (File.Exists(path))
                File.Replace(temporary, path, backupPath, ignoreMetadataErrors: true);
            else
                File.Move(temporary, path);
            FolderFlush.Flush(Path.GetDirectoryName(path)!);
        }
        finally
        {
            TryDelete(temporary);
        }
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
            // A stale temporary file is harmless: the next save overwrites it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
