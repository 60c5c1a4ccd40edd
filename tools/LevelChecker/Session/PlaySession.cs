using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Game;
using NeonVolley.Game.Endless;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.State;
using NeonVolley.Tools.LevelChecker.Players;

namespace NeonVolley.Tools.LevelChecker.Session;

/// <summary>
/// A level played with the real game: a headless runtime set up as the game, the store as the menu leaves it, and
/// the real "PlayScene", driven frame by frame at 1/60 s through the pointer like a player. It starts at the level's
/// start, or at a round's snapshot: the scene loaded with it applied, exactly where that round opened for aiming.
/// </summary>
internal sealed partial class PlaySession : ILevelSession, IAimView
{
    /// <summary>Game time a round may fly before the bot presses the recall button, as a bored player would.</summary>
    public const double RecallAfterGameSeconds = 150;

    /// <summary>No round, rescue or start takes this many frames (400 s at speed 1); beyond it the scene is stuck.</summary>
    private const int StuckAfterFrames = 400 * 60;

    private const int KeepPlayingPrice = 100;

    private readonly HeadlessHost _host;
    private readonly GameRuntime _runtime;
    private readonly PlaySceneManager _manager;
    private readonly BlockManager _field;
    private readonly LaunchInput _launch;
    private string? _firstError;

    /// <param name="endlessSeed">Plays an endless run with this seed instead of the level.</param>
    public PlaySession(int level, AimBy aimBy = AimBy.TouchWherePossible, RoundSnapshot? from = null,
        long? endlessSeed = null)
    {
        StorePreparation.ForLevel(level);
        if (endlessSeed is { } seed) EndlessMode.StartNew(seed);
        else EndlessMode.Leave();
        _runtime = new GameRuntime(new MemoryLog(NoteError));
        NeonVolleyGame.Configure(_runtime);
        _host = new HeadlessHost(_runtime);
        RoundSnapshots.Pending = from;
        _runtime.Scenes.LoadImmediately(NeonVolleyGame.PlayScene);
        var controller = _host.Get("PlaySceneManager");
        _manager = controller.GetComponent<PlaySceneManager>()!;
        _field = controller.GetComponent<BlockManager>()!;
        _launch = new LaunchInput(_host, _manager, aimBy);
        if (from is null)
        {
            // The scene's start steps run in its first frame; aiming is open from then on.
            _host.StepFrame();
            RunUntil(() => _manager.CanLaunch && !_manager.UIOpen, "the level to open for aiming");
        }
        else
        {
            // A frame of no time runs the start steps that apply the snapshot and moves nothing, so the next
            // frame is the one that followed the snapshot in the play it was taken from.
            _host.StepFrame(0f);
            ThrowOnGameError();
            if (_manager.RestoringFrom != from || !_manager.CanLaunch || _manager.UIOpen)
                throw new InvalidOperationException("The play scene did not open the snapshot's round for aiming.");
        }
        BallsPerRound = _manager.BallSpawnAmount;
        LevelRows = Informations.LoadedLevel!.Count;
    }

    public int BallsPerRound { get; }

    public int LevelRows { get; }

    public double GameSeconds => _manager.PlaySeconds;

    public double SimulatedSeconds => _runtime.Time.TimeSinceStart;

    public RoundSnapshot? RoundStart => Ending() == RoundEnd.Continues ? _manager.RoundStartSnapshot : null;

    /// <summary>The endless run's rules; null in a level.</summary>
    public EndlessRules? Endless => _manager.Endless;

    public RoundOutcome PlayRound(float angleDegrees)
    {
        var before = FieldCensus.Of(_field);
        int[][,] waiting = _field.BlockRowQueue.ToArray();

        _launch.Launch(angleDegrees);
        double released = GameSeconds;
        bool recalled = false;
        RunUntil(() =>
        {
            if (!recalled && GameSeconds - released > RecallAfterGameSeconds && _manager.CurrentlyMovingBallCount > 0)
            {
                recalled = true;
                _host.Click("CallBackButton");
            }
            return _manager.UIOpen || _manager.CanLaunch;
        }, "the round to end");

        var after = FieldCensus.Of(_field);
        var entered = FieldCensus.OfRows(waiting, waiting.Length - _field.BlockRowQueue.Count);
        return new RoundOutcome(
            Ending(), before.Blocks + entered.Blocks - after.Blocks,
            before.HitPoints + entered.HitPoints - after.HitPoints, GameSeconds, after, _field.BlockRowQueue.Count,
            recalled);
    }

    public RoundEnd KeepPlaying()
    {
        if (Ending() != RoundEnd.Lost)
            throw new InvalidOperationException("Keep playing is offered only on the fail screen.");
        // The checker grants the gold a player would have to buy the rescue with.
        Informations.TotalGold += KeepPlayingPrice;
        _host.Click("KeepPlayingButton");
        if (_manager.FailContainer.ActiveSelf)
            throw new InvalidOperationException("The keep playing button did not take the player back to the level.");
        RunUntil(() => _manager.UIOpen || _manager.CanLaunch, "keep playing to end");
        return Ending();
    }

    public void Dispose()
    {
        // A runtime holds nothing outside the process; dropping it is enough.
    }

    private RoundEnd Ending()
    {
        if (!_manager.UIOpen)
            return RoundEnd.Continues;
        if (_manager.SuccessContainer.ActiveSelf)
            return RoundEnd.Won;
        if (_manager.FailContainer.ActiveSelf)
            return RoundEnd.Lost;
        throw new InvalidOperationException("A panel other than the success or fail screen is open.");
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        for (int frames = 0; !condition(); frames++)
        {
            if (frames > StuckAfterFrames)
                throw new InvalidOperationException($"Waited {StuckAfterFrames} frames for {what}.");
            _host.StepFrame();
            ThrowOnGameError();
        }
        ThrowOnGameError();
    }

    private void NoteError(LogLine line)
    {
        if (line.Level == LogLevel.Error)
            _firstError ??= line.Text;
    }

    /// <summary>The engine logs a failing game step and goes on; the checker treats it as a fault of the level.</summary>
    private void ThrowOnGameError()
    {
        if (_firstError is not null)
            throw new GameErrorException(_firstError);
    }
}

/// <summary>The game logged an error while the level was played.</summary>
internal sealed class GameErrorException(string logLine) : Exception($"the game logged an error: {logLine}");
