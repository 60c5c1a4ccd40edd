using Microsoft.Xna.Framework.Graphics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Textures of sprites painted at the pixel sizes they are shown at, kept while they are in use. A picture
/// not drawn for a while (an old window size, a finished animation) is released.
/// </summary>
internal sealed class SpriteTextureCache : IDisposable
{
    private const int SweepEveryFrames = 120;
    private const int KeepUnusedFrames = 600;

    private readonly GraphicsDevice _device;
    private readonly ILog _log;
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<Key> _stale = new();
    private readonly HashSet<Sprite> _failedSprites = new();
    private long _frame;

    public SpriteTextureCache(GraphicsDevice device, ILog log)
    {
        _device = device;
        _log = log;
        Blank = new Texture2D(device, 1, 1);
        Blank.SetData([0u]);
    }

    /// <summary>Textures painted so far (misses), for the frame statistics.</summary>
    public int PaintCount { get; private set; }
    public int Count => _entries.Count;
    private Texture2D Blank { get; }

    /// <summary>The sprite painted at exactly this size (callers round sizes with <see cref="SizeSteps"/>).</summary>
    public Texture2D Get(Sprite sprite, int width, int height)
    {
        var key = new Key(sprite, width, height);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new Entry(Paint(sprite, width, height));
            _entries.Add(key, entry);
        }
        entry.LastUsed = _frame;
        return entry.Texture;
    }

    private Texture2D Paint(Sprite sprite, int width, int height)
    {
        PaintCount++;
        try
        {
            var canvas = sprite.Paint(width, height);
            Tint.PremultiplyPixels(canvas.Pixels);
            var texture = new Texture2D(_device, canvas.Width, canvas.Height, false, SurfaceFormat.Color);
            texture.SetData(canvas.Pixels);
            return texture;
        }
        catch (Exception e)
        {
            // A picture whose painting fails is left out; the game goes on.
            if (_failedSprites.Add(sprite)) _log.Error($"Painting sprite '{sprite.Name}' at {width}x{height} failed: {e}");
            return Blank;
        }
    }

    /// <summary>Once a frame: now and then releases textures that were not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        _stale.Clear();
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsed > KeepUnusedFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            var texture = _entries[key].Texture;
            if (!ReferenceEquals(texture, Blank)) texture.Dispose();
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (!ReferenceEquals(entry.Texture, Blank)) entry.Texture.Dispose();
        _entries.Clear();
        Blank.Dispose();
    }

    private readonly record struct Key(Sprite Sprite, int Width, int Height);

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public long LastUsed { get; set; }
    }
}
