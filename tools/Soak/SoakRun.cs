using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Resources;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;

namespace NeonVolley.Tools.Soak;

/// <summary>
/// Plays the whole game headless for many rounds in one process and one runtime, as a player would: the menu, a
/// level, rounds aimed by <see cref="FanBot"/>, the success or fail screen, then the next level (straight from that
/// screen or through the menu), a retry, or keep playing; with recalls and pauses in some rounds. After every scene
/// load the runtime's objects and bodies must be what that scene had the first time, between rounds the pools must
/// be whole, the log must stay free of errors, and the managed heap must end where it started.
/// The caller picks the data folder (<see cref="SaveManager.DataFolderOverride"/>); the store starts fresh there.
/// </summary>
public sealed class SoakRun
{
    private const int Width = 1080, Height = 1920;
    /// <summary>A round, a rescue or a scene load that takes longer than this in game time is stuck.</summary>
    private const double StuckAfterGameSeconds = 600;
    private const int KeepPlayingPrice = 100;
    // Which rounds recall their balls, pause and go on, and how long into the flight.
    private const int RecallEvery = 7, PauseEvery = 11;
    private const float RecallAfterSeconds = 1.2f, PauseAfterSeconds = 0.5f;

    private readonly SoakOptions _options;
    private readonly SoakLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly HeadlessHost _host;
    private readonly FanBot _bot = new();
    private readonly SoakReport _report = new();
    private readonly Dictionary<string, SceneCensus> _firstCensus = new();
    private readonly Action<string>? _progress;
    private int _levelCount;
    private double? _roundStartedAt;
    private bool _baselineTaken;

    private SoakRun(SoakOptions options, Action<string>? progress)
    {
        _options = options;
        _progress = progress;
        _runtime = new GameRuntime(_log, new EmbeddedTextResources(typeof(NeonVolleyGame).Assembly));
        NeonVolleyGame.Configure(_runtime);
        _host = new HeadlessHost(_runtime, Width, Height);
    }

    private float Frame => _options.FrameSeconds;
    private PlaySceneManager Manager => _host.Get(PlaySceneManager.ObjectName).GetComponent<PlaySceneManager>()!;

    public static SoakReport Play(SoakOptions options, Action<string>? progress = null) => new SoakRun(options, progress).Play();

    private SoakReport Play()
    {
        var clock = Stopwatch.StartNew();
        _runtime.Scenes.LoadImmediately(NeonVolleyGame.FirstScene);
        _levelCount = Informations.LevelBallCount?.Count ?? throw new InvalidOperationException("Start-up read no levels.");
        if (_options.FirstLevel > _levelCount)
            throw new ArgumentException($"--from-level {_options.FirstLevel}: the game has {_levelCount} levels.");
        // The player has come this far before; the menu builds its list from the store in its first frame.
        Informations.LatestLevel = Math.Max(Informations.LatestLevel, _options.FirstLevel);
        AfterSceneLoad();

        int level = _options.FirstLevel;
        bool inMenu = true;
        try
        {
            while (_report.Rounds < _options.Rounds)
            {
                if (inMenu) StartFromMenu(level);
                (level, inMenu) = PlayLevel(level);
                if (inMenu) TakeHeapBaselineOnce();
            }
            if (!inMenu) LeaveLevelForMenu();
        }
        catch (SoakStuckException e)
        {
            _report.Fault(e.Message);
        }
        _report.HeapAtEnd = HeapAfterFullCollection();
        _report.WallSeconds = clock.Elapsed.TotalSeconds;
        _report.Frames = _runtime.Time.FrameCount;
        _report.GameSeconds = _runtime.Time.TimeSinceStart;
        _report.LogErrors = _log.Errors;
        _report.LogProblems = _log.FirstProblems;
        return _report;
    }

    // ---- the menu ----

    private void StartFromMenu(int level)
    {
        RunUntil(() => _host.Find("Main_LevelsButton") is not null, "the menu's main page");
        _host.Click("Main_LevelsButton", Frame);
        _host.RunFor(0.5f, Frame);
        var button = LevelButton(level);
        ScrollIntoView(button);
        LoadSceneBy(() => _host.Tap(_host.ScreenCentreOf(button), Frame), NeonVolleyGame.PlayScene);
        if (Informations.CurrentLevelInt != level)
            _report.Fault($"The level list's button {level} started level {Informations.CurrentLevelInt}.");
    }

    private SceneObject LevelButton(int level)
    {
        string number = level.ToString(CultureInfo.InvariantCulture);
        foreach (var row in _host.Get("LevelsContainer").Children)
            foreach (var button in row.Children)
                if (button.Name == "LevelButton" && button.GetComponentInChildren<UiLabel>()?.Text == number) return button;
        throw new InvalidOperationException($"The level list has no button for level {level}.");
    }

    /// <summary>Turns the mouse wheel over the list until the whole button shows in its view.</summary>
    private void ScrollIntoView(SceneObject button)
    {
        var view = _host.Get("LevelsScroll");
        for (int tries = 0; tries < 200; tries++)
        {
            var viewRect = ScreenRect(view);
            var buttonRect = ScreenRect(button);
            if (buttonRect.Y >= viewRect.Y && buttonRect.Top <= viewRect.Top) return;
            _host.PointerMove(viewRect.Center);
            // A notch up the wheel shows what is above.
            _host.Scroll(buttonRect.Top > viewRect.Top ? 1f : -1f);
            _host.StepFrame(Frame);
        }
        throw new SoakStuckException("Scrolling the level list never brought the button into view.");
    }

    private RectF ScreenRect(SceneObject obj)
    {
        var rect = obj.GetComponent<UiRect>()!;
        _runtime.Ui.LayoutNow();
        var r = rect.CanvasRect;
        float scale = rect.Canvas!.ScaleFactor;
        return new RectF(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }

    // ---- a level ----

    /// <summary>Plays rounds until the level ends and leaves it; returns the level now up and whether the menu shows.</summary>
    private (int Next, bool InMenu) PlayLevel(int level)
    {
        _report.LevelsStarted++;
        _report.HighestLevel = Math.Max(_report.HighestLevel, level);
        bool keptPlaying = false;
        while (true)
        {
            RunUntil(() => ReadyToAim || LevelOver, "the round to open for aiming");
            EndRoundClock();
            if (LevelOver)
            {
                var manager = Manager;
                bool won = manager.SuccessContainer.ActiveSelf;
                if (won) _report.LevelsWon++;
                else _report.LevelsLost++;
                Progress(level, won);
                if (!won && !keptPlaying && _report.LevelsLost % 5 == 0 && _report.Rounds < _options.Rounds)
                {
                    // The rescue: bought with gold the soak hands the player.
                    keptPlaying = true;
                    _report.KeepPlayings++;
                    Informations.TotalGold += KeepPlayingPrice;
                    _host.Click("KeepPlayingButton", Frame);
                    continue;
                }
                return LeaveLevel(level, won);
            }
            if (Manager.LaunchingBalls)
                _report.Fault($"Level {level}, round {_report.Rounds}: the round ended while its balls were still being launched.");
            if (SceneCensus.PoolProblem(Manager) is { } pools)
                _report.Fault($"Level {level}, before round {_report.Rounds + 1}: {pools}.");
            if (_report.Rounds >= _options.Rounds) return LeaveForMenuFrom(level);
            PlayRound(level);
        }
    }

    /// <summary>A round lasts from its launch to the next aim or the level's end, in game time.</summary>
    private void EndRoundClock()
    {
        if (_roundStartedAt is not { } start) return;
        _report.LongestRoundGameSeconds = Math.Max(_report.LongestRoundGameSeconds, _runtime.Time.TimeSinceStart - start);
        _roundStartedAt = null;
    }

    private bool ReadyToAim => Manager is { CanLaunch: true, UIOpen: false };
    private bool LevelOver => Manager is var m && (m.SuccessContainer.ActiveSelf || m.FailContainer.ActiveSelf);

    private void PlayRound(int level)
    {
        var manager = Manager;
        float angle = _bot.Aim(_host, manager, Frame);
        int round = ++_report.Rounds;
        _roundStartedAt = _runtime.Time.TimeSinceStart;
        if (manager.CanLaunch)
        {
            _report.Fault($"Level {level}, round {round}: aiming at {angle} degrees and releasing launched nothing.");
            return;
        }
        if (round % PauseEvery == 0)
        {
            _host.RunFor(PauseAfterSeconds, Frame);
            if (_host.Find("PauseButton") is not null && !manager.UIOpen && manager.CurrentlyMovingBallCount > 0)
            {
                _report.Pauses++;
                _host.Click("PauseButton", Frame);
                _host.RunFor(0.3f, Frame);
                _host.Click("ContinueButton", Frame);
            }
        }
        if (round % RecallEvery == 0)
        {
            _host.RunFor(RecallAfterSeconds, Frame);
            if (_host.Find("CallBackButton") is not null && !manager.UIOpen)
            {
                _report.Recalls++;
                _host.Click("CallBackButton", Frame);
            }
        }
    }

    private void Progress(int level, bool won)
    {
        if (_progress is null || (_report.LevelsWon + _report.LevelsLost) % 25 != 0) return;
        _progress($"{_report.Rounds} rounds, level {level} {(won ? "won" : "lost")}, {SceneCensus.Of(_runtime)}");
    }

    // ---- leaving a level ----

    /// <summary>After a win: the next level straight away two times in three; after a loss: a retry one time in four.</summary>
    private (int Next, bool InMenu) LeaveLevel(int level, bool won)
    {
        int ended = _report.LevelsWon + _report.LevelsLost;
        int next = level % _levelCount + 1;
        if (won && level < _levelCount && ended % 3 != 0)
        {
            LoadSceneBy(() => _host.Click("NextLevelButton", Frame), NeonVolleyGame.PlayScene);
            return (next, false);
        }
        if (!won && ended % 4 == 1)
        {
            LoadSceneBy(() => _host.Click("RetryButton", Frame), NeonVolleyGame.PlayScene);
            return (level, false);
        }
        // The soak moves on after a loss too, as if the player had won it another day.
        Informations.LatestLevel = Math.Max(Informations.LatestLevel, next);
        LeaveForMenu(won ? "SuccessMenuButton" : "FailMenuButton");
        return (next, true);
    }

    /// <summary>Mid-level: the pause menu's way back, with its question.</summary>
    private (int Next, bool InMenu) LeaveForMenuFrom(int level)
    {
        LeaveForMenu(null);
        return (level, true);
    }

    private string LevelEndMenuButton() => Manager.SuccessContainer.ActiveSelf ? "SuccessMenuButton" : "FailMenuButton";

    /// <summary>In a frame of its own: a Debug build keeps a method's temporaries alive to its end, and the play
    /// scene's manager held in one would keep the whole unloaded scene in the heap that is measured next.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LeaveLevelForMenu() => LeaveForMenu(Manager.UIOpen ? LevelEndMenuButton() : null);

    private void LeaveForMenu(string? levelEndButton)
    {
        LoadSceneBy(() =>
        {
            if (levelEndButton is not null)
            {
                _host.Click(levelEndButton, Frame);
                return;
            }
            _host.Click("PauseButton", Frame);
            _host.Click("MenuButton", Frame);
            _host.Click("MenuYesButton", Frame);
        }, NeonVolleyGame.MenuScene);
    }

    // ---- scene loads and their census ----

    private void LoadSceneBy(Action press, string scene)
    {
        int loads = _runtime.Scenes.LoadCount;
        press();
        RunUntil(() => _runtime.Scenes.LoadCount > loads, $"the press to load {scene}");
        if (_runtime.Scenes.ActiveSceneName != scene)
            _report.Fault($"Expected {scene} to load, got {_runtime.Scenes.ActiveSceneName}.");
        AfterSceneLoad();
    }

    /// <summary>The scene's first frame has run (its start steps with it); it must hold what it held the first time.</summary>
    private void AfterSceneLoad()
    {
        _host.StepFrame(Frame);
        _report.SceneLoads++;
        string scene = _runtime.Scenes.ActiveSceneName;
        var census = SceneCensus.Of(_runtime);
        if (!_firstCensus.TryGetValue(scene, out var first)) _firstCensus[scene] = census;
        else if (census.Objects != first.Objects || census.Bodies > first.Bodies)
            _report.Fault($"Load {_report.SceneLoads} of {scene}: {census}; its first load had {first}.");
        int persistent = _runtime.Roots.Count(r => r.IsPersistent);
        if (persistent != 1) _report.Fault($"Load {_report.SceneLoads} of {scene}: {persistent} persistent objects, not 1.");
    }

    private void TakeHeapBaselineOnce()
    {
        // After a few levels every path has run once: the code is compiled and the caches are full.
        if (_baselineTaken || _report.LevelsStarted < 4) return;
        _baselineTaken = true;
        _report.HeapAtStart = HeapAfterFullCollection();
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        double end = _runtime.Time.RealTimeSinceStart + StuckAfterGameSeconds;
        while (!condition())
        {
            if (_runtime.Time.RealTimeSinceStart > end)
                throw new SoakStuckException($"Waited {StuckAfterGameSeconds} s for {what} in {_runtime.Scenes.ActiveSceneName}.");
            _host.StepFrame(Frame);
        }
    }
}

/// <summary>The game stopped moving on: the soak ends there and reports it.</summary>
public sealed class SoakStuckException(string message) : Exception(message);
