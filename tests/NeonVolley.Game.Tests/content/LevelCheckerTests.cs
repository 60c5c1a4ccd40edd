using System.Diagnostics;
using NeonVolley.Game.State;
using NeonVolley.Tools.LevelChecker;
using NeonVolley.Tools.LevelChecker.Bot;
using NeonVolley.Tools.LevelChecker.Report;
using NeonVolley.Tools.LevelChecker.Running;
using NeonVolley.Tools.LevelChecker.Session;
using Xunit;

namespace NeonVolley.Game.Tests.Content;

/// <summary>The level checker playing early levels with the real play scene, in this process and in others.</summary>
[Collection("GameState")]
public sealed class LevelCheckerTests : IDisposable
{
    /// <summary>A narrow fan keeps these runs to a few seconds; the early levels, gates and all, need no more.</summary>
    private const int SmallFan = 7;

    /// <summary>With a single angle (straight up) the bot loses this level, even with keep playing.</summary>
    private const int LostStraightUp = 12;

    private static readonly string[] StraightUpOnALevel =
        ["--levels", "12", "--angles", "1", "--jobs", "1", "--players", "expert"];

    [Theory]
    [InlineData(1)]
    [InlineData(21)] // lasers and explosives: blocks destroyed by sweeps count too
    public void Bot_WinsAnEarlyLevel_DestroyingEveryBlockThatEnteredTheField(int level)
    {
        LevelPlay play;
        using (StorePreparation.UseTemporaryDataFolder())
            play = new AimingBot(from => new PlaySession(level, from: from), new AngleFan(SmallFan)).Play();

        Assert.True(play.Won, $"lost after {play.Rounds} rounds");
        Assert.False(play.KeptPlaying);
        // Without keep playing, a won field is empty: every block of the rows that came in was destroyed by play.
        var rows = ShippedLevelDocuments.LevelRows(level);
        int entered = rows.Count - play.Launches.Last().Outcome.RowsWaiting;
        Assert.Equal(rows.Take(entered).Sum(CountedBlocks), play.BlocksDestroyed);
        Assert.Equal(ShippedLevelDocuments.BallCounts()[level - 1], play.BallsPerRound);
        var ends = play.Launches.Select(l => l.Outcome.GameSecondsAtEnd).ToArray();
        Assert.Equal(ends.Order(), ends);
        Assert.Equal(ends[^1], play.GameSeconds);
    }

    [Theory]
    [InlineData(1)]  // lost with a single angle: keep playing goes on from the fail screen
    [InlineData(69)] // lasers and explosives
    public void Search_FromSnapshots_FindsWhatReplayingTheLevelFromItsStartPlays(int level)
    {
        using var dataFolder = StorePreparation.UseTemporaryDataFolder();
        var play = new AimingBot(from => new PlaySession(level, from: from), new AngleFan(level == 1 ? 1 : SmallFan)).Play();
        Assert.True(play.Steps.Count >= 3);
        if (level == 1) Assert.True(play.KeptPlaying);

        // One session plays the chosen line from the level's start, as the checker did before it kept snapshots.
        ReplayCheck.Verify(play, () => new PlaySession(level));
        // And the check would tell: a line whose first round claims one block more does not replay.
        var first = (PlayStep.Launch)play.Steps[0];
        var claimed = play with { Steps = [first with { Outcome = first.Outcome with { BlocksDestroyed = first.Outcome.BlocksDestroyed + 1 } }, .. play.Steps.Skip(1)] };
        Assert.Throws<NondeterministicReplayException>(() => ReplayCheck.Verify(claimed, () => new PlaySession(level)));
        // Every tried angle costs its own round and no more: the search simulates about the fan times the play.
        Assert.InRange(play.Search.SimulatedSeconds / play.GameSeconds, 0.9, (level == 1 ? 1 : SmallFan) + 0.5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Session_LaunchesAtTheChosenAngle_ByTouchAndBySlider(bool bySlider)
    {
        using var dataFolder = StorePreparation.UseTemporaryDataFolder();
        using var session = new PlaySession(1, bySlider ? AimBy.Slider : AimBy.TouchWherePossible);

        // The launch itself checks that the balls left along the aim; two rounds show the next one opens too.
        var first = session.PlayRound(30f);
        var second = session.PlayRound(150f);

        Assert.Equal(RoundEnd.Continues, first.End);
        Assert.Equal(RoundEnd.Continues, second.End);
        Assert.True(second.GameSecondsAtEnd > first.GameSecondsAtEnd);
    }

    [Fact]
    public void WorkerProcess_PlaysALevelExactlyAsThisProcessDoes()
    {
        var options = Options.Parse(StraightUpOnALevel);

        var here = LevelCheck.RunAll([LostStraightUp], options.Angles);
        var worker = WorkerPool.Run(options, [LostStraightUp]).Expert;

        Assert.Null(worker.Single().Failure);
        Assert.True(worker.Single().KeptPlaying);
        Assert.Equal(here.Select(Play), worker.Select(Play));
    }

    [Fact]
    public void Checker_ReportsALostLevel_AndExitsWithFailure()
    {
        string checker = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "LevelChecker.exe" : "LevelChecker");
        var start = new ProcessStartInfo(checker) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in StraightUpOnALevel)
            start.ArgumentList.Add(argument);

        using var process = Process.Start(start)!;
        process.StandardError.ReadToEndAsync();
        string report = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(1, process.ExitCode);
        Assert.Matches($@"(?m)^\s+{LostStraightUp}  LOST\s+\d+   yes", report);
        Assert.Contains("Won 0 of 1 levels", report);
        // A lost level leaves at least the block that reached the bottom row.
        int rows = ShippedLevelDocuments.LevelRows(LostStraightUp).Count;
        Assert.Matches($@"Not won: {LostStraightUp} \(lost after \d+ rounds: [1-9]\d* blocks \([1-9]\d* hit points\) on the field, \d+ of {rows} rows to come\)", report);
    }

    [Theory]
    [InlineData("--levels 5", 5, 5, Options.DefaultAngles, "All")]
    [InlineData("--levels 3-12 --angles 9 --players simple", 3, 12, 9, "Simple")]
    [InlineData("--players expert --levels 7", 7, 7, Options.DefaultAngles, "Expert")]
    public void Options_ReadTheLevelRangeTheFanAndThePlayers(string line, int first, int last, int angles, string players)
    {
        var options = Options.Parse(line.Split(' '));

        Assert.Equal(Enumerable.Range(first, last - first + 1), options.LevelsOf(160));
        Assert.Equal(angles, options.Angles);
        Assert.Equal(Enum.Parse<PlayerSet>(players), options.Players);
        // A worker is told who plays, so it plays exactly its share of the work.
        Assert.Equal(PlayerSet.Simple, Options.Parse(options.WorkerArguments(first, PlayerSet.Simple)).Players);
    }

    [Theory]
    [InlineData("--levels 12-3")]
    [InlineData("--levels 0")]
    [InlineData("--levels 1-2-3")]
    [InlineData("--angles 0")]
    [InlineData("--angles")]
    [InlineData("--jobs -1")]
    [InlineData("--fast")]
    [InlineData("--levels 150-170")]
    [InlineData("--players nobody")]
    public void Options_RefuseWhatCannotBePlayed(string line)
    {
        Assert.Throws<ArgumentException>(() => Options.Parse(line.Split(' ')).LevelsOf(160));
    }

    [Fact]
    public void LevelFolder_ReadsTheDocumentsOfAFolder_AndNothingOutsideIt()
    {
        var root = Directory.CreateTempSubdirectory("neonvolley-levels-");
        try
        {
            string set = Directory.CreateDirectory(Path.Combine(root.FullName, "set")).FullName;
            File.WriteAllText(Path.Combine(set, "GameData_Levels_1.xml"), "level one");
            File.WriteAllText(Path.Combine(root.FullName, "GameData_Levels_2.xml"), "beside the set");
            var folder = new LevelFolder(set);

            Assert.Equal("level one", folder.Load("Levels/GameData_Levels_1"));
            Assert.Null(folder.Load("Levels/GameData_Levels_3"));
            Assert.Null(folder.Load("Levels/../GameData_Levels_2"));
            Assert.Null(folder.Load("Levels/..\\GameData_Levels_2"));
            Assert.Null(folder.Load("GameData_Levels_1"));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    public void Dispose() => Informations.ResetForTests();

    private static (int, bool, int, bool, int, double, string) Play(LevelResult r) =>
        (r.Level, r.Won, r.Rounds, r.KeptPlaying, r.BlocksDestroyed, r.GameSeconds, r.Angles);

    /// <summary>Cells the block field fills with a normal or explosive block: codes 1 and 5 to 7 with hit points.</summary>
    private static int CountedBlocks(int[][] row) =>
        row.Count(cell => (cell[0] == 1 || cell[0] is >= 5 and <= 7) && cell[1] > 0);
}
