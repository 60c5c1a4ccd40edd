// Saves over and over into a data folder, so that a test can kill the process at any moment and look at what
// is left: "SaveTorture DATA_DIR". It first restores the save file there (numbering goes on from its number),
// prints "ready N" with the number it found (0 for none), then "saving N" as each save starts and "saved N" once
// it has completed.
using NeonVolley.Game.State;
using NeonVolley.Tools.SaveTorture;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveTorture DATA_DIR");
    return 64;
}

SaveManager.DataFolderOverride = args[0];
try
{
    SaveManager.LoadGame();
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.WriteLine($"unreadable {e.Message}");
    return 2;
}

int n = TortureValues.NumberOf();
Console.WriteLine($"ready {n}");
while (true)
{
    n++;
    TortureValues.Fill(n);
    Console.WriteLine($"saving {n}");
    SaveManager.SaveGame();
    Console.WriteLine($"saved {n}");
}
