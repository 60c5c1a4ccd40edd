/*
 * Plays endless runs round by round in a test scene. StartRun switches endless mode on and opens
 * the scene, ClearField makes room for a block the test places itself, and CellTable turns the
 * field into text for comparing. A round is driven by WaitUntilAimable, AimAndRelease and
 * PlayOutRound, in that order, and its end moves the field, deals a row and may lose the run. The
 * mode, the progress store and the gold are static and outlive a scene, which is why one test can
 * start several runs and still compare their records.
 */
using NeonVolley.Game.Endless;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.State.Resume;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.Play;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Endless;

/// <summary>An endless run in the real play scene: rows without end, pickups, game over, keep playing, the best.</summary>
public sealed class EndlessRunTests : GameStateTest
{
    private const long Seed = 20261223;

    /// <summary>
    /// The mode is started before the scene so that the scene opens with a run. The level handed
    /// over has one block in column 4 with 5 hit points, which shows up in the field if the run
    /// wrongly takes its rows from there.
    /// </summary>
    private static PlayTestScene StartRun(long seed = Seed, int gold = 0)
    {
        EndlessMode.StartNew(seed);
        // The level chosen before must not leak into the run.
        return PlayTestScene.Start(new PlayLevel(1, 80, [LevelRows.Of((4, 1, 5))]), gold: gold);
    }

    /// <summary>
    /// The run is held statically, so without Leave it would still be on when the next test starts
    /// a level.
    /// </summary>
    public override void Dispose()
    {
        EndlessMode.Leave();
        base.Dispose();
    }

    /// <summary>
    /// Each cell is read at the moment its turn comes, so a block already taken out by an earlier
    /// explosion is skipped. The second at the end outlasts the half second a destroyed block needs
    /// before it returns to its pool.
    /// </summary>
    private static void ClearField(PlayTestScene scene)
    {
        for (int x = 0; x < BlockManager.Columns; x++)
            for (int y = 0; y < BlockManager.Rows; y++)
                if (scene.Field.Array_BlocksInScene[x, y] is { } obj)
                {
                    var block = obj.GetComponent<Block>()!;
                    block.Explode();
                }
        scene.SettleBlocks();
        scene.Host.RunFor(1f);
    }

    /// <summary>
    /// Writes column, row, type and hit points of each block, so a normal block with 5 hit points
    /// in column 4, row 6 reads "4,6:1:5". The walk order is fixed, so equal fields give equal
    /// text, and an empty field gives an empty string. The shape of a laser or explosive is not
    /// part of the text.
    /// </summary>
    private static string CellTable(BlockManager field)
    {
        var cells = new List<string>();
        for (int y = 0; y < BlockManager.Rows; y++)
            for (int x = 0; x < BlockManager.Columns; x++)
                if (field.Array_BlocksInScene[x, y]?.GetComponent<Block>() is { } b)
                    cells.Add($"{x},{y}:{b.BlockType}:{b.block_CurrentHP}");
        return string.Join(" ", cells);
    }

    [Fact]
    public void A_run_starts_with_one_ball_and_its_own_rows_and_the_same_seed_deals_the_same_field()
    {
        var first = StartRun();
        Assert.Equal(EndlessMode.StartingBalls, first.Manager.BallSpawnAmount);
        Assert.Equal("1", first.BallCountLabel);
        Assert.Equal("Round 1", first.Manager.LevelText_StatusBar?.Text);
        Assert.Null(first.BlockAt(4, 4)); // the level's block is not there
        string table = CellTable(first.Field);
        Assert.NotEmpty(table);

        var again = StartRun();
        Assert.Equal(table, CellTable(again.Field));
        // The neighbouring seed must deal another field, otherwise the equality above would also
        // hold for a generator that ignores its seed.
        Assert.NotEqual(table, CellTable(StartRun(Seed + 1).Field));
    }

    [Fact]
    public void Each_round_brings_a_new_row_and_an_emptied_field_is_no_win()
    {
        var scene = StartRun();
        // With nothing left to hit, the shot straight up only comes back down, so what stands in
        // the field afterwards was dealt at the round's end.
        ClearField(scene);

        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        Assert.True(scene.PlayOutRound());

        Assert.False(scene.Manager.SuccessContainer.ActiveSelf);
        Assert.False(scene.Manager.UIOpen);
        Assert.Equal("Round 2", scene.Manager.LevelText_StatusBar?.Text);
        Assert.NotEmpty(CellTable(scene.Field));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_pickup_adds_a_ball_from_the_next_round_on()
    {
        var scene = StartRun();
        ClearField(scene);
        // Straight above the launch point: the round's one ball passes through it on the way up.
        scene.Field.PlaceASingleBlock(1, 4, 2, Block.PickupCode);
        // The arguments above are hit points, column, row and code, so the pickup stands in column
        // 4, row 2.
        var pickup = scene.BlockAt(4, 2)!;
        Assert.Equal(Block.PickupType, pickup.BlockType);

        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        // Stops in mid-round, as soon as the pickup is taken, to see the ball waiting in
        // PendingBalls while BallSpawnAmount is still 1.
        Assert.True(scene.Host.RunUntil(() => scene.Manager.Endless!.PendingBalls > 0, 5f));
        Assert.Equal(1, scene.Manager.BallSpawnAmount); // not in the round it was taken
        Assert.Null(scene.BlockAt(4, 2));
        Assert.True(scene.PlayOutRound());

        // The round's end moves the waiting ball over: 1 + 1 makes 2, and PendingBalls goes back
        // to 0 so that it is not added again.
        Assert.Equal(2, scene.Manager.BallSpawnAmount);
        Assert.Equal("2", scene.BallCountLabel);
        Assert.Equal(0, scene.Manager.Endless!.PendingBalls);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Game_over_records_the_round_keep_playing_rescues_once_and_the_best_is_kept()
    {
        // 250 gold pays for the rescue and leaves 150, still enough for another one at the same
        // price. The later refusal can therefore not come from a lack of gold.
        var scene = StartRun(gold: 250);
        // A block that no single ball can clear, one row above the bottom: the round's end loses the run.
        scene.Field.PlaceASingleBlock(999, 0, 1, 1);
        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        Assert.True(scene.PlayOutRound());

        Assert.True(scene.Manager.FailContainer.ActiveSelf);
        Assert.Equal(1, ProgressStore.Current.Endless.BestRound);
        Assert.Equal(Seed, Assert.Single(ProgressStore.Current.Endless.RecentRuns).Seed);
        Assert.Equal("Round 1 · Best 1", scene.Manager.LevelText_Fail.Text);
        Assert.Equal("RUN OVER", scene.Manager.FailContainer.FindChild("Title")!.GetComponent<NeonVolley.Engine.UI.UiLabel>()!.Text);
        Assert.True(scene.Manager.FailContainer.FindChild("KeepPlayingButton")!.ActiveSelf);

        scene.Host.Click("KeepPlayingButton");
        // The rescue costs 100 gold.
        Assert.Equal(150, Informations.TotalGold);
        Assert.False(scene.Manager.FailContainer.ActiveSelf);

        // Play on until the run is lost again, a round later at the latest: now there is no second rescue.
        scene.Field.PlaceASingleBlock(999, 8, 2, 1);
        // The loop ends when the fail panel opens. The limit of 40 rounds keeps a run that is
        // never lost from looping forever; the check after the loop then fails instead.
        for (int round = 0; round < 40 && !scene.Manager.UIOpen; round++)
        {
            Assert.True(scene.WaitUntilAimable());
            scene.AimAndRelease(90f);
            Assert.True(scene.PlayOutRound());
        }
        Assert.True(scene.Manager.FailContainer.ActiveSelf);
        Assert.False(scene.Manager.FailContainer.FindChild("KeepPlayingButton")!.ActiveSelf);
        // Calls the handler directly, past the hidden button, because the rule of one rescue has
        // to hold in the handler too and not just in what the panel shows.
        scene.Manager.KeepPlaying_Check();
        Assert.Equal(150, Informations.TotalGold);
        int reached = scene.Manager.Endless!.Round;
        // The best must be above 1 here, or the later run that ends in round 1 could not show that
        // a lower result leaves it alone.
        Assert.True(reached > 1);
        Assert.Equal(reached, ProgressStore.Current.Endless.BestRound);
        Assert.Single(ProgressStore.Current.Endless.RecentRuns); // the same run, updated

        // A shorter run later leaves the best as it was, and the file keeps both runs, newest first.
        var shorter = StartRun(Seed + 5);
        shorter.Field.PlaceASingleBlock(999, 0, 1, 1);
        Assert.True(shorter.WaitUntilAimable());
        shorter.AimAndRelease(90f);
        Assert.True(shorter.PlayOutRound());
        // Drops the progress held in memory and reads it back, so the checks below see what was
        // really saved.
        ProgressStore.ResetForTests();
        ProgressStore.Load();
        Assert.Equal(reached, ProgressStore.Current.Endless.BestRound);
        Assert.Equal([Seed + 5, Seed], ProgressStore.Current.Endless.RecentRuns.Select(r => r.Seed));
        // Levels are untouched by a run.
        Assert.Equal(1, Informations.LatestLevel);
    }

    [Fact]
    public void Retry_starts_a_new_run_and_choosing_a_level_leaves_endless()
    {
        var scene = StartRun();
        scene.Field.PlaceASingleBlock(999, 0, 1, 1);
        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        Assert.True(scene.PlayOutRound());

        scene.Host.Click("RetryButton");
        scene.Refresh();
        scene.Host.StepFrame();
        Assert.NotNull(scene.Manager.Endless);
        // A retry draws a new seed instead of dealing the lost run's rows again.
        Assert.NotEqual(Seed, scene.Manager.Endless!.Seed);
        Assert.Equal("Round 1", scene.Manager.LevelText_StatusBar?.Text);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_run_closed_mid_way_continues_where_its_round_opened_and_plays_on_exactly_the_same()
    {
        var original = StartRun();
        // Three rounds at different angles bring the run away from its opening state, so a resume
        // that merely started afresh would not match.
        foreach (float angle in new[] { 70f, 115f, 60f })
        {
            Assert.True(original.WaitUntilAimable());
            original.AimAndRelease(angle);
            Assert.True(original.PlayOutRound());
        }
        // Waiting for the aim opens the fourth round. The state written at this point is what the
        // resume has to bring back.
        Assert.True(original.WaitUntilAimable());
        // This is the original's live state and not a copy. It still stands at the round's start
        // in the first comparison and has moved on by one round in the last.
        var rules = original.Manager.Endless!;
        string atRoundStart = original.FieldTable();

        // A new start: the menu reads the file and offers the run.
        EndlessMode.Leave();
        // The second value is a line for the log, and null means the file was read without
        // complaint.
        var (read, logLine) = ResumeFile.Load();
        Assert.Null(logLine);
        var snapshot = Assert.IsType<EndlessRoundSnapshot>(read);
        Assert.Equal("Continue run", snapshot.ContinueText);
        // Runs before the scene is resumed, because Leave above has switched the mode off and the
        // static state must fit the run again.
        snapshot.PrepareStore();
        var resumed = PlayTestScene.Resume(snapshot);

        var again = resumed.Manager.Endless!;
        Assert.Equal(atRoundStart, resumed.FieldTable());
        Assert.Equal((rules.Seed, rules.RowsDealt, rules.Round, rules.Balls),
            (again.Seed, again.RowsDealt, again.Round, again.Balls));
        Assert.Equal(PlaySceneManager.RoundLabelText(rules.Round), resumed.Manager.LevelText_StatusBar?.Text);

        // The same shot in both scenes must end in the same field. That covers the row dealt at
        // the round's end as well, which depends on the seed and on the number of rows dealt.
        foreach (var scene in new[] { original, resumed })
        {
            Assert.True(scene.WaitUntilAimable());
            scene.AimAndRelease(95f);
            Assert.True(scene.PlayOutRound());
        }
        Assert.Equal(original.FieldTable(), resumed.FieldTable());
        Assert.Equal(rules.Round, again.Round);
        Assert.Empty(original.Errors);
        Assert.Empty(resumed.Errors);
    }

    [Fact]
    public void A_run_snapshot_with_a_pickup_outside_endless_or_a_broken_run_state_is_refused()
    {
        var scene = StartRun();
        Assert.True(scene.WaitUntilAimable());
        var snapshot = Assert.IsType<EndlessRoundSnapshot>(scene.Manager.RoundStartSnapshot);
        // The untouched snapshot passes first, so the refusal below can only come from the changed
        // ball count.
        Assert.Null(snapshot.Problem(160, 1));

        // A run has at least one ball, so 0 marks the state as broken.
        snapshot.RunBalls = 0;
        Assert.NotNull(snapshot.Problem(160, 1));

        // A level's snapshot holding the pickup's code is damaged: levels have no pickups.
        var level = new RoundSnapshot { Level = 1, Balls = 1, Blocks = [new SnapshotBlock(4, 5, Block.PickupCode, 1, 0, 0, false)] };
        // The exact text shows that the block's code is the reason, and not some other value in
        // this hand-made snapshot.
        Assert.Equal("a block has an unknown kind", level.Problem(160, 1));
    }
}
