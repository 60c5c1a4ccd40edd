/*
 * Tests how ProgressStore keeps the player's progress in a JSON file, with a .bak beside it and
 * damaged files set aside under an \"unreadable\" name. A test changes ProgressStore.Current and
 * saves, or writes the file by hand, and then calls Load. Load and Save return null when there is
 * nothing to report and otherwise a line of text, which many of the tests check. Current is
 * static, so a restart is acted out by ResetForTests followed by Load.
 */
using System.Diagnostics;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using Xunit;

namespace NeonVolley.Game.Tests.State.Progress;

public sealed class ProgressFileTests : GameStateTest
{
    private string ProgressPath => Path.Combine(DataDir, ProgressStore.FileName);

    private string ProgressBackupPath => ProgressPath + ".bak";

    [Fact]
    public void Everything_kept_comes_back_after_a_restart()
    {
        ProgressStore.Current.Level(3).BestStars = 2;
        ProgressStore.Current.Level(3).BestRounds = 14;
        ProgressStore.Current.Statistics.BallsLaunched = 1234;
        ProgressStore.Current.Endless.BestRound = 41;
        ProgressStore.Current.Endless.RecentRuns.Add(new EndlessRun { Round = 41, Seed = 7 });
        // Comes last on purpose: the test makes no call to Save, so it is this method's own write
        // that carries the values set above to disk.
        Assert.Null(ProgressStore.MarkHintSeen("aim"));

        ProgressStore.ResetForTests();
        Assert.Null(ProgressStore.Load());

        GameProgress back = ProgressStore.Current;
        Assert.Equal(2, back.Levels[3].BestStars);
        Assert.Equal(14, back.Levels[3].BestRounds);
        Assert.Equal(1234, back.Statistics.BallsLaunched);
        Assert.Equal(41, back.Endless.BestRound);
        Assert.Equal(7, Assert.Single(back.Endless.RecentRuns).Seed);
        Assert.True(ProgressStore.HasSeenHint("aim"));
    }

    [Fact]
    public void No_file_is_a_fresh_record_without_a_word()
    {
        Assert.Null(ProgressStore.Load());
        Assert.Empty(ProgressStore.Current.Levels);
        Assert.False(File.Exists(ProgressPath));
    }

    /// <summary>
    /// The cases are text cut short, text that is not JSON, null in place of the level map, and a
    /// word in place of a number. The last two are valid JSON, yet the whole file still counts as
    /// damaged.
    /// </summary>
    [Theory]
    [InlineData("{ \"Levels\": { \"1\": ")]
    [InlineData("not json at all")]
    [InlineData("{ \"Levels\": null, \"HintsSeen\": [] }")]
    [InlineData("{ \"Statistics\": { \"BallsLaunched\": \"many\" } }")]
    public void A_damaged_file_is_kept_aside_and_the_backup_restores_it(string damaged)
    {
        ProgressStore.Current.Level(1).BestStars = 3;
        ProgressStore.Save();
        // Level 2 is only in the second save, so its absence after the load proves that the values
        // came from the backup.
        ProgressStore.Current.Level(2).BestStars = 1;
        ProgressStore.Save(); // the first save is now the backup
        File.WriteAllText(ProgressPath, damaged);

        string? line = ProgressStore.Load();

        Assert.NotNull(line);
        Assert.Contains("could not be read", line);
        Assert.Contains("restored it from Progress.json.bak", line);
        Assert.Equal(3, ProgressStore.Current.Levels[1].BestStars);
        Assert.False(ProgressStore.Current.Levels.ContainsKey(2));
        string keptAside = Assert.Single(Directory.GetFiles(DataDir, "Progress.json.unreadable-*"));
        Assert.Equal(damaged, File.ReadAllText(keptAside));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_starts_afresh_and_is_kept()
    {
        File.WriteAllText(ProgressPath, "{{{{");

        string? line = ProgressStore.Load();

        Assert.Contains("starting afresh", line);
        Assert.Empty(ProgressStore.Current.Levels);
        Assert.Single(Directory.GetFiles(DataDir, "Progress.json.unreadable-*"));
        // Setting the damaged file aside has freed its name, so the next save succeeds and makes a
        // new file.
        Assert.Null(ProgressStore.Save());
        Assert.True(File.Exists(ProgressPath));
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_is_restored_from_it()
    {
        ProgressStore.Current.Level(5).BestStars = 2;
        ProgressStore.Save();
        // The first save leaves no backup; the second turns it into one.
        ProgressStore.Save();
        File.Delete(ProgressPath);

        Assert.Contains("restored it", ProgressStore.Load());
        Assert.Equal(2, ProgressStore.Current.Levels[5].BestStars);
    }

    [Fact]
    public void Values_out_of_range_are_brought_within_it()
    {
        // Out-of-range values are repaired one by one: 9 stars become 3, negative counts become 0,
        // and level -3, the null level, the null run and the repeated and empty hints are dropped.
        File.WriteAllText(ProgressPath, """
            { "Levels": { "1": { "BestStars": 9, "BestRounds": -4 }, "-3": { "BestStars": 1 }, "2": null },
              "HintsSeen": [ "aim", "aim", "" ],
              "Statistics": { "BallsLaunched": -10, "PlaySeconds": -1 },
              "Endless": { "BestRound": -2, "RecentRuns": [ null, { "Round": 4 } ] } }
            """);

        // Unlike damage, such repairs are made without a message and without turning to the
        // backup.
        Assert.Null(ProgressStore.Load());

        GameProgress p = ProgressStore.Current;
        Assert.Equal(3, p.Levels[1].BestStars);
        Assert.Equal(0, p.Levels[1].BestRounds);
        Assert.Equal([1], p.Levels.Keys);
        Assert.Equal(["aim"], p.HintsSeen);
        Assert.Equal(0, p.Statistics.BallsLaunched);
        Assert.Equal(0, p.Endless.BestRound);
        Assert.Equal(4, Assert.Single(p.Endless.RecentRuns).Round);
    }

    [Fact]
    public void A_file_larger_than_any_progress_is_not_read()
    {
        // 2 << 20 is 2,097,152 bytes. The file is all zeros and would not parse either, so the
        // message is what shows that its size was the reason.
        using (var file = File.Create(ProgressPath))
            file.SetLength(2 << 20);

        Assert.Contains("more than any such file", ProgressStore.Load());
        Assert.Empty(ProgressStore.Current.Levels);
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_file_does_not_hang_the_start()
    {
        // Windows has no mkfifo, so there the test passes without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        using (Process mkfifo = Process.Start("mkfifo", ProgressPath))
            mkfifo.WaitForExit();

        // Opening a fifo to read blocks until something opens it to write. Load therefore runs on
        // another thread, and the wait throws after 20 seconds instead of hanging the test run.
        string? line = await Task.Run(ProgressStore.Load).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Contains("not a plain file", line);
    }

    [Fact]
    public void A_link_in_place_of_the_file_is_not_followed()
    {
        string elsewhere = Path.Combine(DataDir, "elsewhere.json");
        // The target holds valid JSON, so following the link would load without a message and fail
        // the check below.
        File.WriteAllText(elsewhere, "{}");
        File.CreateSymbolicLink(ProgressPath, elsewhere);

        Assert.Contains("not a plain file", ProgressStore.Load());
        Assert.Equal("{}", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void Start_up_reads_the_progress_file()
    {
        ProgressStore.Current.Level(4).BestStars = 3;
        ProgressStore.Save();
        // Drops the stars from memory. The test does not call Load itself, so only the start-up
        // object can bring them back.
        ProgressStore.ResetForTests();

        var host = new NeonVolley.Engine.Hosting.HeadlessHost();
        host.Runtime.Scenes.Register("MenuScene", scene => scene.Add(DontDestroyScript.NewSceneObject()));
        host.Runtime.Scenes.LoadImmediately("MenuScene");
        host.StepFrames(1);

        Assert.Equal(3, ProgressStore.Current.Levels[4].BestStars);
    }

    [Fact]
    public void A_failed_save_is_reported_and_leaves_the_file_as_it_was()
    {
        ProgressStore.Current.Level(1).BestStars = 1;
        ProgressStore.Save();
        string before = File.ReadAllText(ProgressPath);
        // Set after the first save, which has to succeed. The new content goes to a temporary file
        // first, so a failure to open that one leaves the real file untouched.
        AtomicFileWriter.OpenTemporary = _ => throw new IOException("disk full");

        ProgressStore.Current.Level(1).BestStars = 3;
        string? warning = ProgressStore.Save();

        Assert.Contains("Could not save", warning);
        Assert.Contains("disk full", warning);
        Assert.Equal(before, File.ReadAllText(ProgressPath));
    }
}
