/*
 * Checks that the game's warm-up has no side effects the player could notice. One test plants
 * known values in the static state, runs the warm-up and compares. The other two call
 * CodeWarmUp.Prepare on an assembly, first to see that none of the prepared code runs, then to see
 * that a cancelled token cuts the work short. The two bait classes at the end append to
 * RanCode.Names if their code runs.
 */
using System.Text.Json;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using NeonVolley.Game.Tests.State;
using NeonVolley.Game.WarmUp;
using Xunit;

namespace NeonVolley.Game.Tests.WarmUp;

public sealed class GameWarmUpTests : GameStateTest
{
    [Fact]
    public void The_warm_up_leaves_the_games_state_and_its_data_folder_as_they_were()
    {
        // One entry, so Assert.Single catches a warm-up that takes from or adds to the queue,
        // which Assert.Same would miss.
        var level = new Queue<int[,]>([new int[9, 2]]);
        Informations.LoadedLevel = level;
        Informations.CurrentLevelQueue = level;
        Informations.CurrentLevelInt = 7;
        Informations.CurrentBallSkin = 3;
        ProgressStore.MarkHintSeen("aim");
        // Deleted after the hint is marked, so any file found at the end was written later.
        File.Delete(Path.Combine(DataDir, ProgressStore.FileName));
        File.Delete(Path.Combine(DataDir, ProgressStore.FileName + ".bak"));
        var progress = ProgressStore.Current;
        string progressBefore = JsonSerializer.Serialize(progress);

        GameWarmUp.ReadersAndWriters();
        // Its own runtime meets no error either: a fault there would go unseen by the player.
        Assert.Null(GameWarmUp.PhysicsPaths());

        Assert.Same(level, Informations.LoadedLevel);
        Assert.Same(level, Informations.CurrentLevelQueue);
        Assert.Single(level);
        Assert.Equal(7, Informations.CurrentLevelInt);
        Assert.Equal(3, Informations.CurrentBallSkin);
        Assert.Same(progress, ProgressStore.Current);
        Assert.Equal(progressBefore, JsonSerializer.Serialize(ProgressStore.Current));
        Assert.Empty(DataFiles());
    }

    [Fact]
    public void Compiling_ahead_runs_none_of_the_code_it_compiles()
    {
        int prepared = CodeWarmUp.Prepare(typeof(CompiledNotRun).Assembly, CancellationToken.None);

        // Guards the next check, which would also pass if nothing had been prepared.
        Assert.True(prepared > 0);
        // Not a static constructor, not a field initialiser, not a method: nothing of the game's state moves.
        Assert.Equal("", RanCode.Names);
    }

    [Fact]
    public void Compiling_ahead_stops_when_asked()
    {
        using var stop = new CancellationTokenSource();
        stop.Cancel();
        int all = CodeWarmUp.Prepare(typeof(GameWarmUp).Assembly, CancellationToken.None);

        int stopped = CodeWarmUp.Prepare(typeof(GameWarmUp).Assembly, stop.Token);

        // The token is cancelled before the call, yet a few methods may still be prepared: with
        // 500 in all, up to 50 pass.
        Assert.InRange(stopped, 0, all / 10);
    }
}

/// <summary>What the classes below ran, read without running anything of theirs.</summary>
internal static class RanCode
{
    public static string Names = "";
}

internal static class CompiledNotRun
{
    static CompiledNotRun() => RanCode.Names += "static constructor;";

    public static void Run() => RanCode.Names += "method;";
}

internal static class FieldInitialisedNotRun
{
    /// <summary>
    /// A field initialiser without a static constructor, which the runtime may run at a different
    /// moment than an explicit one.
    /// </summary>
    private static readonly int Value = Initialise();

    public static int Read() => Value;

    private static int Initialise()
    {
        RanCode.Names += "field initialiser;";
        return 1;
    }
}
