using System.Diagnostics;
using NeonVolley.Engine.Hosting;
using NeonVolley.Game.State;
using NeonVolley.Tools.SaveTorture;
using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>
/// A real process saving as fast as it can, killed outright at random moments, again and again on one data
/// folder: what it leaves must always read, and be one save whole, the last completed one or the one under way.
/// </summary>
public sealed class KilledWhileSavingTests : GameStateTest
{
    private const int Rounds = 10;
    private const int Seed = 80808;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_process_killed_while_saving_always_leaves_a_whole_save_of_a_number_it_saved()
    {
        var random = new Random(Seed);
        int onDisk = 0; // no file yet

        for (int round = 0; round < Rounds; round++)
        {
            using var child = new SaveLoop(DataDir);
            Assert.True(child.WaitReady(StartLimit), $"round {round}: the save loop did not start. {child.Errors}");
            Assert.True(child.Ready == onDisk, $"round {round}: the save loop read {child.Ready}, the file holds {onDisk}");

            // A random number of saves in, a random moment after a save has begun: every other round close to its
            // start, where the file is opened and written, otherwise anywhere in it or the next (a save takes ms).
            int target = child.Ready + random.Next(1, 8);
            Assert.True(child.WaitStarted(target, StartLimit), $"round {round}: save {target} never began. {child.Errors}");
            SpinFor(TimeSpan.FromTicks(random.Next(0, round % 2 == 0 ? 5_000 : 60_000)));
            child.Kill();

            int completed = child.LastSaved ?? onDisk;
            int found = ReadSaveFile(round);
            Assert.True(found == completed || found == completed + 1,
                $"round {round}: the file holds save {found}, but the last completed save was {completed}");
            CheckBackup(round, found);
            Assert.All(DataFiles(), name => Assert.Matches(@"^GameData\.obi(\.bak)?(\.[0-9a-f]{8}\.tmp)?$", name));
            onDisk = found;
        }

        // The game's own start-up finds nothing wrong either.
        Informations.ResetForTests();
        HeadlessHost host = HeadlessStartUp.Start();
        Assert.Empty(host.Log.Lines);
        Assert.Equal(onDisk, TortureValues.NumberOf());
    }

    private static void SpinFor(TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span)
            Thread.SpinWait(20);
    }

    /// <summary>Loads the save file into a fresh store; the number it holds, after checking it is that save whole.</summary>
    private int ReadSaveFile(int round)
    {
        Informations.ResetForTests();
        try
        {
            SaveManager.LoadGame();
        }
        catch (InvalidDataException e)
        {
            Assert.Fail($"round {round}: the save file does not read: {e.Message}");
        }
        StoreValues read = StoreValues.Read();
        int n = TortureValues.NumberOf();
        Assert.Equal(Expected(n), read);
        return n;
    }

    /// <summary>The backup, when there is one, is whole too: the save before, or the same save while it was replaced.</summary>
    private void CheckBackup(int round, int found)
    {
        // From the second save on there is a backup, whatever moment the kill came at.
        Assert.True(File.Exists(BackupPath) || found < 2, $"round {round}: no backup beside save {found}");
        if (!File.Exists(BackupPath))
            return;
        using FileStream file = File.OpenRead(BackupPath);
        SaveData backup = SaveFileReader.Read(file);
        int n = backup.TotalGold;
        Assert.True(n == found || n == found - 1, $"round {round}: the backup holds save {n}, the file {found}");
        Informations.ResetForTests();
        TortureValues.Fill(n);
        Assert.Equal(Informations.UserID, backup.UserID);
        Assert.Equal(Informations.BallSkinOwnedList, backup.BallSkinOwnedList);
    }

    private static StoreValues Expected(int n)
    {
        Informations.ResetForTests();
        if (n > 0)
            TortureValues.Fill(n);
        return StoreValues.Read();
    }

    /// <summary>tools/SaveTorture as a child process, its output followed line by line.</summary>
    private sealed class SaveLoop : IDisposable
    {
        private readonly Process process;
        private readonly Thread reader;
        private readonly ManualResetEventSlim ready = new();
        private readonly System.Text.StringBuilder errors = new();
        private volatile int lastSaved = -1;
        private volatile int lastStarted = -1;

        public SaveLoop(string dataDir)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveTorture.dll"));
            start.ArgumentList.Add(dataDir);
            process = Process.Start(start)!;
            process.ErrorDataReceived += (_, e) =>
            {
                lock (errors)
                    errors.AppendLine(e.Data);
            };
            process.BeginErrorReadLine();
            reader = new Thread(ReadOutput) { IsBackground = true };
            reader.Start();
        }

        public int Ready { get; private set; } = -1;

        /// <summary>The number of the last save the loop reported complete; null if none.</summary>
        public int? LastSaved => lastSaved < 0 ? null : lastSaved;

        public string Errors
        {
            get
            {
                lock (errors)
                    return errors.ToString();
            }
        }

        public bool WaitReady(TimeSpan limit) => ready.Wait(limit) && Ready >= 0;

        /// <summary>Waits until save <paramref name="n"/> has begun, or the loop has died.</summary>
        public bool WaitStarted(int n, TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            while (lastStarted < n)
            {
                if (process.HasExited || clock.Elapsed > limit)
                    return false;
                Thread.Sleep(0);
            }
            return true;
        }

        /// <summary>Kills the process outright and reads what it printed before it died.</summary>
        public void Kill()
        {
            Assert.False(process.HasExited, $"the save loop stopped by itself: {Errors}");
            process.Kill();
            process.WaitForExit();
            reader.Join();
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
            ready.Dispose();
        }

        private void ReadOutput()
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("ready ", StringComparison.Ordinal))
                {
                    Ready = int.Parse(line["ready ".Length..]);
                    ready.Set();
                }
                else if (line.StartsWith("saving ", StringComparison.Ordinal))
                {
                    lastStarted = int.Parse(line["saving ".Length..]);
                }
                else if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    lastSaved = int.Parse(line["saved ".Length..]);
                }
                else
                {
                    lock (errors)
                        errors.AppendLine(line);
                }
            }
            ready.Set();
        }

        /// <summary>The dotnet host this test runs under, so the child runs on the same runtime.</summary>
        private static string DotnetHost()
        {
            string? self = Environment.ProcessPath;
            if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
                return self;
            return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        }
    }
}
