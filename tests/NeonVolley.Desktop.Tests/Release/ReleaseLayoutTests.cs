/*
 * Builds release folders and archives from a few placeholder files and checks what ends up inside
 * them. Stage writes a small publish folder, lets ReleaseLayout arrange it into the folder a
 * player would see, and returns that folder's path. The layout tests inspect it directly, while
 * the archive tests first pack it with ArchiveWriter and read the archive back. Everything lives
 * under one temporary folder per test, which Dispose removes.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using NeonVolley.Game;
using NeonVolley.Tools.Release;
using NeonVolley.Tools.Release.Packaging;
using Xunit;

namespace NeonVolley.Desktop.Tests.Release;

/// <summary>
/// What a player unpacks, built from a stand-in publish folder (the real publish is CI's smoke run): the
/// executable under the player's name, the READ-ME, the licences and each platform's own files.
/// </summary>
public sealed class ReleaseLayoutTests : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("neonvolley-release-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    /// <summary>
    /// Rows carry only the platform's identifier, and the test looks the platform up again with
    /// Find. A platform added to ReleasePlatform.All is covered without a change here.
    /// </summary>
    public static TheoryData<string> Platforms() => [.. ReleasePlatform.All.Select(p => p.Rid)];

    /// <summary>
    /// Fills the publish folder with the least the layout is tested on, then stages it under the
    /// platform's base name. That name matters later: the archive tests expect it as the top folder
    /// of every entry.
    /// </summary>
    private string Stage(ReleasePlatform platform)
    {
        string publish = Path.Combine(_work, "publish");
        Directory.CreateDirectory(Path.Combine(publish, "Fonts"));
        File.WriteAllText(Path.Combine(publish, platform.PublishedExecutable), "executable");
        // Any platform that is neither Windows nor macOS gets the Linux library name.
        File.WriteAllText(Path.Combine(publish, platform.IsWindows ? "SDL2.dll" : platform.IsMac ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0"), "sdl");
        File.WriteAllText(Path.Combine(publish, "Fonts", "DejaVuSans.ttf"), "font");
        File.WriteAllText(Path.Combine(publish, "Fonts", "LICENSE"), "Bitstream Vera Fonts Copyright");
        string root = Path.Combine(_work, platform.BaseName(GameVersion.Text));
        // The Distribution folder is looked for beside the test assembly, so the build has to copy
        // it to the output.
        var layout = new ReleaseLayout(platform, GameVersion.Text, Path.Combine(AppContext.BaseDirectory, "Distribution"), IconFileTests.Icons.Value);
        layout.Stage(publish, root);
        return root;
    }

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Every_archive_holds_the_game_its_read_me_and_the_licences_its_notices_name(string rid)
    {
        var platform = ReleasePlatform.Find(rid);
        string root = Stage(platform);
        // On macOS the game sits inside the bundle, while the READ-ME, licences and notices stay
        // beside it in the root.
        string game = platform.IsMac ? Path.Combine(root, "NeonVolley.app", "Contents", "MacOS") : root;

        Assert.True(File.Exists(Path.Combine(game, platform.Executable)));
        // The executable must be renamed, not copied under a second name, so the two names have to
        // differ on every platform.
        Assert.False(File.Exists(Path.Combine(game, platform.PublishedExecutable)));
        Assert.True(File.Exists(Path.Combine(game, "Fonts", "DejaVuSans.ttf")));

        string readMe = File.ReadAllText(Path.Combine(root, "READ-ME.txt"));
        Assert.Contains($"NeonVolley {GameVersion.Text} for {platform.DisplayName}", readMe);
        // No opening brace may remain, which catches a template placeholder left unfilled. It also
        // means the READ-ME's own text cannot contain one.
        Assert.DoesNotContain("{", readMe);
        Assert.True(File.Exists(Path.Combine(root, "LICENSE.txt")));

        string notices = File.ReadAllText(Path.Combine(root, "THIRD-PARTY-NOTICES.txt"));
        foreach (var name in new[] { "MonoGame", "SDL", "OpenAL Soft", "FontStashSharp", "Aether.Physics2D", "DejaVu" })
            Assert.Contains(name, notices);
        var named = Regex.Matches(notices, @"licenses/([\w.-]+\.txt)").Select(m => m.Groups[1].Value).Distinct().ToList();
        // Without this, notices that name no licence file would let the loop below pass with
        // nothing checked.
        Assert.NotEmpty(named);
        foreach (var file in named) Assert.True(File.Exists(Path.Combine(root, "licenses", file)), $"licenses/{file} is named but missing");
        Assert.Contains("Bitstream Vera", File.ReadAllText(Path.Combine(root, "licenses", "DejaVu-fonts.txt")));

        // Windows readers get Windows line ends.
        Assert.Equal(platform.IsWindows, readMe.Contains("\r\n"));
    }

    [Theory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void The_mac_bundle_names_an_executable_and_an_icon_that_are_there(string rid)
    {
        string contents = Path.Combine(Stage(ReleasePlatform.Find(rid)), "NeonVolley.app", "Contents");
        var keys = XDocument.Load(Path.Combine(contents, "Info.plist")).Root!.Element("dict")!.Elements().ToList();
        // A property list's dict holds each key followed by its value as siblings, so the value is
        // the element after the matching key: a key at index 4 has its value at 5.
        string Value(string key) => (string)keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1];

        Assert.True(File.Exists(Path.Combine(contents, "MacOS", Value("CFBundleExecutable"))));
        Assert.True(File.Exists(Path.Combine(contents, "Resources", Value("CFBundleIconFile"))));
        Assert.Equal(GameVersion.Text, Value("CFBundleShortVersionString"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
    }

    [Fact]
    public void The_linux_folder_has_a_desktop_entry_and_a_theme_icon_at_every_size()
    {
        string root = Stage(ReleasePlatform.Find("linux-x64"));
        var entry = File.ReadAllLines(Path.Combine(root, "NeonVolley.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Icon=neonvolley", entry);
        // %k is the desktop entry's code for its own location, which lets the command find the
        // game wherever the folder was unpacked.
        Assert.Contains(entry, line => line.StartsWith("Exec=", StringComparison.Ordinal) && line.Contains("%k"));
        foreach (int size in ReleaseLayout.LinuxIconSizes)
            Assert.True(File.Exists(Path.Combine(root, "icons", "hicolor", $"{size}x{size}", "apps", "neonvolley.png")));
        Assert.True(File.Exists(Path.Combine(root, "install-desktop-entry.sh")));
    }

    [Fact]
    public void The_tar_archive_unpacks_into_its_folder_with_the_executable_bits_set()
    {
        var platform = ReleasePlatform.Find("linux-x64");
        string root = Stage(platform);
        string archive = Path.Combine(_work, platform.ArchiveName(GameVersion.Text));
        ArchiveWriter.Write(platform, root, archive);

        var modes = new Dictionary<string, UnixFileMode>();
        // Disposing the gzip stream also closes the file beneath it, so Dispose can delete the
        // folder on systems that refuse to delete open files.
        using (var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
        using (var tar = new TarReader(gzip))
            while (tar.GetNextEntry() is { } e) modes[e.Name] = e.Mode;

        string top = platform.BaseName(GameVersion.Text) + "/";
        Assert.All(modes.Keys, name => Assert.StartsWith(top, name));
        Assert.True(modes[top + "NeonVolley"].HasFlag(UnixFileMode.UserExecute));
        Assert.True(modes[top + "install-desktop-entry.sh"].HasFlag(UnixFileMode.UserExecute));
        Assert.True(modes[top + "NeonVolley.desktop"].HasFlag(UnixFileMode.UserExecute));
        // A plain text file without the bit shows that it is set per file and not on everything.
        Assert.False(modes[top + "READ-ME.txt"].HasFlag(UnixFileMode.UserExecute));
        // Folder entries end in a slash and are left out, so the count compares files with files
        // and reveals any that were lost or added.
        Assert.Equal(Directory.GetFiles(root, "*", SearchOption.AllDirectories).Length, modes.Keys.Count(k => !k.EndsWith('/')));
    }

    [Fact]
    public void The_zip_archive_unpacks_into_its_folder()
    {
        var platform = ReleasePlatform.Find("win-x64");
        string root = Stage(platform);
        string archive = Path.Combine(_work, platform.ArchiveName(GameVersion.Text));
        ArchiveWriter.Write(platform, root, archive);

        using var zip = ZipFile.OpenRead(archive);
        string top = platform.BaseName(GameVersion.Text) + "/";
        // Separators are normalised before comparing, so the test accepts entry names written with
        // either slash.
        Assert.All(zip.Entries, e => Assert.StartsWith(top, e.FullName.Replace('\\', '/')));
        Assert.Contains(zip.Entries, e => e.FullName.Replace('\\', '/') == top + "NeonVolley.exe");
        Assert.Contains(zip.Entries, e => e.FullName.Replace('\\', '/') == top + "NeonVolley.ico");
    }
}
