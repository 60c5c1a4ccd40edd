using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace NeonVolley.Game.State.Files;

/// <summary>
/// Opens a file for reading only when it is a plain file. A FIFO or a device in its place would block the open
/// or feed endless bytes, so on Unix the open does not wait and anything unseekable is refused.
/// </summary>
internal static class PlainFile
{
    private const int ReadOnly = 0;
    private const int ReadAttempts = 3;

    /// <summary>
    /// Opens the file with <paramref name="open"/> (a plain-file open by default) and reads it with
    /// <paramref name="read"/>. An open or read that fails (the file locked a moment by another program) is tried
    /// again a few times; what was read and found wrong (an <see cref="InvalidDataException"/>) is not.
    /// </summary>
    public static T ReadWithRetries<T>(string path, Func<FileStream, T> read, Func<string, FileStream>? open = null)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                using FileStream file = (open ?? OpenRead)(path);
                return read(file);
            }
            catch (IOException) when (attempt < ReadAttempts)
            {
                Thread.Sleep(20 * attempt);
            }
        }
    }

    /// <exception cref="InvalidDataException">The path names something other than a plain file.</exception>
    public static FileStream OpenRead(string path)
    {
        if (new FileInfo(path).LinkTarget is not null || Directory.Exists(path))
            throw new InvalidDataException("it is not a plain file");
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

        int fd = open(path, ReadOnly | NonBlocking);
        if (fd < 0)
        {
            // Let the ordinary open report why (missing, no permission) in its usual words.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new InvalidDataException("it is not a plain file");
        }
        return stream;
    }

    private static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
