using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Resume;
using NeonVolley.Game.Tests.Content;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>
/// The round snapshot kept beside the save: written as each round opens, read back into a fresh play scene that
/// stands exactly where the round opened, and gone once the level has ended.
/// </summary>
public sealed class ResumeTests : GameStateTest
{
    private static PlayLevel Shipped(int level)
    {
        var rows = ShippedLevelDocuments.LevelRows(level).Select(row =>
        {
            var grid = new int[row.Length, 2];
            for (int x = 0; x < row.Length; x++) (grid[x, 0], grid[x, 1]) = (row[x][0], row[x][1]);
            return grid;
        }).ToList();
        return new PlayLevel(level, ShippedLevelDocuments.BallCounts()[level - 1], rows, LevelCount: 160);
    }

    private static void PlayRound(PlayTestScene scene, float angle)
    {
        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(angle);
        Assert.True(scene.PlayOutRound());
    }

    private static RoundSnapshot ReadBack()
    {
        var (snapshot, logLine) = ResumeFile.Load();
        Assert.Null(logLine);
        return Assert.IsType<RoundSnapshot>(snapshot);
    }

    [Theory]
    [InlineData(1, new[] { 60f, 100f }, 75f)]
    [InlineData(69, new[] { 50f, 120f, 80f }, 65f)] // lasers and explosive blocks
    [InlineData(150, new[] { 70f, 110f }, 95f)]     // 60 balls a round
    public void A_play_continued_from_the_file_stands_where_the_round_opened_and_plays_on_exactly_the_same(
        int level, float[] rounds, float next)
    {
        var original = PlayTestScene.Start(Shipped(level));
        foreach (float angle in rounds) PlayRound(original, angle);
        Assert.True(original.Manager.CanLaunch && !original.Manager.UIOpen, "the level ended early");
        string atRoundStart = original.FieldTable();

        // Closing the window leaves the file; a new start reads it into a scene of its own.
        var snapshot = ReadBack();
        var resumed = PlayTestScene.Resume(snapshot);

        Assert.Equal(atRoundStart, resumed.FieldTable());
        Assert.Equal(rounds.Length + 1, resumed.Manager.Round);
        Assert.Contains("type 1", atRoundStart);
        Assert.True(resumed.Manager.CanLaunch);

        // Not only the same picture: the same next round, ball for ball.
        PlayRound(original, next);
        PlayRound(resumed, next);
        Assert.Equal(original.FieldTable(), resumed.FieldTable());
        Assert.Equal(original.Manager.LaunchPos, resumed.Manager.LaunchPos);
        Assert.Empty(original.Errors);
        Assert.Empty(resumed.Errors);
    }

    [Fact]
    public void A_power_up_bought_while_aiming_and_the_gold_spent_come_back_with_the_round()
    {
        var scene = PlayTestScene.Start(Shipped(20), gold: 250);
        PlayRound(scene, 70f);
        Assert.True(scene.WaitUntilAimable());
        scene.Manager.PowerUpBought();
        string bought = scene.FieldTable();

        var snapshot = ReadBack();
        Assert.Equal((100, 150), (snapshot.GoldSpent, snapshot.Gold));
        var resumed = PlayTestScene.Resume(snapshot);

        Assert.Equal(bought, resumed.FieldTable());
        Assert.Equal(1, resumed.Manager.pup_Base);
        Assert.Equal(100, resumed.Manager.GoldSpent);
        // The gold itself lives in the save, already paid there: continuing does not pay it back or twice.
        Assert.Equal(150, Informations.TotalGold);
    }

    private int SavedGold()
    {
        using var file = File.OpenRead(SavePath);
        return SaveFileReader.Read(file).TotalGold;
    }

    [Fact]
    public void Gold_paid_for_power_ups_while_the_balls_fly_comes_back_once_when_the_round_is_continued()
    {
        var scene = PlayTestScene.Start(Shipped(20), gold: 250);
        PlayRound(scene, 70f);
        Assert.True(scene.WaitUntilAimable());
        string atRoundStart = scene.FieldTable();
        scene.AddTrampoline();
        scene.AimAndRelease(80f);
        scene.Manager.PowerUpBought(); // while the balls still leave
        scene.Host.RunFor(1f);
        Assert.True(scene.Manager.CurrentlyMovingBallCount > 0 && !scene.Manager.IsRoutineRunning("LaunchTheBalls"));
        scene.Manager.PowerUpBought(); // every ball out

        // The window closes here: the save has paid, the file still holds the round as it opened.
        Assert.Equal((50, 50), (Informations.TotalGold, SavedGold()));
        var left = ReadBack();
        Assert.Equal((2, 0, 0, 200), (left.Round, left.PowerUpBase, left.GoldSpent, left.GoldPaidSinceTaken));

        Assert.Null(ResumeFile.GiveBackGoldPaidSinceTaken(left));
        Assert.Equal((250, 250), (Informations.TotalGold, SavedGold()));
        Assert.Equal(0, ReadBack().GoldPaidSinceTaken);
        var resumed = PlayTestScene.Resume(left);
        Assert.Equal(atRoundStart.Split('\n')[..^1], resumed.FieldTable().Split('\n')[..^1]);
        Assert.Equal(0, resumed.Manager.GoldSpent);

        // Closed again before launching: the next continue has nothing more to give back.
        Assert.Null(ResumeFile.GiveBackGoldPaidSinceTaken(ReadBack()));
        Assert.Equal((250, 250), (Informations.TotalGold, SavedGold()));
        Assert.Empty(scene.Errors);
        Assert.Empty(resumed.Errors);
    }

    [Fact]
    public void Keep_playing_is_kept_at_once_so_closing_before_its_round_opens_loses_neither_the_level_nor_the_gold()
    {
        var scene = PlayTestScene.Start(LosingLevel(), gold: 100);
        for (int round = 0; round < 8 && !scene.Manager.UIOpen; round++) PlayRound(scene, 90f);
        PlayFiles.WaitForWrites();
        Assert.False(File.Exists(ResumeFile.FilePath));

        scene.Manager.KeepPlaying_Check();
        // Closed in the same frame: the rescued play is there to continue, the gold paid for it counted in it.
        var left = ReadBack();
        Assert.Equal((1, 100, 0), (left.KeepPlayingUsed, left.GoldSpent, left.GoldPaidSinceTaken));
        Assert.Equal(0, SavedGold());
        var resumed = PlayTestScene.Resume(left);

        Assert.True(scene.WaitUntilAimable());
        scene.SettleBlocks();
        resumed.SettleBlocks();
        // The same play as the one that went on, but for the physics steps' phase, which the rescue's frame set.
        Assert.Equal(scene.FieldTable().Split('\n')[..^1], resumed.FieldTable().Split('\n')[..^1]);
        Assert.Equal((1, 100), (resumed.Manager.KeepPlayingUsed, resumed.Manager.GoldSpent));
        Assert.Empty(resumed.Errors);
    }

    /// <summary>One block of 1 hit point straight above the launch point: the first shot wins.</summary>
    private static PlayLevel OneShotLevel() => new(3, 1, LevelRows.Starting(LevelRows.Of((4, 1, 1))));

    /// <summary>Corner blocks straight shots never reach: lost after four rounds, and the second one stays after
    /// keep playing.</summary>
    private static PlayLevel LosingLevel() =>
        new(3, 1, [LevelRows.Of((0, 1, 999)), .. LevelRows.Empties(3), LevelRows.Of((8, 1, 999)), .. LevelRows.Empties(2)]);

    public enum Ending { Won, Lost, LeftForTheMenu }

    [Theory]
    [InlineData(Ending.Won)]
    [InlineData(Ending.Lost)]
    [InlineData(Ending.LeftForTheMenu)]
    public void The_file_is_there_from_the_first_round_and_gone_when_the_level_ends(Ending ending)
    {
        var scene = PlayTestScene.Start(ending == Ending.Lost ? LosingLevel() : OneShotLevel(), gold: 100);
        PlayFiles.WaitForWrites();
        Assert.True(File.Exists(ResumeFile.FilePath), "no snapshot of the first round");
        Assert.Equal(1, ReadBack().Round);

        if (ending == Ending.LeftForTheMenu)
        {
            scene.Manager.PauseMenu_Open();
            scene.Manager.PauseMenu_Menu();
            scene.Manager.PauseMenu_MenuQuestionYes();
        }
        else
        {
            for (int round = 0; round < 8 && !scene.Manager.UIOpen; round++) PlayRound(scene, 90f);
            Assert.Equal(ending == Ending.Won, scene.Manager.SuccessContainer.ActiveSelf);
        }

        // The play's writes are on disk before anything reads them; here the test reads the folder itself.
        PlayFiles.WaitForWrites();
        Assert.False(File.Exists(ResumeFile.FilePath));
        Assert.DoesNotContain(DataFiles(), name => name.StartsWith(ResumeFile.FileName, StringComparison.Ordinal));
        Assert.Empty(scene.Errors);

        if (ending != Ending.Lost) return;
        // Keep playing goes on with the level, and its next round is kept again.
        scene.Manager.KeepPlaying_Check();
        Assert.True(scene.WaitUntilAimable());
        Assert.False(scene.Manager.UIOpen);
        var snapshot = ReadBack();
        Assert.Equal((1, 100), (snapshot.KeepPlayingUsed, snapshot.GoldSpent));
    }

    [Fact]
    public void A_restart_starts_the_level_from_its_first_rows_whatever_it_was_continued_from()
    {
        var original = PlayTestScene.Start(Shipped(1));
        PlayRound(original, 60f);
        var resumed = PlayTestScene.Resume(ReadBack());
        Assert.Equal(2, resumed.Manager.Round);

        resumed.Manager.PauseMenu_Open();
        resumed.Manager.PauseMenu_RestartQuestionYes();
        resumed.Host.StepFrame();
        resumed.Refresh();
        resumed.Host.StepFrame();

        Assert.Null(resumed.Manager.RestoringFrom);
        Assert.Equal(1, resumed.Manager.Round);
        Assert.Equal(1, ReadBack().Round);
        Assert.Equal(Shipped(1).Rows.Count - LevelRows.StartingRowCount, resumed.Field.BlockRowQueue.Count);
    }
}
