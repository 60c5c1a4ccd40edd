using System.Globalization;

namespace NeonVolley.Game.State.Files;

/// <summary>
/// A file the game could not use, moved out of the way untouched as name.unreadable-(UTC time), so the player
/// keeps it and the game can write a good one in its place. A link is moved itself, never what it points at.
/// </summary>
public static class UnreadableFile
{
    public const string Suffix = ".unreadable-";

    /// <summary>Anything at the path: a file, a folder, a pipe, or a link, a dangling one included.</summary>
    public static bool Exists(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Moves it aside; says what was done, for the log line.</summary>
    public static string KeepAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + Suffix + stamp;
        for (int n = 2; Exists(target); n++)
            target = path + Suffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
                Directory.Move(path, target);
            else
                File.Move(path, target);
            return $"kept it as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message.TrimEnd('.')})";
        }
    }
}
