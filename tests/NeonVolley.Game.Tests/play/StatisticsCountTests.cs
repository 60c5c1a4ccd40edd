using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>The play scene counts what the statistics page shows, and saves it at round ends, not per ball.</summary>
public sealed class StatisticsCountTests : GameStateTest
{
    private string ProgressPath => Path.Combine(DataDir, ProgressStore.FileName);

    private PlayStatistics OnDisk()
    {
        string? line = ProgressStore.Load();
        Assert.Null(line);
        return ProgressStore.Current.Statistics;
    }

    private long BallsLaunchedOnDisk()
    {
        PlayFiles.WaitForWrites();
        if (!File.Exists(ProgressPath)) return 0;
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(ProgressPath));
        return json.RootElement.GetProperty("Statistics").GetProperty("BallsLaunched").GetInt64();
    }

    [Fact]
    public void A_round_counts_its_balls_and_the_blocks_destroyed_and_is_saved_when_it_ends()
    {
        // Five blocks of 1 hit point straight above the launch point, one tough block in a corner.
        var rows = LevelRows.Starting(LevelRows.Of((4, 1, 1)), LevelRows.Of((4, 1, 1)), LevelRows.Of((4, 1, 1)),
            LevelRows.Of((4, 1, 1)), LevelRows.Of((4, 1, 1), (0, 1, 999)));
        var scene = PlayTestScene.Start(new PlayLevel(2, 8, rows));
        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        scene.Host.StepFrames(20);

        Assert.True(scene.Manager.CurrentlyMovingBallCount > 0);
        // A one-time hint may have saved the file as the round opened; the round's counts wait for its end.
        Assert.Equal(0, BallsLaunchedOnDisk());

        Assert.True(scene.PlayOutRound());
        var stats = OnDisk();
        Assert.Equal((1, 8, 5), (stats.RoundsPlayed, stats.BallsLaunched, stats.BlocksDestroyed));
        Assert.InRange(stats.PlaySeconds, 0.5, 30);
        Assert.Equal(0, stats.LevelsWon);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_win_counts_and_the_blocks_keep_playing_clears_do_not()
    {
        // One corner block straight shots never reach: lost after four rounds; keep playing clears it and wins.
        var scene = PlayTestScene.Start(new PlayLevel(2, 1, LevelRows.OneToughCornerBlock()), gold: 100);
        for (int round = 0; round < 8 && !scene.Manager.UIOpen; round++)
        {
            Assert.True(scene.WaitUntilAimable());
            scene.AimAndRelease(90f);
            Assert.True(scene.PlayOutRound());
        }
        Assert.True(scene.Manager.FailContainer.ActiveSelf);

        scene.Manager.KeepPlaying_Check();
        Assert.True(scene.Host.RunUntil(() => scene.Manager.SuccessContainer.ActiveSelf, 2f));

        var stats = OnDisk();
        Assert.Equal((1, 0, 4, 4), (stats.LevelsWon, stats.BlocksDestroyed, stats.RoundsPlayed, stats.BallsLaunched));
    }

    [Fact]
    public void Paused_time_is_not_play_time()
    {
        var scene = PlayTestScene.Start(new PlayLevel(2, 1, LevelRows.OneToughCornerBlock()));
        double before = ProgressStore.Current.Statistics.PlaySeconds;
        scene.Manager.PauseMenu_Open();
        scene.Host.RunFor(5f);
        Assert.Equal(before, ProgressStore.Current.Statistics.PlaySeconds);
        scene.Manager.PauseMenu_Continue();
        scene.Host.RunFor(2f);
        Assert.InRange(ProgressStore.Current.Statistics.PlaySeconds - before, 1.9, 2.1);

        // Leaving for the menu saves what was counted since the last round end.
        scene.Manager.PauseMenu_MenuQuestionYes();
        Assert.InRange(OnDisk().PlaySeconds, before + 1.9, before + 2.1);
    }
}
