// Builds the player archives: for each platform a self-contained single-file ReadyToRun publish of the
// desktop game, laid out with its icons, READ-ME and licences, packed as NeonVolley-<version>-<platform>.
//   dotnet run --project tools/Release [-- --platforms linux-x64,win-x64] [--out DIR] [--icons-only]
// --icons-only writes the icon set (PNGs, .ico, .icns) and stops; --check-menu-shot PNG tells whether a
// screenshot shows the menu (CI's check of the unpacked archive).
using System.Diagnostics;
using NeonVolley.Game;
using NeonVolley.Tools.Release;
using NeonVolley.Tools.Release.Icons;
using NeonVolley.Tools.Release.Packaging;

if (args is ["--check-menu-shot", var shot]) return MenuShotCheck.Passes(shot, Console.Out) ? 0 : 1;

var platforms = ReleasePlatform.All.ToList();
string? output = null;
bool iconsOnly = false;
try
{
    for (int i = 0; i < args.Length; i++)
    {
        if (args[i] == "--platforms" && i + 1 < args.Length)
            platforms = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(ReleasePlatform.Find)];
        else if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
        else if (args[i] == "--icons-only") iconsOnly = true;
        else throw new ArgumentException($"Unknown argument '{args[i]}'.");
    }
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Usage: Release [--platforms linux-x64,win-x64,osx-arm64,osx-x64] [--out DIR] [--icons-only]");
    Console.Error.WriteLine("       Release --check-menu-shot PNG");
    return 2;
}

string repoRoot = RepoRoot.Find();
output = Path.GetFullPath(output ?? Path.Combine(repoRoot, "artifacts", "release"));
string version = GameVersion.Text;
var clock = Stopwatch.StartNew();

var icons = IconSet.Paint();
string iconFolder = Path.Combine(output, "icons");
icons.WriteAll(iconFolder);
Console.WriteLine($"Icons: {iconFolder}");
if (iconsOnly) return 0;

string distribution = Path.Combine(AppContext.BaseDirectory, "Distribution");
foreach (var platform in platforms)
{
    string work = Path.Combine(output, "work", platform.Rid);
    string publish = Path.Combine(work, "publish");
    string stage = Path.Combine(work, platform.BaseName(version));
    string archive = Path.Combine(output, platform.ArchiveName(version));
    try
    {
        GamePublisher.Publish(repoRoot, platform, publish, iconFolder);
        new ReleaseLayout(platform, version, distribution, icons).Stage(publish, stage);
        ArchiveWriter.Write(platform, stage, archive);
    }
    catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"{platform.Rid}: {e.Message}");
        return 1;
    }
    Console.WriteLine($"{Path.GetFileName(archive)}: {new FileInfo(archive).Length / 1048576.0:0.0} MB ({archive})");
}
Console.WriteLine($"{platforms.Count} archive(s) of NeonVolley {version} in {clock.Elapsed.TotalSeconds:0} s.");
return 0;
