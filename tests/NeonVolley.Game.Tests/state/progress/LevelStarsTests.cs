/*
 * Checks how a win is rated, kept and shown. LevelStars.For rates the rounds used against a
 * level's figure from the StarTable, LevelWin.Record keeps the best result in ProgressStore, and
 * LevelStars.Shown and Total work out the display from that progress and the latest level. The
 * table is a static of LevelStars, so tests that record a win set it first. One test plays a level
 * in a scene and then reads both the progress file and the save record.
 */
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.Play;
using Xunit;

namespace NeonVolley.Game.Tests.State.Progress;

public sealed class LevelStarsTests : GameStateTest
{
    /// <summary>
    /// Up to one round over the figure earns three stars, up to four over earns two, and more earns
    /// one. The margins are added, not scaled: with a figure of 1, two rounds still earn three
    /// stars and six rounds, five over, earn one.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 3)]
    [InlineData(10, 10, 3)]  // as few rounds as the checker's bot
    [InlineData(11, 10, 3)]  // its rounds + 1
    [InlineData(12, 10, 2)]
    [InlineData(14, 10, 2)]  // its rounds + 4
    [InlineData(15, 10, 1)]
    [InlineData(80, 10, 1)]
    [InlineData(2, 1, 3)]
    [InlineData(6, 1, 1)]
    public void Stars_come_from_the_rounds_against_the_checkers_rounds(int rounds, int expert, int stars) =>
        Assert.Equal(stars, LevelStars.For(rounds, expert));

    [Fact]
    public void A_level_without_a_figure_gives_every_win_three_stars() =>
        Assert.Equal(3, LevelStars.For(500, null));

    /// <summary>
    /// A level counts as won when it lies below the latest level or has a best on record. With
    /// latest 5, level 5 shows 0 stars without a record, but 1 star when only its best of 11 rounds
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 5, 1)]  // won before stars were kept: below the latest level, no record
    [InlineData(3, 2, 9, 5, 2)]
    [InlineData(3, 7, 9, 5, 3)]  // a hand-edited best, brought within range
    [InlineData(5, 0, 0, 5, 0)]  // the latest level, not won yet
    [InlineData(5, 2, 11, 5, 2)] // the last level won: the latest stays on it
    [InlineData(5, 0, 11, 5, 1)]
    [InlineData(8, 0, 0, 5, 0)]  // locked
    public void A_won_level_shows_its_best_and_never_fewer_than_one_star(int level, int bestStars, int bestRounds, int latest, int shown)
    {
        var progress = new GameProgress();
        // With both figures at zero no entry is made, so those rows test a level missing from the
        // progress, not an empty entry.
        if (bestStars > 0 || bestRounds > 0) progress.Levels[level] = new LevelProgress { BestStars = bestStars, BestRounds = bestRounds };
        Assert.Equal(shown, LevelStars.Shown(progress, level, latest));
    }

    [Fact]
    public void The_total_adds_up_what_the_levels_show()
    {
        var progress = new GameProgress();
        progress.Levels[2] = new LevelProgress { BestStars = 3, BestRounds = 4 };
        progress.Levels[6] = new LevelProgress { BestStars = 2, BestRounds = 20 }; // the last level, won
        // Levels 1, 3, 4 and 5 won before stars were kept.
        Assert.Equal(1 + 3 + 1 + 1 + 1 + 2, LevelStars.Total(progress, latestLevel: 6));
        // Level 1 is itself the latest level here and has no record, so it is not yet won and adds
        // nothing.
        Assert.Equal(0, LevelStars.Total(new GameProgress(), latestLevel: 1));
    }

    /// <summary>
    /// Empty text, text that is not JSON, a null map and a figure of the wrong type must all give
    /// an empty table without throwing. By the rule above, each win then earns three stars.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{ \"ExpertRounds\": null }")]
    [InlineData("{ \"ExpertRounds\": { \"1\": \"many\" } }")]
    public void A_table_that_does_not_read_is_an_empty_table(string json) =>
        Assert.Empty(StarTable.FromJson(json).ExpertRounds);

    [Fact]
    public void A_table_keeps_its_figures_through_its_text_and_drops_figures_below_one_round()
    {
        var table = new StarTable();
        table.ExpertRounds[1] = 4;
        table.ExpertRounds[160] = 31;
        // Zero rounds is no usable figure: after the round trip level 7 reads as null, the same as
        // a level that was not in the table.
        table.ExpertRounds[7] = 0;

        var back = StarTable.FromJson(table.ToJson());

        Assert.Equal([1, 160], back.ExpertRounds.Keys);
        Assert.Equal(4, back.For(1));
        Assert.Null(back.For(7));
    }

    [Fact]
    public void The_shipped_table_has_a_figure_for_every_level()
    {
        SaveManager.Resources = new Engine.Resources.EmbeddedTextResources(Content.ShippedLevelDocuments.GameAssembly);
        // Has to come before the loop, because it fills the ball count list that gives the number
        // of levels.
        SaveManager.LoadGameXML_Levels_BallCount();
        var table = LevelStars.Table;
        // Levels count from 1, so the bound is included. The pattern in the check also fails on
        // null, which catches a missing figure.
        for (int level = 1; level <= Informations.LevelBallCount!.Count; level++)
            Assert.True(table.For(level) is >= 1, $"level {level} has no rounds in the star table");
    }

    [Fact]
    public void The_best_is_kept_a_worse_win_changes_neither_the_stars_nor_the_rounds()
    {
        LevelStars.Table = Table((5, 10));

        var (first, _) = LevelWin.Record(5, 13);   // 2 stars
        var (better, _) = LevelWin.Record(5, 9);   // 3 stars, fewer rounds
        var (worse, _) = LevelWin.Record(5, 30);   // 1 star

        // Previous bests of zero mean that there was no earlier win.
        Assert.Equal((2, 0, 0, true), (first.Stars, first.PreviousBestStars, first.PreviousBestRounds, first.IsNewBest));
        Assert.Equal((3, 2, 13, true), (better.Stars, better.PreviousBestStars, better.PreviousBestRounds, better.IsNewBest));
        // Stars belongs to this win, while BestStars and BestRounds still give the record of 3
        // stars in 9 rounds.
        Assert.Equal((1, 3, 9, false), (worse.Stars, worse.BestStars, worse.BestRounds, worse.IsNewBest));
        Assert.Equal((3, 9), (ProgressStore.Current.Levels[5].BestStars, ProgressStore.Current.Levels[5].BestRounds));
    }

    [Fact]
    public void A_win_in_the_game_keeps_its_stars_in_the_progress_file_and_the_save_record_stays_as_it_was()
    {
        // One block of 1 hit point straight above the launch point: won in one round.
        var level = LevelRows.Starting(LevelRows.Of((4, 1, 1)));
        var scene = PlayTestScene.Start(new PlayLevel(3, 1, level, 10), gold: 0, latestLevel: 3);
        // With a figure of one round for level 3, the single shot below earns three stars.
        LevelStars.Table = Table((3, 1));

        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        Assert.True(scene.Host.RunUntil(() => scene.Manager.UIOpen, 30f));

        Assert.Equal(1, scene.Manager.RoundsUsed);
        Assert.Equal(3, scene.Manager.LastWin!.Value.Stars);
        Assert.Equal(10, scene.Manager.LastWinGold);
        Assert.Equal("Won in 1 round", scene.Label("SuccessRounds").Text);
        Assert.Equal("+10", scene.Label("SuccessRewardText").Text);
        Assert.Empty(scene.Errors);

        // After a restart the file gives the best back; the save record knows nothing of it.
        ProgressStore.ResetForTests();
        // Null means that the file was read with nothing to report.
        Assert.Null(ProgressStore.Load());
        Assert.Equal((3, 1), (ProgressStore.Current.Levels[3].BestStars, ProgressStore.Current.Levels[3].BestRounds));
        using var save = File.OpenRead(SavePath);
        // Winning level 3, the latest, moved the saved latest level on to 4.
        Assert.Equal(4, SaveFileReader.Read(save).LatestLevel);
    }

    private static StarTable Table(params (int Level, int Rounds)[] figures)
    {
        var table = new StarTable();
        // Assigned by index, so a level given twice keeps its last figure instead of throwing.
        foreach (var (level, rounds) in figures) table.ExpertRounds[level] = rounds;
        return table;
    }
}
