using System.Diagnostics;

namespace NeonVolley.Tools.Release.Packaging;

/// <summary>Runs `dotnet publish` of the desktop game for one platform: self-contained, single file, ReadyToRun.</summary>
internal static class GamePublisher
{
    public static readonly string[] Properties =
    [
        "-p:PublishSingleFile=true",
        // Native libraries stay beside the executable: unpacking them at every start would cost time.
        "-p:IncludeNativeLibrariesForSelfExtract=false",
        "-p:PublishReadyToRun=true",
        "-p:DebugType=none",
        "-p:DebugSymbols=false",
    ];

    public static void Publish(string repoRoot, ReleasePlatform platform, string outputFolder, string iconFolder)
    {
        if (Directory.Exists(outputFolder)) Directory.Delete(outputFolder, recursive: true);
        string project = Path.Combine(repoRoot, "src", "NeonVolley.Desktop", "NeonVolley.Desktop.csproj");
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false };
        foreach (var arg in new[] { "publish", project, "-c", "Release", "-r", platform.Rid, "--self-contained", "true", "-o", outputFolder })
            start.ArgumentList.Add(arg);
        foreach (var property in Properties) start.ArgumentList.Add(property);
        // Only the SDK on Windows can write the icon into the executable's resources; elsewhere the .exe keeps
        // the default one and the window still gets the game's icon at run time.
        if (platform.IsWindows && OperatingSystem.IsWindows())
            start.ArgumentList.Add($"-p:ApplicationIcon={Path.Combine(iconFolder, "NeonVolley.ico")}");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet publish did not start.");
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish for {platform.Rid} failed (exit code {process.ExitCode}).");
        string exe = Path.Combine(outputFolder, platform.PublishedExecutable);
        if (!File.Exists(exe)) throw new InvalidOperationException($"dotnet publish for {platform.Rid} made no {platform.PublishedExecutable}.");
    }

    // Under `dotnet run` the SDK names the host it runs on; anywhere else the one on the path.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
