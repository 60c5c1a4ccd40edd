using System.Runtime.Versioning;
using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>A data folder the game may read but not write: the game plays on, says why nothing is saved, and
/// the save file from before stays as it was.</summary>
public sealed class UnwritableDataFolderTests : GameStateTest
{
    private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute
                                          | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
                                          | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    [UnixNonRootFact]
    [UnsupportedOSPlatform("windows")]
    public void In_a_read_only_folder_start_up_restores_the_save_and_a_failing_save_is_logged_and_keeps_the_file()
    {
        byte[] previous = WritePreviousSave();
        UnixFileMode mode = File.GetUnixFileMode(DataDir);
        File.SetUnixFileMode(DataDir, ReadOnly);
        try
        {
            PlayAndSaveOnce(previous);
        }
        finally
        {
            File.SetUnixFileMode(DataDir, mode);
        }
    }

    [Fact]
    public void When_the_temporary_file_cannot_be_made_a_failing_save_is_logged_and_keeps_the_file()
    {
        // Stops the write for root too, which file modes do not.
        byte[] previous = WritePreviousSave();
        AtomicFileWriter.OpenTemporary = path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

        PlayAndSaveOnce(previous);
    }

    [Fact]
    public void When_the_first_run_cannot_save_start_up_says_so_and_the_game_starts_all_the_same()
    {
        string blocker = Path.Combine(DataDir, "blocker");
        File.WriteAllText(blocker, "a file where the data folder's parent should be");
        SaveManager.DataFolderOverride = Path.Combine(blocker, "NeonVolley");
        var later = new SceneObject("MenuSceneManager");
        StartSteps steps = later.AddComponent<StartSteps>();

        HeadlessHost host = HeadlessStartUp.Start(later);

        LogLine line = Assert.Single(host.Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"Could not save the game to {SaveManager.SaveFilePath}", line.Text);
        // The first run is set up and the rest of the scene runs.
        Assert.True(Informations.GameRanOnThisDeviceBefore);
        Assert.Equal(1, Informations.LatestLevel);
        Assert.Equal(30, Informations.LevelBallCount!.Count);
        Assert.True(steps.Started);
        Assert.Equal(["blocker"], DataFiles());
    }

    /// <summary>Starts a process on the folder, then has a handler change the gold and save, as a shop press does.</summary>
    private void PlayAndSaveOnce(byte[] previous)
    {
        var shop = new SceneObject("MenuSceneManager");
        SavesOnce saver = shop.AddComponent<SavesOnce>();

        HeadlessHost host = HeadlessStartUp.Start(shop);
        host.StepFrames(3);

        Assert.Equal(1250 + 100, Informations.TotalGold);
        Assert.Equal(17, Informations.LatestLevel);
        // One warning with the cause, from the save itself: no stack trace from the handler.
        LogLine line = Assert.Single(host.Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"Could not save the game to {SavePath} (", line.Text);
        Assert.Contains("denied", line.Text);
        Assert.EndsWith("the save file on disk is as it was.", line.Text);
        Assert.DoesNotContain("\n", line.Text);
        // The frames go on after the failure, and nothing on disk changed.
        Assert.True(saver.FramesAfterSave >= 3);
        Assert.Equal(previous, File.ReadAllBytes(SavePath));
        Assert.DoesNotContain("GameData.obi.bak", DataFiles());
    }

    private byte[] WritePreviousSave()
    {
        StoreValues.FillSample();
        SaveManager.SaveGame();
        Informations.ResetForTests();
        return File.ReadAllBytes(SavePath);
    }

    private sealed class SavesOnce : Component
    {
        private bool saved;

        public int FramesAfterSave { get; private set; }

        protected override void OnUpdate()
        {
            if (saved)
            {
                FramesAfterSave++;
                return;
            }
            saved = true;
            Informations.TotalGold += 100;
            SaveManager.SaveGame();
        }
    }

    private sealed class StartSteps : Component
    {
        public bool Started { get; private set; }

        protected override void OnStart() => Started = true;
    }
}
