/*
 * Runs simulated process starts against the test's data folder and checks what they leave in the
 * static Informations store, in GameData.obi and in the host's log. A test seeds files, resources
 * or the store first, then StartProcess loads a menu scene whose start-up object restores the save
 * or sets up a first run. Afterwards the store is compared as a whole through StoreValues, or the
 * file is decoded on its own. StartProcess forgets the surviving start-up object but leaves the
 * store alone, so a test that acts out a restart must call Informations.ResetForTests before it.
 */
using System.Formats.Nrbf;
using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Resources;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

public sealed class StartUpTests : GameStateTest
{
    /// <summary>
    /// The third group must begin with 4 and the fourth with 8, 9, a or b, as in
    /// 5f0c8e1a-3b2d-4c6e-9a7f-1e2d3c4b5a69. Capital letters do not match.
    /// </summary>
    private const string UuidV4 = "^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$";

    [Fact]
    public void A_first_run_sets_the_first_run_values_and_writes_them_as_the_first_save()
    {
        HeadlessHost host = StartProcess();

        Assert.True(Informations.GameRanOnThisDeviceBefore);
        Assert.Matches(UuidV4, Informations.UserID);
        Assert.Equal(0, Informations.HighScore);
        Assert.Equal(0, Informations.TotalGold);
        Assert.Equal(1, Informations.LatestLevel);
        Assert.True(Informations.SoundOn);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], Informations.BallSkinOwnedList!);
        Assert.Equal(0, Informations.CurrentBallSkin);
        // DateTime.MinValue has zero ticks, which is why the file is expected to hold 0 for both
        // dates further down.
        Assert.Equal(DateTime.MinValue, Informations.GetGold_LastCollectedTime);
        Assert.True(Informations.GetGoldReady);
        Assert.Equal(DateTime.MinValue, Informations.RewardedAd_LastCollectedTime);
        Assert.True(Informations.RewardedAdReady);
        Assert.Equal(0, Informations.CurrentLevelInt);
        Assert.Null(Informations.LoadedLevel);
        Assert.Null(Informations.CurrentLevelQueue);
        Assert.Equal(30, Informations.LevelBallCount!.Count);
        Assert.Empty(host.Log.Lines);

        // The file, member by member in file order.
        Assert.Equal(["GameData.obi"], DataFiles());
        // The platform's decoder reads the records without building a SaveData, so a mistake
        // shared by the game's writer and reader cannot hide here.
        ClassRecord saved = DecodeSaveFile();
        Assert.Equal("SaveData", saved.TypeName.FullName);
        // The names are compared as a sequence, so adding, renaming or merely reordering a member
        // fails the test.
        Assert.Equal(
            ["GameRanOnThisDeviceBefore", "UserID", "HighScore", "TotalGold", "LatestLevel", "SoundOn",
             "BallSkinOwnedList", "CurrentBallSkin", "GetGold_LastCollectedTime_long", "GetGoldReady",
             "RewardedAd_LastCollectedTime_long", "RewardedAdReady", "LevelList", "LevelBallCount"],
            saved.MemberNames);
        Assert.True(saved.GetBoolean("GameRanOnThisDeviceBefore"));
        Assert.Equal(Informations.UserID, saved.GetString("UserID"));
        Assert.Equal(0, saved.GetInt32("HighScore"));
        Assert.Equal(0, saved.GetInt32("TotalGold"));
        Assert.Equal(1, saved.GetInt32("LatestLevel"));
        Assert.True(saved.GetBoolean("SoundOn"));
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], ((SZArrayRecord<int>)saved.GetArrayRecord("BallSkinOwnedList")!).GetArray());
        Assert.Equal(0, saved.GetInt32("CurrentBallSkin"));
        Assert.Equal(0L, saved.GetInt64("GetGold_LastCollectedTime_long"));
        Assert.True(saved.GetBoolean("GetGoldReady"));
        Assert.Equal(0L, saved.GetInt64("RewardedAd_LastCollectedTime_long"));
        Assert.True(saved.GetBoolean("RewardedAdReady"));
        // Both level members keep their place in the record but hold null: the thirty ball counts
        // are in the store all the same, because start-up takes them from the document and not
        // from the save.
        Assert.Null(saved.GetRawValue("LevelList"));
        Assert.Null(saved.GetRawValue("LevelBallCount"));
    }

    [Fact]
    public void The_start_up_object_survives_scene_loads()
    {
        HeadlessHost host = StartProcess();
        DontDestroyScript first = DontDestroyScript.ThisScript!;

        host.Runtime.Scenes.Load("PlayScene");
        host.StepFrames(2);

        Assert.Equal("PlayScene", host.Runtime.Scenes.ActiveSceneName);
        Assert.True(SceneObject.Exists(first.Owner));
        Assert.Same(first, DontDestroyScript.ThisScript);
        // These two checks prove that the scene really changed; without them the survival of the
        // start-up object would show nothing.
        Assert.NotNull(host.Find("PlaySceneManager"));
        Assert.Null(host.Find("MenuSceneManager"));
    }

    [Fact]
    public void A_second_start_takes_every_saved_value_from_the_file_and_writes_nothing()
    {
        StoreValues.FillSample();
        // Taken before the store is reset, as the expected state to compare the restored store
        // with.
        StoreValues saved = StoreValues.Read();
        SaveManager.SaveGame();
        byte[] file = File.ReadAllBytes(SavePath);
        DateTime written = File.GetLastWriteTimeUtc(SavePath);
        // Empties the store, so that after the start the sample values can only have come from the
        // file.
        Informations.ResetForTests();

        HeadlessHost host = StartProcess();

        Assert.Equal(saved, StoreValues.Read());
        Assert.Equal(30, Informations.LevelBallCount!.Count);
        Assert.Equal(0, Informations.CurrentLevelInt);
        Assert.Null(Informations.LoadedLevel);
        Assert.Equal(["GameData.obi"], DataFiles());
        Assert.Equal(file, File.ReadAllBytes(SavePath));
        // Equal bytes alone would also pass if the same content had been written again; the
        // unchanged write time rules that out.
        Assert.Equal(written, File.GetLastWriteTimeUtc(SavePath));
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void The_menu_scene_loaded_again_brings_a_copy_that_removes_itself_and_reads_nothing()
    {
        HeadlessHost host = StartProcess();
        DontDestroyScript first = DontDestroyScript.ThisScript!;
        StoreValues after = StoreValues.Read();
        // Keeps the list itself, not a copy: the Assert.Same below then fails even if an equal
        // list was loaded in its place.
        List<int> counts = Informations.LevelBallCount!;
        // Anything read from now on would show: the documents are counted and the save file is garbage.
        var reads = new CountingResources(Fixtures);
        // Swapped in only after the first start, so the count begins at zero and covers just the
        // two scene loads that follow.
        SaveManager.Resources = reads;
        File.WriteAllBytes(SavePath, [0xDE, 0xAD, 0xBE, 0xEF]);

        host.Runtime.Scenes.Load("PlayScene");
        host.StepFrames(2);
        host.Runtime.Scenes.Load("MenuScene");
        host.StepFrames(2);

        Assert.Equal("MenuScene", host.Runtime.Scenes.ActiveSceneName);
        Assert.Same(first, DontDestroyScript.ThisScript);
        // The survivor must be the only start-up object left, so the copy that came with the
        // reloaded menu has to be gone by now.
        Assert.Equal([first.Owner], StartUpObjects(host));
        Assert.Equal(0, reads.Count);
        Assert.Equal(after, StoreValues.Read());
        Assert.Same(counts, Informations.LevelBallCount);
        // Reading the four garbage bytes would have put an \"unreadable\" file beside the save and
        // a line in the log.
        Assert.Equal(["GameData.obi"], DataFiles());
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void Of_two_copies_in_the_first_scene_exactly_one_runs_start_up_and_the_other_removes_itself()
    {
        var reads = new CountingResources(Fixtures);
        // Must be in place before StartProcess, since the scene load inside it already runs
        // start-up.
        SaveManager.Resources = reads;

        HeadlessHost host = StartProcess(copies: 2);

        SceneObject survivor = Assert.Single(StartUpObjects(host));
        Assert.Same(DontDestroyScript.ThisScript!.Owner, survivor);
        Assert.True(survivor.IsPersistent);
        // A single run of start-up loads one document, so a second copy that also ran would raise
        // the count.
        Assert.Equal(1, reads.Count);
        // One first-run save only: a second would have left a backup.
        Assert.Equal(["GameData.obi"], DataFiles());
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void A_destroyed_start_up_component_on_a_living_object_counts_as_none_so_the_next_copy_runs_start_up()
    {
        HeadlessHost host = StartProcess();
        DontDestroyScript first = DontDestroyScript.ThisScript!;
        // Only the component goes; its object lives on, as the check below confirms. The next copy
        // must therefore judge by whether the component still exists and not by the object.
        host.Runtime.Destroy(first);
        host.StepFrames(1);
        Assert.True(SceneObject.Exists(first.Owner));

        // Loading the menu again runs its registered builder, which adds a fresh start-up object.
        host.Runtime.Scenes.Load("MenuScene");
        host.StepFrames(2);

        DontDestroyScript second = DontDestroyScript.ThisScript!;
        Assert.NotSame(first, second);
        Assert.True(Component.Exists(second));
        Assert.True(second.Owner.IsPersistent);
        Assert.Equal(30, Informations.LevelBallCount!.Count);
    }

    /// <summary>
    /// Supplies the damaged files for the theory below. It is static and works on the shared store,
    /// so it resets the store once the bytes are made; otherwise the sample values could show up in
    /// a test that expects a first run.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableSaves()
    {
        StoreValues.FillSample();
        byte[] good = SaveFileWriter.Write(new SaveData());
        // This file is well formed and fails only on its value: a DateTime cannot be made from -1
        // ticks. It covers a failure after decoding, where the other cases fail earlier.
        var badDate = new SaveData { RewardedAd_LastCollectedTime_long = -1 };
        var random = new byte[300];
        // The fixed seed gives the same 300 bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(random);
        Informations.ResetForTests();
        return new()
        {
            { "empty", [] },
            { "truncated", good[..(good.Length / 2)] },
            { "random bytes", random },
            { "a date out of range", SaveFileWriter.Write(badDate) },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void An_unreadable_save_is_kept_aside_and_without_a_backup_the_game_starts_as_a_first_run(
        string what, byte[] damaged)
    {
        File.WriteAllBytes(SavePath, damaged);

        HeadlessHost host = StartProcess();

        LogLine line = Assert.Single(host.Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("GameData.obi could not be read", line.Text);
        Assert.Contains("no backup", line.Text);
        // The end of the name varies, so only its beginning is matched; the found name must then
        // also appear in the log line.
        string aside = Assert.Single(DataFiles(), name => name.StartsWith("GameData.obi.unreadable-", StringComparison.Ordinal));
        Assert.Contains(aside, line.Text);
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(DataDir, aside)));
        // Playable, and none of the unreadable file's values leaked into the first run.
        Assert.Equal(30, Informations.LevelBallCount!.Count);
        Assert.True(Informations.GameRanOnThisDeviceBefore, what);
        Assert.Matches(UuidV4, Informations.UserID);
        Assert.Equal(0, Informations.TotalGold);
        Assert.Equal(0, Informations.CurrentBallSkin);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], Informations.BallSkinOwnedList!);
        // The first run has written a new GameData.obi in the old one's place, and it carries the
        // user id now in the store.
        Assert.Equal(Informations.UserID, DecodeSaveFile().GetString("UserID"));
    }

    [Fact]
    public void An_unreadable_save_with_a_readable_backup_restores_the_progress_from_the_backup()
    {
        StoreValues.FillSample();
        StoreValues progress = StoreValues.Read();
        SaveManager.SaveGame();
        SaveManager.SaveGame(); // the first save is now also the backup
        byte[] backup = File.ReadAllBytes(BackupPath);
        File.WriteAllBytes(SavePath, [0, 1, 2]);
        // Clears the sample from memory, so the progress found after the start must come from the
        // backup file.
        Informations.ResetForTests();

        HeadlessHost host = StartProcess();

        Assert.Equal(progress, StoreValues.Read());
        Assert.Equal(30, Informations.LevelBallCount!.Count);
        LogLine line = Assert.Single(host.Log.Lines);
        Assert.Contains("restored the progress from GameData.obi.bak", line.Text);
        // The three files are the restored save, the backup, and the damaged save under its
        // \"unreadable\" name.
        Assert.Equal(3, DataFiles().Length);
        // Both files equal the old backup byte for byte: restoring copies the backup and does not
        // use it up.
        Assert.Equal(backup, File.ReadAllBytes(SavePath));
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));

        // The next start finds a good file again.
        Informations.ResetForTests();
        HeadlessHost next = StartProcess();
        Assert.Equal(progress, StoreValues.Read());
        Assert.Empty(next.Log.Lines);
    }

    [Fact]
    public void When_the_backup_is_unreadable_too_both_are_kept_aside_and_the_game_starts_as_a_first_run()
    {
        File.WriteAllBytes(SavePath, [9, 9, 9]);
        File.WriteAllBytes(BackupPath, [8, 8]);

        HeadlessHost host = StartProcess();

        // Two files failed, yet one log line has to report both.
        LogLine line = Assert.Single(host.Log.Lines);
        Assert.Contains("the backup could not be read either", line.Text);
        string[] files = DataFiles();
        Assert.Contains(files, f => f.StartsWith("GameData.obi.unreadable-", StringComparison.Ordinal));
        Assert.Contains(files, f => f.StartsWith("GameData.obi.bak.unreadable-", StringComparison.Ordinal));
        // GameData.obi is back because the first run saved. There is no .bak, as the damaged one
        // was renamed and that save found no earlier file to back up.
        Assert.Contains("GameData.obi", files);
        Assert.DoesNotContain("GameData.obi.bak", files);
        Assert.Equal(1, Informations.LatestLevel);
        Assert.Equal(30, Informations.LevelBallCount!.Count);
    }

    [Fact]
    public void Without_a_ball_count_document_start_up_stops_with_an_error_and_no_first_run()
    {
        // Built without arguments, these resources hold no document, so the load of the ball
        // counts fails.
        SaveManager.Resources = new TextResourcesOf();

        HeadlessHost host = StartProcess();

        LogLine line = Assert.Single(host.Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("Levels/GameData_Levels_BallCount", line.Text);
        // The list is empty, not null. Start-up stops before the first-run flag and the save, so a
        // later start with its documents in place still counts as a first run.
        Assert.Empty(Informations.LevelBallCount!);
        Assert.False(Informations.GameRanOnThisDeviceBefore);
        Assert.Empty(DataFiles());
    }

    /// <summary>A new process: no surviving start-up object, a menu scene carrying it, and a play scene.</summary>
    private static HeadlessHost StartProcess(int copies = 1)
    {
        // Without this, the object surviving from an earlier start in the same test process would
        // make the new copy remove itself, and start-up would not run.
        DontDestroyScript.ForgetForTests();
        var host = new HeadlessHost();
        // The builder runs at each load of the scene, so going back to the menu adds its start-up
        // copies anew.
        host.Runtime.Scenes.Register("MenuScene", scene =>
        {
            for (int i = 0; i < copies; i++)
                scene.Add(DontDestroyScript.NewSceneObject());
            scene.Add(new SceneObject("MenuSceneManager"));
        });
        host.Runtime.Scenes.Register("PlayScene", scene => scene.Add(new SceneObject("PlaySceneManager")));
        host.Runtime.Scenes.LoadImmediately("MenuScene");
        host.StepFrames(2);
        return host;
    }

    private static SceneObject[] StartUpObjects(HeadlessHost host) =>
        host.Runtime.Roots.Where(root => root.GetComponent<DontDestroyScript>() is not null).ToArray();

    /// <summary>
    /// Returns the record after closing the file again, so the test can go on to read or replace
    /// it. A file that does not decode throws and fails the test.
    /// </summary>
    private ClassRecord DecodeSaveFile()
    {
        using FileStream file = File.OpenRead(SavePath);
        return NrbfDecoder.DecodeClassRecord(file);
    }

    private sealed class CountingResources(ITextResources inner) : ITextResources
    {
        public int Count { get; private set; }

        public string? Load(string path)
        {
            // Counted before the inner load, so a load that returns null or throws is counted too.
            Count++;
            return inner.Load(path);
        }
    }
}
