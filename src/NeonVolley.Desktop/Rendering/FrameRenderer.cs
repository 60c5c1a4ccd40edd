using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NeonVolley.Desktop.Hosting;
using NeonVolley.Engine;

namespace NeonVolley.Desktop.Rendering;

/// <summary>Draws one frame of the game into its area of the window: the camera's background, the world, the interface.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Color BarColor = Color.Black;

    private readonly GraphicsDevice _device;
    private readonly DrawBatch _batch;
    private readonly SpriteTextureCache _textures;
    private readonly TextRenderer _text;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;

    /// <param name="text">The fonts, loaded beforehand (they need no device); the renderer owns them from now on.</param>
    /// <param name="paintInBackground">Paints pictures on worker threads (see <see cref="SpriteTextureCache"/>).</param>
    public FrameRenderer(GraphicsDevice device, ILog log, TextRenderer text, bool paintInBackground)
    {
        _device = device;
        _batch = new DrawBatch(device);
        _textures = new SpriteTextureCache(device, log, paintInBackground);
        _text = text;
        var sprites = new SpriteDrawer(_batch, _textures);
        _world = new WorldRenderer(_batch, sprites, _text);
        _ui = new UiRenderer(_batch, sprites, _text);
    }

    public int TexturePaints => _textures.PaintCount;
    public int CachedTextures => _textures.Count;
    public int Batches => _batch.BatchCount;
    public int WorldItems => _world.ItemCount;
    /// <summary>Pictures the last frame left out because they were still being painted.</summary>
    public int PicturesMissing => _textures.MissingThisFrame;
    /// <summary>Pictures still being painted in the background.</summary>
    public bool PicturesPainting => _textures.Painting > 0;
    /// <summary>Pictures being painted, or painted and waiting for the next frame to show them.</summary>
    public bool PicturesPending => _textures.Pending > 0;
    /// <summary>Real draw calls the device made for the last frame.</summary>
    public long GlDraws { get; private set; }

    /// <summary>Between frames drawn: puts pictures painted in the background on the device, for about this long.</summary>
    public void UploadPainted(double budgetMs) => _textures.UploadFinished(budgetMs);

    /// <summary>Draws the frame into the current render target, whose size is the window's.</summary>
    public void Draw(GameRuntime runtime, GameArea area)
    {
        long drawsBefore = _device.Metrics.DrawCount;
        _textures.BeginFrame();
        _device.Viewport = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _device.Clear(BarColor);
        _batch.BeginFrame(new Rectangle(area.X, area.Y, area.Width, area.Height));

        var camera = runtime.MainCamera;
        var background = camera is null ? Rgba.Black : camera.BackgroundColor;
        _batch.Use(additive: false).Draw(_batch.White, new Rectangle(0, 0, area.Width, area.Height), Tint.Premultiplied(background.WithAlpha(1f)));
        if (camera is not null) _world.Draw(runtime, camera, area.Width, area.Height);
        _ui.Draw(runtime, area.Height);
        _batch.End();
        GlDraws = _device.Metrics.DrawCount - drawsBefore;

        _textures.EndFrame();
        _text.EndFrame();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _text.Dispose();
    }
}
