// Plays the whole game headless for many rounds and reports leaks, log errors and heap growth.
//   dotnet run -c Release --project tools/Soak [-- --rounds 2000 --from-level 1 --frame 0.0333]
using NeonVolley.Game.State;
using NeonVolley.Tools.Soak;

SoakOptions options;
try
{
    options = SoakOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(SoakOptions.Usage);
    return 2;
}

// The soak saves after every level end; never into the player's own folder.
var folder = Directory.CreateTempSubdirectory("neonvolley-soak-");
SaveManager.DataFolderOverride = folder.FullName;
try
{
    var report = SoakRun.Play(options, Console.Error.WriteLine);
    Console.Write(report);
    return report.Passed ? 0 : 1;
}
finally
{
    // The play's last writes land before their folder goes.
    PlayFiles.WaitForWrites();
    SaveManager.DataFolderOverride = null;
    folder.Delete(recursive: true);
}
