using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NeonVolley.Desktop.Audio;
using NeonVolley.Desktop.Input;
using NeonVolley.Desktop.Measuring;
using NeonVolley.Desktop.Rendering;
using NeonVolley.Desktop.Scripting;
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Resources;
using NeonVolley.Game;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// The MonoGame window hosting a <see cref="GameRuntime"/>: a resizable portrait window with the game
/// letterboxed in it, devices (or an input script) fed to the runtime once a frame, then the frame drawn.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    /// <summary>The frame time of deterministic runs (screenshots, scripts).</summary>
    public const float FixedFrameSeconds = 1f / 60f;
    private const float ScreenFillLimit = 0.9f;

    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly ILog _log;
    private readonly ScriptPlayer? _script;
    private readonly DeviceInput _devices = new();
    private readonly FrameStats? _stats;
    private readonly BallFlood? _flood;
    private readonly Func<string> _statsDetails;
    private readonly List<string> _shots = new();
    private GameRuntime _runtime = null!;
    private FrameRenderer _renderer = null!;
    private IAudioOutput? _audio;
    private GameArea _area;
    private Point _windowedSize;
    private bool _resizing;
    private int _framesTicked;
    private bool _quitAfterDraw;
    private bool _firstFrameShown;
    private readonly string? _folderInUse;

    /// <param name="folderInUse">The data folder another game holds: the window then only says so.</param>
    public DesktopHost(HostOptions options, ILog log, InputScript? script, string? folderInUse = null)
    {
        _options = options;
        _folderInUse = folderInUse;
        _log = log;
        _script = script is null ? null : new ScriptPlayer(script);
        _stats = options.Stats ? new FrameStats(log) : null;
        _flood = options.Balls is { } balls ? new BallFlood(balls) : null;
        _statsDetails = () =>
            $"{_renderer.WorldItems} world items, {_renderer.Batches} batches, {_renderer.CachedTextures} textures ({_renderer.TexturePaints} painted)";
        _graphics = new GraphicsDeviceManager(this)
        {
            // Deterministic runs go as fast as they can; a player's window keeps to the display.
            SynchronizeWithVerticalRetrace = !options.Deterministic,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "NeonVolley";
        Window.AllowUserResizing = true;
    }

    /// <summary>0 for a clean run; 2 when a script step or a screenshot failed.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        var size = _options.Size ?? FitToDisplay(HostOptions.DefaultWidth, HostOptions.DefaultHeight);
        _windowedSize = new Point(size.Width, size.Height);
        _graphics.PreferredBackBufferWidth = size.Width;
        _graphics.PreferredBackBufferHeight = size.Height;
        _graphics.ApplyChanges();
        Window.ClientSizeChanged += OnClientSizeChanged;
        base.Initialize();
    }

    private static (int Width, int Height) FitToDisplay(int width, int height)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (mode.Width <= 0 || mode.Height <= 0) return (width, height);
        float scale = MathF.Min(1f, MathF.Min(mode.Width * ScreenFillLimit / width, mode.Height * ScreenFillLimit / height));
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    protected override void LoadContent()
    {
        _renderer = new FrameRenderer(GraphicsDevice, _log, Path.Combine(AppContext.BaseDirectory, "Fonts"));
        _audio = MonoGameAudioOutput.Create(_log);
        _runtime = new GameRuntime(_log, new EmbeddedTextResources(typeof(NeonVolleyGame).Assembly), _audio);
        UpdateArea();
        string scene = StartScene.Open(_runtime, _options.Demo, _flood, _folderInUse);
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
    }

    protected override void Update(GameTime gameTime)
    {
        _stats?.BeginTick();
        UpdateArea();
        if (_script is not null)
        {
            _script.BeforeFrame(_runtime, _area, _framesTicked * (double)FixedFrameSeconds);
            if (_script.SizeThisFrame is { } size) Resize(size.Width, size.Height);
        }
        else if (!_options.Deterministic) _devices.Update(Window, _runtime.Input, _area, IsActive);

        float dt = _options.Deterministic ? FixedFrameSeconds : (float)gameTime.ElapsedGameTime.TotalSeconds;
        _runtime.Tick(dt);
        _flood?.AfterTick(_runtime);
        _framesTicked++;

        if (_devices.FullScreenToggled) ToggleFullScreen();
        if (_runtime.QuitRequested || _script?.QuitRequested == true) _quitAfterDraw = true;
        if (_options.Frames is { } frames && _framesTicked >= frames) _quitAfterDraw = true;
        _stats?.EndTick();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _stats?.BeginDraw();
        _shots.Clear();
        if (_script is not null) _shots.AddRange(_script.ShotsThisFrame);
        if (_options.ScreenshotPath is { } path && _options.Frames is { } frames && _framesTicked == frames) _shots.Add(path);

        if (_shots.Count > 0) DrawAndSave();
        else _renderer.Draw(_runtime, _area);
        _stats?.EndDraw(_renderer.GlDraws);

        base.Draw(gameTime);
        if (_quitAfterDraw) Quit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _stats?.EndFrame(_statsDetails);
        if (_firstFrameShown) return;
        // Start-up time as a player sees it: from the process start to the first picture on the screen.
        _firstFrameShown = true;
        double ms = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _log.Info($"First frame of '{_runtime.Scenes.ActiveSceneName}' shown {ms:0} ms after the process started.");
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

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _windowedSize = new Point(bounds.Width, bounds.Height);
        _resizing = false;
    }

    /// <summary>Resizes the window as a player dragging its edge would; the game area follows this frame.</summary>
    private void Resize(int width, int height)
    {
        if (_graphics.IsFullScreen) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        _windowedSize = new Point(width, height);
        _resizing = false;
        UpdateArea();
        _log.Info($"Window resized to {BackBufferWidth}x{BackBufferHeight}, game area {_area.Width}x{_area.Height}.");
    }

    private void ToggleFullScreen()
    {
        _resizing = true;
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            _windowedSize = new Point(BackBufferWidth, BackBufferHeight);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        _graphics.ApplyChanges();
        _resizing = false;
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        (_audio as IDisposable)?.Dispose();
        base.UnloadContent();
    }
}
