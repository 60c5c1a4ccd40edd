// The cost of one save, as the game makes it after every change of lasting state: the record written, a
// temporary file flushed to disk, the old save linked as the backup (under a temporary name, then renamed), the
// new one renamed over the save, the folder flushed.
// Then the game thread's part of a round's play writes (Progress.json and Resume.json), written at once against
// handed to the writer thread; the writer's own time is left between rounds, as a round lasts seconds.
// Saves into a temporary folder, or --dir DIR (to measure the disk the player's data folder is on).
//   dotnet run -c Release --project tools/SaveBenchmark [-- --saves 300 --dir DIR]
using System.Diagnostics;
using System.Globalization;
using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using NeonVolley.Game.State.Resume;

int saves = 300;
string? dir = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--saves") saves = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--dir") dir = args[i + 1];
    else throw new ArgumentException($"Unknown argument \"{args[i]}\".");
}

var folder = dir is null ? Directory.CreateTempSubdirectory("neonvolley-savebench-") : Directory.CreateDirectory(dir);
SaveManager.DataFolderOverride = folder.FullName;
// A player some way into the game: progress, gold, a few skins, both reward times set.
SaveManager.LoadGameXML_Levels_BallCount();
Informations.GameRanOnThisDeviceBefore = true;
Informations.UserID = Guid.NewGuid().ToString();
Informations.LatestLevel = 57;
Informations.TotalGold = 1234;
Informations.SoundOn = true;
Informations.BallSkinOwnedList = [1, 1, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0];
Informations.CurrentBallSkin = 3;
Informations.GetGold_LastCollectedTime = DateTime.Now.AddMinutes(-12);
Informations.RewardedAd_LastCollectedTime = DateTime.Now.AddHours(-2);

try
{
    for (int i = 0; i < 20; i++) SaveManager.SaveGame();
    var whole = Measure(saves, () => { Informations.TotalGold++; SaveManager.SaveGame(); });
    long size = new FileInfo(SaveManager.SaveFilePath).Length;
    Console.WriteLine($"save file {size} bytes in {folder.FullName}");
    Console.WriteLine($"one save: median {whole.Median:0.000} ms, p99 {whole.P99:0.000} ms, {whole.Bytes:0} B allocated, over {saves} saves");

    var snapshot = RoundSample();
    for (int level = 1; level <= 57; level++) ProgressStore.Current.Level(level).BestStars = 1 + level % 3;
    var atOnce = Measure(saves, () =>
    {
        ProgressStore.Current.Statistics.RoundsPlayed++;
        ProgressStore.Save();
        ResumeFile.Write(snapshot);
    });
    var queued = MeasureBetween(saves, () =>
    {
        ProgressStore.Current.Statistics.RoundsPlayed++;
        ProgressStore.Queue();
        ResumeFile.Queue(snapshot);
    }, PlayFiles.WaitForWrites);
    Console.WriteLine($"a round's play writes, on the game thread: written at once median {atOnce.Median:0.000} ms, p99 {atOnce.P99:0.000} ms; " +
                      $"handed to the writer median {queued.Median:0.000} ms, p99 {queued.P99:0.000} ms, over {saves} rounds");
}
finally
{
    SaveManager.DataFolderOverride = null;
    if (dir is null) folder.Delete(recursive: true);
}
return 0;

static (double Median, double P99, double Bytes) Measure(int count, Action action) =>
    MeasureBetween(count, action, static () => { });

// Times action only; between leaves what follows each one (the writer's own work) out of the figure.
static (double Median, double P99, double Bytes) MeasureBetween(int count, Action action, Action between)
{
    var ms = new double[count];
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < count; i++)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        between();
    }
    double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
    Array.Sort(ms);
    return (ms[count / 2], ms[(int)(count * 0.99)], bytes);
}

// A level some rounds in: 40 blocks standing, 11 rows to come, 80 balls.
static RoundSnapshot RoundSample()
{
    var snapshot = new RoundSnapshot { Level = 12, Round = 9, Balls = 80, TakenUtc = DateTime.UtcNow };
    for (int i = 0; i < 40; i++)
        snapshot.Blocks.Add(new SnapshotBlock(i % 9, i / 9, 1 + i % 7, 10 + i, i * 0.5f, i * 0.25f, false));
    for (int i = 0; i < 11; i++)
        snapshot.RowsToCome.Add(new SnapshotRow([1, 0, 2, 0, 1, 5, 0, 1, 1], [12, 0, 12, 0, 12, 12, 0, 12, 12]));
    for (int i = 0; i < 80; i++) snapshot.BallPoolOrder.Add(i);
    return snapshot;
}
