using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NeonVolley.Desktop.Audio;
using NeonVolley.Desktop.Hosting.Loop;
using NeonVolley.Desktop.Hosting.Window;
using NeonVolley.Desktop.Input;
using NeonVolley.Desktop.Measuring;
using NeonVolley.Desktop.Rendering;
using NeonVolley.Desktop.Scripting;
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.Resources;
using NeonVolley.Game;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// The MonoGame window hosting a <see cref="GameRuntime"/>: a resizable portrait window with the game
/// letterboxed in it, the window's events (or an input script) fed to the runtime once a frame, then the frame
/// drawn when it shows something new, the loop sleeping out what is left of the frame.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    /// <summary>The frame time of deterministic runs (screenshots, scripts).</summary>
    public const float FixedFrameSeconds = 1f / 60f;
    private const float ScreenFillLimit = 0.9f;
    // A drag or a flood of resizes is logged and remembered once it has settled.
    private const double SettleSeconds = 1.0;
    // What a frame held for its pictures spends putting those already painted on the device.
    private const double HeldUploadMs = 4;

    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly ILog _log;
    private readonly string _dataFolder;
    private readonly ScriptPlayer? _script;
    private readonly InputQueue _queue = new();
    private readonly GamepadInput _gamepad;
    private readonly FrameStats? _stats;
    private readonly FirstScene _firstScene;
    private BallFlood? _flood;
    private readonly PictureHold _hold = new();
    private readonly Func<string> _statsDetails;
    private readonly List<string> _shots = new();
    private readonly RedrawGate _redraw = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly SettingsKeeper _settings;
    private DeviceInput _devices = null!;
    private SdlEventWatch _events = null!;
    private FramePacer _pacer = null!;
    private FullScreenSwitch _fullScreen = null!;
    private WindowPlacer _placer = null!;
    private GameRuntime _runtime = null!;
    private FrameRenderer _renderer = null!;
    private IAudioOutput? _audio;
    private PlayWarmUp? _warmUp;
    private GameArea _area;
    private bool _sizeChanged, _forceDraw = true;
    private double? _resizeSettlesAt;
    private int _framesTicked;
    private bool _quitAfterDraw;
    private readonly LongTickSplit? _split;
    private double _tickMs;
    private bool _firstFrameShown;
    private bool _restoreFullScreen;
    private readonly string? _folderInUse;

    /// <param name="opening">The data folder being taken meanwhile; where another game holds it, the window only
    /// says so.</param>
    internal DesktopHost(HostOptions options, InputScript? script, string dataFolder, FolderOpening opening)
    {
        StartupMarks.Mark("platform");
        var opened = opening.Wait();
        var log = opened.Log.Log;
        string? folderInUse = opened.InUse ? dataFolder : null;
        _firstScene = opened.FirstScene;
        _folderInUse = folderInUse;
        _options = options;
        _log = log;
        _dataFolder = dataFolder;
        _gamepad = new GamepadInput(log);
        _script = script is null ? null : new ScriptPlayer(script);
        _stats = options.Stats ? new FrameStats(log) : null;
        // Runs that must repeat exactly draw every frame they tick.
        _split = options.Deterministic ? null : new LongTickSplit();
        _statsDetails = () =>
            $"{_renderer.WorldItems} world items, {_renderer.Batches} batches, {_renderer.CachedTextures} textures ({_renderer.TexturePaints} painted)";
        // Deterministic runs must repeat exactly: the window they open is the one they ask for, and they leave
        // the player's window settings alone.
        // A window on a folder another game holds writes nothing there, its window settings included.
        // Scripted and screenshot runs leave a player's window settings alone, on the wall clock too.
        bool scripted = options.ScriptPath is not null || options.ScreenshotPath is not null || options.Frames is not null;
        _settings = new SettingsKeeper(log, dataFolder, enabled: !scripted && folderInUse is null);
        _graphics = new GraphicsDeviceManager(this)
        {
            // Deterministic runs go as fast as they can; a player's window keeps to the display where it can.
            SynchronizeWithVerticalRetrace = !options.Deterministic,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        // The frame pacer sleeps; the framework's own sleep while unfocused would come on top of it.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = "NeonVolley";
        Window.AllowUserResizing = true;
    }

    /// <summary>0 for a clean run; 2 when a script step or a screenshot failed.</summary>
    public int ExitCode { get; private set; }

    private double Now => _clock.Elapsed.TotalSeconds;

    protected override void Initialize()
    {
        StartupMarks.Mark("initialize");
        var saved = _settings.Current;
        var size = _options.Size
                   ?? (saved.WindowWidth is { } w && saved.WindowHeight is { } h ? FitToDisplay(w, h, 1f) : null)
                   ?? FitToDisplay(HostOptions.DefaultWidth, HostOptions.DefaultHeight, ScreenFillLimit)
                   ?? (HostOptions.DefaultWidth, HostOptions.DefaultHeight);
        _graphics.PreferredBackBufferWidth = size.Width;
        _graphics.PreferredBackBufferHeight = size.Height;
        _graphics.ApplyChanges();
        StartupMarks.Mark("device");
        _placer = new WindowPlacer(Window);
        if (saved.WindowX is { } x && saved.WindowY is { } y && WindowPlacement.OnAnyDisplay(x, y, size.Width, size.Height))
            _placer.Place(new Point(x, y));
        _restoreFullScreen = saved.FullScreen;

        Window.ClientSizeChanged += (_, _) => _sizeChanged = true;
        _events = new SdlEventWatch(_queue, Window.Handle);
        _devices = new DeviceInput(focused: IsActive);
        _fullScreen = new FullScreenSwitch(_graphics, Window, _placer, _log);
        _pacer = new FramePacer(() => Now, Sleep, _options.Fps ?? saved.Fps, _options.Deterministic, SdlNative.RefreshRate(Window.Handle)) { Showing = false };
        if (!_options.Deterministic) _log.Info($"Frames: vsync where the display honours it, at most {_pacer.CapFps} a second.");
        base.Initialize();
    }

    private static void Sleep(double seconds)
    {
        if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>A window of that shape, made smaller to fit <paramref name="share"/> of the display; null where the
    /// display is unknown.</summary>
    private static (int Width, int Height)? FitToDisplay(int width, int height, float share)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (mode.Width <= 0 || mode.Height <= 0) return null;
        float scale = MathF.Min(1f, MathF.Min(mode.Width * share / width, mode.Height * share / height));
        return (Math.Max(HostOptions.MinSide, (int)(width * scale)), Math.Max(HostOptions.MinSide, (int)(height * scale)));
    }

    protected override void LoadContent()
    {
        // The window is the real one by now: MonoGame replaces its first one, and its icon, before this.
        StartupMarks.Mark("load");
        var first = _firstScene.Take();
        StartupMarks.Mark("taken");
        WindowIcon.Apply(Window.Handle, first.IconPixels, _log);
        // Runs that must repeat exactly paint every picture the frame it is first shown.
        _renderer = new FrameRenderer(GraphicsDevice, _log, first.Text, paintInBackground: !_options.Deterministic);
        // The device opens off the game thread, where it cannot hold back the first frame; runs that must repeat
        // exactly open it first, so their log reads the same every time.
        _audio = _options.Deterministic ? MonoGameAudioOutput.Create(_log) : new DeferredAudioOutput(_log);
        // The scene's lines where they came when it was loaded here, after the window's and the audio's.
        _firstScene.WriteLog();
        _runtime = first.Runtime;
        _runtime.Audio = _audio;
        _flood = first.Flood;
        UpdateArea();
        string scene = first.SceneName;
        StartupMarks.Mark("renderer");
        _log.Info($"Window {BackBufferWidth}x{BackBufferHeight}, game area {_area.Width}x{_area.Height}, scene '{scene}'.");
    }

    private int BackBufferWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;
    private int BackBufferHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;

    private void UpdateArea()
    {
        _area = GameArea.Fit(BackBufferWidth, BackBufferHeight);
        _runtime.Screen.Width = _area.Width;
        _runtime.Screen.Height = _area.Height;
        // Scripted runs must not depend on whether a window manager gave the window the focus.
        _runtime.Screen.HasFocus = _options.Deterministic || IsActive;
        _events.SetWindowSize(BackBufferWidth, BackBufferHeight);
    }

    private WindowMood Mood => _events.Hidden ? WindowMood.Hidden : IsActive || _options.Deterministic ? WindowMood.Focused : WindowMood.Unfocused;

    protected override void Update(GameTime gameTime)
    {
        _stats?.Work.End(_runtime.Scenes.ActiveSceneName);
        _pacer.WaitForFrame(Mood);
        _stats?.Work.Begin();
        // What arrived while the loop slept is read now, not a frame later.
        SdlEventWatch.Pump();
        (_audio as DeferredAudioOutput)?.Poll();
        _warmUp?.Poll(_log);
        if (_hold.Holding)
        {
            // The frame the game waits to show has pictures still being painted: the game waits with it.
            _stats?.BeginTick();
            // Those painted go up as they come in; the frame that ends the wait puts up the rest as it draws. An
            // upload that waited on the device (for the frame before) leaves drawing to the next frame.
            if (_renderer.PicturesPainting)
            {
                long uploadStart = Stopwatch.GetTimestamp();
                _renderer.UploadPainted(HeldUploadMs);
                if (Stopwatch.GetElapsedTime(uploadStart).TotalMilliseconds > LongTickSplit.LongTickMs) SuppressDraw();
            }
            base.Update(gameTime);
            return;
        }
        if (_split?.TakeLeftOver() == true)
        {
            // The last tick ran long: its picture is drawn now, before the game moves on.
            _stats?.BeginTick();
            base.Update(gameTime);
            return;
        }
        _stats?.BeginTick();
        if (_restoreFullScreen)
        {
            _restoreFullScreen = false;
            _fullScreen.Enter(Now);
        }
        _fullScreen.Check(Now);
        _placer.Check(Now);
        ApplySizeChange();
        UpdateArea();
        LogSettledResize();

        if (_script is not null)
        {
            _script.WindowOrigin = (Window.ClientBounds.X, Window.ClientBounds.Y);
            _script.BeforeFrame(_runtime, _area, _framesTicked * (double)FixedFrameSeconds);
            if (_script.SizeThisFrame is { } size) Resize(size.Width, size.Height);
            if (_script.DevicesOn) _devices.Update(_queue, _runtime.Input, _area);
            else _queue.TakeFrame([]);
        }
        else if (!_options.Deterministic)
        {
            _devices.Update(_queue, _runtime.Input, _area);
            _gamepad.Update(_runtime.Input, IsActive);
        }
        LogDroppedInput();

        float dt = _options.Deterministic || _hold.JustReleased ? FixedFrameSeconds : (float)gameTime.ElapsedGameTime.TotalSeconds;
        long tickStart = Stopwatch.GetTimestamp();
        _runtime.Tick(dt);
        _tickMs = Stopwatch.GetElapsedTime(tickStart).TotalMilliseconds;
        _flood?.AfterTick(_runtime);
        _framesTicked++;

        // F11 from the keyboard or from a script.
        if (_runtime.Input.WasKeyPressed(Key.F11)) ToggleFullScreen();
        if (_runtime.QuitRequested || _script?.QuitRequested == true) _quitAfterDraw = true;
        if (_options.Frames is { } frames && _framesTicked >= frames) _quitAfterDraw = true;
        _settings.Note(Now, _fullScreen.IsFullScreen ? _fullScreen.WindowedBounds : CurrentBounds(), _fullScreen.IsFullScreen);
        _stats?.EndTick();
        base.Update(gameTime);
        DecideDraw();
    }

    private void DecideDraw()
    {
        // Pictures painted in the background replace their stand-ins as soon as they are ready.
        // A screenshot asked for is a frame that must be drawn, unchanged or not.
        bool forced = _forceDraw || _options.Deterministic || _quitAfterDraw || _events.TakeExposed() || _renderer.PicturesPending
                      || _script?.ShotsThisFrame.Count > 0;
        _forceDraw = false;
        bool draw = Mood != WindowMood.Hidden || forced;
        if (draw) draw = _redraw.ShouldDraw(Now, FrameSignature.Of(_runtime, _area), forced);
        if (!draw || _split?.LeaveDrawing(_tickMs) == true) SuppressDraw();
    }

    private Rectangle CurrentBounds()
    {
        var p = _placer.ClientPosition;
        return new Rectangle(p.X, p.Y, BackBufferWidth, BackBufferHeight);
    }

    private void LogDroppedInput()
    {
        int dropped = _queue.TakeDroppedCount();
        if (dropped > 0) _log.Warning($"Input came faster than the game could take it: {dropped} events dropped.");
    }

    // While the screen waits for pictures, drawing again before they are all painted would only load the
    // renderer (a software one most of all) with frames nobody sees.
    protected override bool BeginDraw() => !(_hold.Holding && _renderer.PicturesPainting) && base.BeginDraw();

    protected override void Draw(GameTime gameTime)
    {
        if (!_firstFrameShown) StartupMarks.Mark("draw");
        _stats?.BeginDraw();
        _shots.Clear();
        if (_script is not null) _shots.AddRange(_script.ShotsThisFrame);
        if (_options.ScreenshotPath is { } path && _options.Frames is { } frames && _framesTicked == frames) _shots.Add(path);

        if (_shots.Count > 0) DrawAndSave();
        else _renderer.Draw(_runtime, _area);
        _stats?.EndDraw(_renderer.GlDraws);
        if (!_firstFrameShown) StartupMarks.Mark("drawn");

        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        if (!_hold.ShouldPresent(_renderer.PicturesMissing)) return;
        if (_hold.JustReleased) _log.Info($"The screen waited {_hold.LastHoldMs:0} ms for the pictures of '{_runtime.Scenes.ActiveSceneName}' to be painted.");
        _stats?.Work.BeginPresent();
        base.EndDraw();
        _stats?.Work.EndPresent();
        _stats?.EndFrame(_statsDetails);
        // After the last frame is on the screen (one held for its pictures is not yet).
        if (_quitAfterDraw) Quit();
        if (_firstFrameShown) return;
        // Start-up time as a player sees it: from the process start to the first picture on the screen.
        _firstFrameShown = true;
        _pacer.Showing = true;
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _log.Info($"First frame of '{_runtime.Scenes.ActiveSceneName}' shown {ms:0} ms after the process started.");
        if (StartupMarks.Finish() is { } marks) _log.Info(marks);
        // Only now, so it never holds the first frame back; runs that must repeat exactly go without it.
        if (!_options.Deterministic && !_options.Demo && _folderInUse is null) _warmUp = PlayWarmUp.Start();
    }

    // The frame is drawn into a texture of its own for saving, then again onto the window.
    private void DrawAndSave()
    {
        using (var target = new RenderTarget2D(GraphicsDevice, BackBufferWidth, BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None))
        {
            GraphicsDevice.SetRenderTarget(target);
            _renderer.Draw(_runtime, _area);
            GraphicsDevice.SetRenderTarget(null);
            foreach (var shot in _shots)
            {
                try
                {
                    Screenshot.Save(target, shot);
                    _log.Info($"Screenshot saved: {Path.GetFullPath(shot)}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    ExitCode = 2;
                    _log.Error($"Cannot save the screenshot '{shot}': {e.Message}");
                }
            }
        }
        _renderer.Draw(_runtime, _area);
    }

    private void Quit()
    {
        if (_script is { FailedSteps: > 0 }) ExitCode = 2;
        Exit();
    }

    /// <summary>
    /// The window's size changed (a drag, the window manager, full screen): the framework has already resized the
    /// back buffer, so the game only takes the new size, once per frame however many resizes came.
    /// </summary>
    private void ApplySizeChange()
    {
        if (!_sizeChanged) return;
        _sizeChanged = false;
        _forceDraw = true;
        if (!_fullScreen.IsFullScreen)
        {
            _graphics.PreferredBackBufferWidth = BackBufferWidth;
            _graphics.PreferredBackBufferHeight = BackBufferHeight;
        }
        _resizeSettlesAt = Now + SettleSeconds;
    }

    private void LogSettledResize()
    {
        if (_resizeSettlesAt is not { } at || Now < at) return;
        _resizeSettlesAt = null;
        _log.Info($"Window resized to {BackBufferWidth}x{BackBufferHeight}, game area {_area.Width}x{_area.Height}.");
    }

    /// <summary>Resizes the window as a player dragging its edge would; the game area follows this frame.</summary>
    private void Resize(int width, int height)
    {
        if (_fullScreen.IsFullScreen) return;
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        _sizeChanged = false;
        _forceDraw = true;
        UpdateArea();
        _log.Info($"Window resized to {BackBufferWidth}x{BackBufferHeight}, game area {_area.Width}x{_area.Height}.");
    }

    private void ToggleFullScreen()
    {
        _fullScreen.Toggle(Now);
        _forceDraw = true;
        UpdateArea();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closed mid-play: the round's files reach the disk before the process ends.
        NeonVolley.Game.State.PlayFiles.Drain(_log);
        _settings.Save(_fullScreen.IsFullScreen ? _fullScreen.WindowedBounds : CurrentBounds(), _fullScreen.IsFullScreen);
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _events?.Dispose();
        _warmUp?.Stop(_log);
        _renderer?.Dispose();
        (_audio as IDisposable)?.Dispose();
        base.UnloadContent();
    }
}
