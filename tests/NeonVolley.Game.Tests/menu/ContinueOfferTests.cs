/*
 * Follows an unfinished level from its file on disk to the main page's continue button and on into
 * the play scene. A test writes a RoundSnapshot through ResumeFile or puts damaged text in its
 * place, then opens the menu, which decides on the offer as it opens, and may click the button.
 * Afterwards it compares the rebuilt round, the gold in memory and in the save, the snapshot file
 * and the log. The file therefore has to be in place before OpenMenu is called.
 */
using System.Text.Json.Nodes;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Resume;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>The main page offers to continue a level left unfinished, and only one it can really play.</summary>
public sealed class ContinueOfferTests : MenuSceneTest
{
    private const string ContinueButton = "Main_ContinueButton";

    /// <summary>Level 3 in its fourth round: a laser and two blocks on the field, one row still to come.</summary>
    private static RoundSnapshot LeftInRound4()
    {
        // The grid is built from BlockManager's own constants, so each block's stored world
        // position is the centre of the cell it names.
        var grid = new GameGrid(BlockManager.Columns, BlockManager.Rows, BlockManager.CellSize, BlockManager.GridOrigin);
        SnapshotBlock At(int x, int y, int code, int hp) =>
            new(x, y, code, hp, grid.GetWorldPositionCentered(x, y).X, grid.GetWorldPositionCentered(x, y).Y, false);
        // A row has nine columns, each with a block code at index 0 and hit points at index 1;
        // here only column 2 is filled, with code 1 and 9 points.
        var row = new int[9, 2];
        row[2, 0] = 1;
        row[2, 1] = 9;
        return new RoundSnapshot
        {
            Level = 3,
            Round = 4,
            Balls = 6,
            LaunchX = 25.5f,
            LaunchY = 45.0f,
            Blocks = [At(4, 6, 1, 7), At(1, 2, 6, 3), At(7, 9, 3, 0)],
            RowsToCome = [SnapshotRow.Of(row)],
            RowsEntered = 9,
            GameSeconds = 41.5,
        };
    }

    /// <summary>
    /// Stops the test at once if Write reports anything other than null, instead of letting it fail
    /// later for want of an offer.
    /// </summary>
    private void WriteSnapshot(RoundSnapshot snapshot) => Assert.Null(ResumeFile.Write(snapshot));

    private bool Offered => Host.Find(ContinueButton) is not null;

    [Fact]
    public void A_level_left_unfinished_is_offered_and_continues_at_its_round()
    {
        WriteSnapshot(LeftInRound4());
        OpenMenu();

        Assert.True(Offered);
        Assert.Equal("Continue level 3", Host.Get(ContinueButton + "_Text").GetComponent<NeonVolley.Engine.UI.UiLabel>()!.Text);
        // The offer and the title's balls exclude each other on the main page; the test without a
        // snapshot checks the opposite case.
        Assert.Null(Host.Find("Title_Balls"));

        Host.Click(ContinueButton);
        // The click asks for the play scene, and a frame has to pass before its manager can be
        // looked up.
        Host.StepFrame();
        var manager = Host.Get(PlaySceneManager.ObjectName).GetComponent<PlaySceneManager>()!;
        var field = manager.blockManager;

        Assert.Equal(3, Informations.CurrentLevelInt);
        Assert.Equal((4, 6, "6"), (manager.Round, manager.BallSpawnAmount, manager.BallCountText.Text));
        Assert.Equal(new System.Numerics.Vector2(25.5f, 45.0f), manager.LaunchPos);
        Assert.Equal(7, field.Array_BlocksInScene[4, 6]!.GetComponent<Block>()!.block_CurrentHP);
        var explosive = field.Array_BlocksInScene[1, 2]!.GetComponent<Block>()!;
        // The snapshot's code 6 comes back as an explosive block of type 2 with its 3 points kept;
        // below, code 3 with 0 points comes back as a laser of type 2.
        Assert.Equal((Block.ExplosiveBlockType, 2, 3), (explosive.BlockType, explosive.ExplosiveType, explosive.block_CurrentHP));
        var laser = field.Array_BlocksInScene[7, 9]!.GetComponent<Block>()!;
        Assert.Equal((Block.LaserBlockType, 2), (laser.BlockType, laser.LaserType));
        // Only the three saved blocks may fill cells; the row still to come has to wait in the
        // queue, which the next check counts.
        Assert.Equal(3, field.Array_BlocksInScene.Cast<NeonVolley.Engine.Scenes.SceneObject?>().Count(cell => cell is not null));
        Assert.Single(field.BlockRowQueue);
        // A restart from here starts level 3 from its first rows: the level was read in as a level button reads it.
        Assert.NotNull(Informations.LoadedLevel);
        Assert.DoesNotContain(Host.Log.Lines, line => line.Level != NeonVolley.Engine.LogLevel.Info);
    }

    [Fact]
    public void Continuing_gives_back_the_gold_paid_while_the_round_flew_and_a_second_continue_does_not()
    {
        var snapshot = LeftInRound4();
        snapshot.GoldPaidSinceTaken = 200;
        WriteSnapshot(snapshot);
        // The first visit starts with 30 gold and is given back the 200 owed, which makes 230. The
        // second starts from the saved 230 with a debt of 0 in the file, so it stays at 230; a
        // debt not struck off would make it 430.
        for (int visit = 0; visit < 2; visit++)
        {
            // Each visit is a new start: the store as the save left it.
            OpenMenu(store: () => Informations.TotalGold = visit == 0 ? 30 : SavedRecord().GetInt32("TotalGold"));
            Host.Click(ContinueButton);
            Host.StepFrame();
            Assert.Equal(230, Informations.TotalGold);
            Assert.Equal(230, SavedRecord().GetInt32("TotalGold"));
            Assert.Equal(0, ResumeFile.Load().Snapshot!.GoldPaidSinceTaken);
        }
        Assert.DoesNotContain(Host.Log.Lines, line => line.Level != NeonVolley.Engine.LogLevel.Info);
    }

    [Fact]
    public void Gold_owed_that_cannot_be_given_back_for_a_full_disk_stays_owed_by_the_round_until_a_continue_can()
    {
        var snapshot = LeftInRound4();
        snapshot.GoldPaidSinceTaken = 200;
        WriteSnapshot(snapshot);
        OpenMenu(store: () => Informations.TotalGold = 30);

        // Makes the atomic writes fail while the click is handled. The static hook is put back
        // before the next frame, so the opened round can write its file again and other tests are
        // not affected.
        AtomicFileWriter.OpenTemporary = _ => throw new IOException("disk full");
        Host.Click(ContinueButton);
        AtomicFileWriter.OpenTemporary = AtomicFileWriter.DefaultOpenTemporary;
        Host.StepFrame();

        // Nothing paid while the debt could not be struck off; the round, open again, keeps it in its file.
        Assert.Equal(30, Informations.TotalGold);
        Assert.Single(Host.Log.Lines, line => line.Level == NeonVolley.Engine.LogLevel.Warning && line.Text.Contains("disk full", StringComparison.Ordinal));
        // The 200 must survive in the file that the reopened round wrote, or the player would lose
        // the gold for good.
        Assert.Equal(200, ResumeFile.Load().Snapshot!.GoldPaidSinceTaken);

        // Nothing was saved: the next start has the 30 gold of before.
        Assert.False(Saved);
        // The disk now takes writes, so the same debt is paid once: 30 + 200 = 230, in memory and
        // in the save alike.
        OpenMenu(store: () => Informations.TotalGold = 30);
        Host.Click(ContinueButton);
        Host.StepFrame();
        Assert.Equal((230, 230), (Informations.TotalGold, SavedRecord().GetInt32("TotalGold")));
        Assert.Equal(0, ResumeFile.Load().Snapshot!.GoldPaidSinceTaken);
    }

    [Fact]
    public void Without_a_snapshot_the_title_shows_its_balls_and_nothing_is_offered()
    {
        OpenMenu();
        Assert.False(Offered);
        Assert.NotNull(Host.Find("Title_Balls"));
        // Having no snapshot is the normal case and must not leave a line in the log.
        Assert.DoesNotContain(LogTexts, text => text.Contains(ResumeFile.FileName, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case pairs a description, used as the failure message, with the text of the file. The
    /// first two cannot be parsed; the others are valid JSON with one thing changed, so only a
    /// check of the values can turn them away. X = 9, for example, is one past the last column, 8.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "not JSON", "{ this is not" },
        { "cut short", Json(LeftInRound4())[..200] },
        { "a block outside the field", Json(LeftInRound4(), j => j["Blocks"]![0]!["X"] = 9) },
        { "two blocks in one cell", Json(LeftInRound4(), j => j["Blocks"]![1]!["Y"] = 6) },
        { "a level not yet open", Json(LeftInRound4(), j => j["Level"] = 8) },
        { "no balls", Json(LeftInRound4(), j => j["Balls"] = 0) },
        { "a row of eight cells", Json(LeftInRound4(), j => j["RowsToCome"]![0]!["Codes"]!.AsArray().RemoveAt(0)) },
        { "a kind of play this game does not know", Json(LeftInRound4(), j => j["mode"] = "puzzle") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_snapshot_is_kept_aside_with_a_line_in_the_log_and_nothing_is_offered(string what, string text)
    {
        WriteSnapshot(LeftInRound4());
        // Goes straight to the path, because ResumeFile.Write takes only a RoundSnapshot and could
        // not produce these texts.
        File.WriteAllText(ResumeFile.FilePath, text);
        OpenMenu();

        Assert.False(Offered, what);
        Assert.NotNull(Host.Find("Title_Balls"));
        Assert.False(File.Exists(ResumeFile.FilePath));
        // The round before it (the backup) is not the one the player left either.
        Assert.Equal([ResumeFile.FileName + ".unreadable-"],
            DataFiles().Where(name => name.StartsWith(ResumeFile.FileName, StringComparison.Ordinal)).Select(name => name[..^16]));
        // The check above cuts off the last 16 characters of the name, the part that differs from
        // run to run. Here the file set aside must hold the damaged text unchanged, so that
        // nothing of it is lost.
        Assert.Equal(text, File.ReadAllText(Path.Combine(DataDir, DataFiles().Single(name => name.StartsWith(ResumeFile.FileName, StringComparison.Ordinal)))));
        Assert.Single(Host.Log.Lines, line => line.Level == NeonVolley.Engine.LogLevel.Warning && line.Text.Contains(ResumeFile.FileName, StringComparison.Ordinal));

        // The next visit of the menu finds nothing and says nothing more.
        OpenMenu();
        Assert.False(Offered);
        Assert.DoesNotContain(LogTexts, t => t.Contains(ResumeFile.FileName, StringComparison.Ordinal));
    }

    private static string Json(RoundSnapshot snapshot, Action<JsonObject>? change = null)
    {
        // Starts from a genuinely serialised snapshot, so each damaged case differs from a good
        // file only by its change. The names used in the changes must match the serialised ones;
        // with no change given, the text is that of the good snapshot.
        var json = JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(snapshot))!.AsObject();
        change?.Invoke(json);
        return json.ToJsonString();
    }
}
