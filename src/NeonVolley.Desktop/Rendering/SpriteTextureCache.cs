using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Textures of sprites painted at the pixel sizes they are shown at, kept while they are in use. A picture
/// not drawn for a while (an old window size, a finished animation) is released, but for one size of each
/// sprite when painting in the background.
/// With background painting, a size not painted yet is drawn from the nearest size of the same sprite that
/// is ready (an animation step, a resize), or left out until it is ready; the frame tells how many pictures
/// it had to leave out. A size that has a stand-in is painted only once it has been asked for a few frames
/// running, so an animation paints where it comes to rest and not every step on the way. Without
/// background painting (runs that must repeat exactly), a missing picture is painted at once.
/// </summary>
internal sealed class SpriteTextureCache : IDisposable
{
    private const int SweepEveryFrames = 120;
    private const int KeepUnusedFrames = 600;
    private const int SettleFrames = 3;

    private readonly GraphicsDevice _device;
    private readonly ILog _log;
    private readonly PaintWorkers? _workers;
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly Dictionary<Sprite, List<Entry>> _sizes = new();
    private readonly List<Key> _stale = new();
    private readonly HashSet<Sprite> _failedSprites = new();
    // Sizes drawn from a stand-in: the last frame each was asked for and for how many frames running.
    private readonly Dictionary<Key, (long Frame, int Frames)> _asked = new();
    private long _frame;

    public SpriteTextureCache(GraphicsDevice device, ILog log, bool paintInBackground)
    {
        _device = device;
        _log = log;
        _workers = paintInBackground ? new PaintWorkers(PaintWorkers.ThreadsFor(Environment.ProcessorCount)) : null;
        Blank = new Texture2D(device, 1, 1);
        Blank.SetData([0u]);
    }

    /// <summary>Textures painted so far (misses), for the frame statistics.</summary>
    public int PaintCount { get; private set; }
    public int Count => _entries.Count;
    /// <summary>Pictures of this frame left out because no size of their sprite was painted yet.</summary>
    public int MissingThisFrame { get; private set; }
    /// <summary>Pictures still being painted in the background.</summary>
    public int Painting => _workers?.Painting ?? 0;
    /// <summary>Pictures being painted or painted and not yet on the device.</summary>
    public int Pending => _workers?.Pending ?? 0;
    private Texture2D Blank { get; }

    /// <summary>The sprite painted at exactly this size (callers round sizes with <see cref="SizeSteps"/>).</summary>
    public Texture2D Get(Sprite sprite, int width, int height)
    {
        var key = new Key(sprite, width, height);
        if (!_entries.TryGetValue(key, out var entry))
        {
            if (_workers is not null && Nearest(sprite, width, height) is { } settling && !Settled(key))
            {
                settling.LastUsed = _frame;
                return settling.Texture!;
            }
            _asked.Remove(key);
            entry = new Entry(new PaintWorkers.Job(sprite, width, height));
            _entries.Add(key, entry);
            if (!_sizes.TryGetValue(sprite, out var sizes)) _sizes.Add(sprite, sizes = new List<Entry>(2));
            sizes.Add(entry);
            PaintCount++;
            if (_workers is null)
            {
                PaintWorkers.Paint(entry.Job);
                Upload(entry);
            }
            else _workers.Enqueue(entry.Job);
        }
        entry.LastUsed = _frame;
        if (entry.Texture is { } ready) return ready;
        if (Nearest(sprite, width, height) is { } standIn)
        {
            standIn.LastUsed = _frame;
            return standIn.Texture!;
        }
        MissingThisFrame++;
        return Blank;
    }

    // Whether a size has been asked for in enough frames running to be worth painting.
    private bool Settled(Key key)
    {
        _asked.TryGetValue(key, out var asked);
        if (asked.Frame == _frame) return false;
        int frames = asked.Frame == _frame - 1 ? asked.Frames + 1 : 1;
        _asked[key] = (_frame, frames);
        return frames >= SettleFrames;
    }

    // The ready size of the sprite closest to the one asked for, or null.
    private Entry? Nearest(Sprite sprite, int width, int height)
    {
        Entry? best = null;
        double bestDistance = double.MaxValue;
        if (!_sizes.TryGetValue(sprite, out var sizes)) return null;
        foreach (var e in sizes)
        {
            if (e.Texture is null || ReferenceEquals(e.Texture, Blank)) continue;
            double d = Math.Abs(Math.Log((double)e.Job.Width / width)) + Math.Abs(Math.Log((double)e.Job.Height / height));
            if (d < bestDistance) { bestDistance = d; best = e; }
        }
        return best;
    }

    /// <summary>Once a frame, before drawing: puts the pictures finished in the background on the device.</summary>
    public void BeginFrame()
    {
        MissingThisFrame = 0;
        UploadFinished(double.PositiveInfinity);
    }

    /// <summary>Puts pictures finished in the background on the device for about <paramref name="budgetMs"/>:
    /// while the screen waits for a scene's pictures, they go up as they come in, not all in the frame that
    /// ends the wait.</summary>
    public void UploadFinished(double budgetMs)
    {
        if (_workers is null) return;
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs && _workers.TryTakeDone(out var job))
        {
            if (_entries.TryGetValue(new Key(job.Sprite, job.Width, job.Height), out var entry) && ReferenceEquals(entry.Job, job))
                Upload(entry);
        }
    }

    private void Upload(Entry entry)
    {
        var job = entry.Job;
        if (job.Pixels is { } pixels)
        {
            var texture = new Texture2D(_device, job.Width, job.Height, false, SurfaceFormat.Color);
            texture.SetData(pixels);
            entry.Texture = texture;
        }
        else
        {
            // A picture whose painting fails is left out; the game goes on.
            if (_failedSprites.Add(job.Sprite)) _log.Error($"Painting sprite '{job.Sprite.Name}' at {job.Width}x{job.Height} failed: {job.Failure}");
            entry.Texture = Blank;
        }
        // The pixels live on in the texture; the painted copy can go.
        job.Pixels = null;
    }

    /// <summary>Once a frame: now and then releases textures that were not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        _stale.Clear();
        foreach (var (key, asked) in _asked)
            if (_frame - asked.Frame > 1) _stale.Add(key);
        foreach (var key in _stale) _asked.Remove(key);
        _stale.Clear();
        foreach (var (key, entry) in _entries)
            if (entry.Texture is not null && _frame - entry.LastUsed > KeepUnusedFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            var entry = _entries[key];
            var sizes = _sizes[key.Sprite];
            // With background painting the last size of a sprite stays, as the stand-in for its next showing:
            // a picture that comes back now and then (a panel, a pickup) never waits for its painting again.
            if (_workers is not null && sizes.Count == 1) continue;
            if (!ReferenceEquals(entry.Texture, Blank)) entry.Texture!.Dispose();
            _entries.Remove(key);
            sizes.Remove(entry);
            if (sizes.Count == 0) _sizes.Remove(key.Sprite);
        }
    }

    public void Dispose()
    {
        _workers?.Dispose();
        foreach (var entry in _entries.Values)
            if (entry.Texture is { } t && !ReferenceEquals(t, Blank)) t.Dispose();
        _entries.Clear();
        _sizes.Clear();
        Blank.Dispose();
    }

    private readonly record struct Key(Sprite Sprite, int Width, int Height);

    private sealed class Entry(PaintWorkers.Job job)
    {
        public PaintWorkers.Job Job { get; } = job;
        /// <summary>Null while the picture is being painted.</summary>
        public Texture2D? Texture { get; set; }
        public long LastUsed { get; set; }
    }
}
