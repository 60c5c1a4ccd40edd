using NeonVolley.Desktop.Scripting;
using NeonVolley.Desktop.Tests.Window;
using NeonVolley.Engine;
using NeonVolley.Game.Art;
using NeonVolley.Game.State;
using Xunit;
using Xunit.Abstractions;
using static NeonVolley.Desktop.Tests.EndToEnd.PlayThroughScript;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>
/// The game as a player meets it: a first start with an empty data folder, the menu, level 1 played to a win with
/// the pointer, back to the menu, quit; then a second start that finds level 2 open.
/// </summary>
[Collection(WholeGameCollection.Name)]
[Trait("Category", "Window")]
public class PlayThroughTests(ITestOutputHelper output)
{
    // Searching takes a while; the tests of one run share what was found.
    private static IReadOnlyList<(int X, int Y)>? s_aims;

    /// <summary>Aims that clear level 1 now: the known ones, or found again when a change made them miss.</summary>
    private IReadOnlyList<(int X, int Y)> WinningAims()
    {
        if (s_aims is not null) return s_aims;
        if (WinningAimSearch.Try(KnownWinningAims).Outcome == WinningAimSearch.Outcome.Cleared) return s_aims = KnownWinningAims;
        var found = WinningAimSearch.Find();
        Assert.True(found is not null, "No aims found that clear level 1: the level cannot be won by the search's touches.");
        output.WriteLine($"The known aims no longer clear level 1; playing with {Describe(found)}.");
        return s_aims = found;
    }

    private static string Describe(IReadOnlyList<(int X, int Y)> aims) => "[" + string.Join(", ", aims) + "]";

    [Fact]
    public void The_known_winning_aims_still_clear_level_1()
    {
        var (outcome, _) = WinningAimSearch.Try(KnownWinningAims);
        if (outcome == WinningAimSearch.Outcome.Cleared) return;
        // The play-through tests go on with aims found again; this one asks for the table to be brought up to date.
        var found = WinningAims();
        Assert.Fail($"The known aims {Describe(KnownWinningAims)} no longer clear level 1 ({outcome}); " +
                    $"set PlayThroughScript.KnownWinningAims to {Describe(found)}.");
    }

    /// <summary>
    /// The headless game under the same scripts: checks that the script's aims still win level 1 (no display
    /// needed) and notes where each screenshot must show what.
    /// </summary>
    private PlayThroughLayout PlayHeadless()
    {
        // Found first: a search runs games of its own, and each starts from a fresh store.
        string script = FirstStart(WinningAims(), untilCleared: true);
        var layout = new PlayThroughLayout();
        string dataDir = Directory.CreateTempSubdirectory("neonvolley-e2e-headless-").FullName;
        try
        {
            using (var first = HeadlessGame.Start(dataDir, Width, Height))
            {
                var player = first.Play(InputScript.Parse(script), layout.Note);
                AssertCleanRun(first, player, "first start");
                Assert.Equal(2, Informations.LatestLevel);
                Assert.Equal(10, Informations.TotalGold);
            }
            using (var second = HeadlessGame.Start(dataDir, Width, Height))
                AssertCleanRun(second, second.Play(InputScript.Parse(SecondStart()), layout.Note), "second start");
            return layout;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void AssertCleanRun(HeadlessGame game, ScriptPlayer player, string run)
    {
        var problems = game.Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList();
        Assert.True(problems.Count == 0, $"{run}: the game logged {string.Join("\n", problems)}");
        Assert.Equal(0, player.FailedSteps);
        Assert.True(player.QuitRequested, $"{run}: the script did not reach its quit step.");
    }

    [Fact]
    public void The_play_through_script_clears_level_1_in_the_headless_game()
    {
        var layout = PlayHeadless();

        Assert.Equal(
            [MenuShot, LevelsShot, LevelShot, AimingShot, FlightShot, SuccessShot, MenuAgainShot, SecondStartLevelsShot],
            layout.Shots);
        Assert.NotEmpty(layout.Numbered(AimingShot, "Dot"));
        Assert.NotEmpty(layout.Numbered(FlightShot, "Ball"));
    }

    [WindowFact]
    public void A_first_start_wins_level_1_in_the_window_and_a_second_start_finds_level_2_open()
    {
        var layout = PlayHeadless();
        string shots = DesktopProcess.ShotFolder("play-through");
        string dataDir = Directory.CreateTempSubdirectory("neonvolley-e2e-").FullName;
        output.WriteLine($"Screenshots: {shots}");
        try
        {
            var first = DesktopProcess.Run(FirstStart(WinningAims(), untilCleared: true), shots, dataDir, null, "--size", $"{Width}x{Height}");
            output.WriteLine(first.Output);
            AssertCleanExit(first);

            ReadSaveIntoFreshStore(dataDir);
            Assert.Equal(2, Informations.LatestLevel);
            Assert.Equal(10, Informations.TotalGold);

            var second = DesktopProcess.Run(SecondStart(), shots, dataDir, null, "--size", $"{Width}x{Height}");
            output.WriteLine(second.Output);
            AssertCleanExit(second);

            CheckScreens(shots, layout);
        }
        finally
        {
            Informations.ResetForTests();
            SaveManager.DataFolderOverride = null;
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void AssertCleanExit(DesktopProcess.Result run)
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(DesktopProcess.LogLines(run, "Error"));
    }

    private static void ReadSaveIntoFreshStore(string dataDir)
    {
        Informations.ResetForTests();
        SaveManager.DataFolderOverride = dataDir;
        Assert.True(File.Exists(SaveManager.SaveFilePath), $"No save file at {SaveManager.SaveFilePath}.");
        SaveManager.LoadGame();
    }

    // The rim of a block with few hit points, as level 1's are.
    private static readonly Rgba BlockRim = GameArt.Palette.BlockBands[3];

    private static void CheckScreens(string folder, PlayThroughLayout layout)
    {
        foreach (string shot in layout.Shots)
        {
            var png = new ShotCheck(folder, shot);
            png.IsOfSize(Width, Height);
            png.IsNotBlank();
        }

        foreach (string shot in new[] { MenuShot, MenuAgainShot })
        {
            var menu = new ShotCheck(folder, shot);
            menu.Shows("the title's NEON", layout[shot, "NEON"], GameArt.Palette.Neon, 0.08);
            menu.Shows("the title's VOLLEY", layout[shot, "VOLLEY"], GameArt.Palette.NeonPink, 0.08);
        }

        // On the first start level 1 is the one to play and level 2 is locked, a grey button; after the win
        // level 2 is the one to play, in the latest level's colour, and level 1 is passed.
        var levels = new ShotCheck(folder, LevelsShot);
        levels.Shows("level 1, the latest", layout[LevelsShot, "Level1"], GameArt.Palette.NeonPink, 0.03);
        levels.LacksColour("level 2, locked", layout[LevelsShot, "Level2"], GameArt.Palette.NeonPink, 0.005);
        var again = new ShotCheck(folder, SecondStartLevelsShot);
        again.Shows("level 2, now the latest", layout[SecondStartLevelsShot, "Level2"], GameArt.Palette.NeonPink, 0.03);
        again.LacksColour("level 3, still locked", layout[SecondStartLevelsShot, "Level3"], GameArt.Palette.NeonPink, 0.005);
        again.Shows("level 1, passed", layout[SecondStartLevelsShot, "Level1"], GameArt.Palette.Success, 0.03);
        again.LacksColour("level 1, no longer the latest", layout[SecondStartLevelsShot, "Level1"], GameArt.Palette.NeonPink, 0.005);

        var level = new ShotCheck(folder, LevelShot);
        // Level 1 is a lesson of a few soft blocks spread over the field: their rims are about 1 % of it.
        level.Shows("the blocks of level 1", layout[LevelShot, "Field"], BlockRim, 0.005);
        level.Shows("the launch slider's handle", layout[LevelShot, "Slider"], GameArt.Palette.Neon, 0.3);

        // The preview's dots and the balls are small bright discs on the dark field.
        var aiming = new ShotCheck(folder, AimingShot);
        var dots = layout.Numbered(AimingShot, "Dot").ToList();
        int litDots = dots.Count(d => aiming.CountBright(d) > 0);
        Assert.True(litDots >= dots.Count * 3 / 4, $"{AimingShot}: only {litDots} of {dots.Count} preview dots are drawn.");

        var flight = new ShotCheck(folder, FlightShot);
        var balls = layout.Numbered(FlightShot, "Ball").ToList();
        int litBalls = balls.Count(b => flight.CountBright(b) >= 4);
        Assert.True(litBalls >= balls.Count - 1 && litBalls > 0, $"{FlightShot}: only {litBalls} of {balls.Count} flying balls are drawn.");
        Assert.True(flight.CountBright(layout[FlightShot, "Recall"]) > 100, $"{FlightShot}: the recall button is not drawn.");
        flight.LacksColour("the slider, hidden in flight", layout[LevelShot, "Slider"], GameArt.Palette.Neon, 0.05);

        var cleared = new ShotCheck(folder, SuccessShot);
        cleared.Shows("the LEVEL CLEARED title", layout[SuccessShot, "Title"], GameArt.Palette.Success, 0.05);
    }
}
