using System.Runtime.InteropServices;

namespace NeonVolley.Game.State;

/// <summary>A second name for a file's contents, made without copying them. Unix only.</summary>
internal static class HardLink
{
    /// <summary>Links <paramref name="newPath"/> to the file at <paramref name="existingPath"/> (never through a
    /// link at either name); false where the platform or the file system has no hard links.</summary>
    public static bool TryCreate(string existingPath, string newPath)
    {
        if (OperatingSystem.IsWindows())
            return false;
        try
        {
            return link(existingPath, newPath) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string created);
}
