/*
 * Turns a publish folder into the folder that gets packed. Stage empties the target, copies the
 * game, adds the texts common to all platforms and then the icons and launch files of the one
 * platform. The game must be copied first, because a later step reads a licence out of the copy
 * and the macOS step writes into folders the copy made. Texts pass through WriteText for their
 * line ends, while the game's files and the icons are written byte for byte.
 */
using NeonVolley.Tools.Release.Icons;

namespace NeonVolley.Tools.Release.Packaging;

/// <summary>
/// Lays out the folder an archive unpacks into: the published game (in an .app bundle on macOS), its icons,
/// the player's READ-ME, the game's licence and the third-party notices with their licences.
/// </summary>
internal sealed class ReleaseLayout(ReleasePlatform platform, string version, string distributionFolder, IconSet icons)
{
    public const string AppBundle = "NeonVolley.app";
    /// <summary>
    /// Each size must also be in IconSet.Sizes, or Png throws while staging.
    /// </summary>
    public static readonly int[] LinuxIconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Fills <paramref name="root"/> (made anew) from the publish output.</summary>
    public void Stage(string publishFolder, string root)
    {
        // Files left from an earlier run would end up in the archive, and File.Copy throws when
        // its target exists.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        Directory.CreateDirectory(root);
        // On macOS only the game goes inside the bundle; the READ-ME and licences stay beside it,
        // where players see them.
        string gameFolder = platform.IsMac ? Path.Combine(root, AppBundle, "Contents", "MacOS") : root;
        CopyGame(publishFolder, gameFolder);

        WriteText(Path.Combine(root, "READ-ME.txt"), ReadMe());
        WriteText(Path.Combine(root, "LICENSE.txt"), Distribution("LICENSE.txt"));
        WriteText(Path.Combine(root, "THIRD-PARTY-NOTICES.txt"), Distribution("THIRD-PARTY-NOTICES.txt"));
        string licences = Path.Combine(root, "licenses");
        Directory.CreateDirectory(licences);
        foreach (var file in Directory.GetFiles(Path.Combine(distributionFolder, "licenses")))
            WriteText(Path.Combine(licences, Path.GetFileName(file)), File.ReadAllText(file));
        // Taken from the game just copied, so staging fails if the publish output lacks
        // Fonts/LICENSE.
        WriteText(Path.Combine(licences, "DejaVu-fonts.txt"), File.ReadAllText(Path.Combine(gameFolder, "Fonts", "LICENSE")));

        if (platform.IsWindows) File.WriteAllBytes(Path.Combine(root, "NeonVolley.ico"), IcoFile.Write(icons));
        if (platform.IsLinux) StageLinuxDesktopFiles(root);
        if (platform.IsMac) StageMacBundle(Path.Combine(root, AppBundle, "Contents"));
    }

    private void CopyGame(string publishFolder, string gameFolder)
    {
        Directory.CreateDirectory(gameFolder);
        foreach (var file in Directory.GetFiles(publishFolder, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(publishFolder, file);
            // Matches only at the top of the publish folder: NeonVolley.Desktop.exe becomes
            // NeonVolley.exe. ArchiveWriter gives the executable bits by this new name.
            if (relative == platform.PublishedExecutable) relative = platform.Executable;
            string target = Path.Combine(gameFolder, relative);
            // The listing holds files only, so subfolders are made as their files come up, and
            // empty ones are left out.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private void StageLinuxDesktopFiles(string root)
    {
        File.WriteAllBytes(Path.Combine(root, "NeonVolley.png"), icons.Png(256));
        foreach (int size in LinuxIconSizes)
        {
            string folder = Path.Combine(root, "icons", "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "neonvolley.png"), icons.Png(size));
        }
        // Desktop entries only take quoting with double quotes: the launcher starts the game beside the entry (%k).
        const string besideTheEntry = "sh -c \"exec \\\\\"\\\\$(dirname \\\\\"\\\\$0\\\\\")/NeonVolley\\\\\"\" %k";
        // Each inner quote and dollar sign carries two backslashes in the entry: its string
        // escaping removes one and its Exec quoting the other. The shell then runs exec "$(dirname
        // "$0")/NeonVolley", with the entry's own path as $0.
        WriteText(Path.Combine(root, "NeonVolley.desktop"),
            Distribution("NeonVolley.desktop").Replace("{exec}", besideTheEntry).Replace("{icon}", "neonvolley"));
        WriteText(Path.Combine(root, "install-desktop-entry.sh"), Distribution("install-desktop-entry.sh"));
    }

    /// <summary>
    /// Relies on CopyGame having made Contents on the way to Contents/MacOS, since WriteText
    /// creates no folders.
    /// </summary>
    private void StageMacBundle(string contents)
    {
        WriteText(Path.Combine(contents, "Info.plist"), Distribution("Info.plist").Replace("{version}", version));
        WriteText(Path.Combine(contents, "PkgInfo"), "APPL????");
        string resources = Path.Combine(contents, "Resources");
        Directory.CreateDirectory(resources);
        File.WriteAllBytes(Path.Combine(resources, "NeonVolley.icns"), IcnsFile.Write(icons));
    }

    /// <summary>
    /// The underline is as long as the title composed here: "NeonVolley 1.2.0 for Linux (x64)"
    /// gives 32 signs. A placeholder without a matching Replace would stay in the text unnoticed.
    /// </summary>
    private string ReadMe() => Distribution("READ-ME.txt")
        .Replace("{underline}", new string('=', $"NeonVolley {version} for {platform.DisplayName}".Length))
        .Replace("{version}", version)
        .Replace("{platformName}", platform.DisplayName)
        .Replace("{howToStart}", HowToStart())
        .Replace("{dataFolder}", DataFolderForPlayers());

    /// <summary>
    /// The closing quotes stand two columns left of the text, so each line keeps an indent of two
    /// spaces in the READ-ME.
    /// </summary>
    private string HowToStart() =>
        platform.IsWindows
            ? """
                Unpack the whole archive into a folder of its own, then double-click NeonVolley.exe.
                Windows may warn about an unknown publisher the first time: choose "More info", then "Run anyway".
              """
            : platform.IsMac
                ? """
                    Move NeonVolley.app into your Applications folder (or anywhere you like) and double-click it.
                    The first time, macOS may refuse an app from an unidentified developer: right-click (or
                    Control-click) NeonVolley.app and choose Open, or allow it under System Settings, Privacy & Security.
                    Should macOS call the app damaged, run this once in Terminal, in the folder that holds it:
                      xattr -dr com.apple.quarantine NeonVolley.app
                  """
                : """
                    Unpack the archive, then start ./NeonVolley in the unpacked folder (or double-click it, or
                    NeonVolley.desktop, in your file manager). To put NeonVolley into your applications menu, run
                    ./install-desktop-entry.sh once from the same folder.
                  """;

    private string DataFolderForPlayers() =>
        platform.IsWindows ? @"%LOCALAPPDATA%\NeonVolley"
        : platform.IsMac ? "~/Library/Application Support/NeonVolley"
        : "~/.local/share/NeonVolley";

    private string Distribution(string name) => File.ReadAllText(Path.Combine(distributionFolder, name));

    // Windows readers get Windows line ends; everyone else plain ones.
    private void WriteText(string path, string text)
    {
        // Reducing to plain line ends first keeps an existing "\r\n" from becoming "\r\r\n" on
        // Windows, and keeps carriage returns out of the Linux shell script, whatever line ends
        // the source files have.
        text = text.Replace("\r\n", "\n");
        if (platform.IsWindows) text = text.Replace("\n", "\r\n");
        File.WriteAllText(path, text);
    }
}
