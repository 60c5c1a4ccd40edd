using System.Collections.Concurrent;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Paints sprites on background threads, so that a picture shown for the first time (a scene's panels, a
/// size step of an animation) never holds up a frame. Finished pixels (premultiplied) wait in a queue for
/// the game thread, which alone talks to the graphics device.
/// </summary>
internal sealed class PaintWorkers : IDisposable
{
    /// <summary>One picture to paint; <see cref="Pixels"/> or <see cref="Failure"/> is set when it is done.</summary>
    public sealed class Job(Sprite sprite, int width, int height)
    {
        public Sprite Sprite { get; } = sprite;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public uint[]? Pixels { get; internal set; }
        public Exception? Failure { get; internal set; }
    }

    private readonly BlockingCollection<Job> _queue = new();
    private readonly ConcurrentQueue<Job> _done = new();
    private readonly Thread[] _threads;
    private int _painting, _pending;

    public PaintWorkers(int threads)
    {
        _threads = new Thread[Math.Max(1, threads)];
        for (int i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Run) { IsBackground = true, Name = $"Sprite painter {i + 1}", Priority = ThreadPriority.BelowNormal };
            _threads[i].Start();
        }
    }

    /// <summary>Threads for a machine: a few, leaving the game thread and the others their cores.</summary>
    public static int ThreadsFor(int processors) => Math.Clamp(processors / 2, 1, 4);

    /// <summary>Jobs queued or being painted.</summary>
    public int Painting => Volatile.Read(ref _painting);
    /// <summary>Jobs not yet taken back: queued, being painted, or done and waiting.</summary>
    public int Pending => Volatile.Read(ref _pending);

    public void Enqueue(Job job)
    {
        Interlocked.Increment(ref _pending);
        Interlocked.Increment(ref _painting);
        _queue.Add(job);
    }

    /// <summary>A finished job, on the game thread; false when none is waiting.</summary>
    public bool TryTakeDone(out Job job)
    {
        if (!_done.TryDequeue(out job!)) return false;
        Interlocked.Decrement(ref _pending);
        return true;
    }

    /// <summary>Paints a job where it is called (the same work a worker does).</summary>
    public static void Paint(Job job)
    {
        try
        {
            var canvas = job.Sprite.Paint(job.Width, job.Height);
            Tint.PremultiplyPixels(canvas.Pixels);
            job.Pixels = canvas.Pixels;
        }
        catch (Exception e)
        {
            job.Failure = e;
        }
    }

    private void Run()
    {
        try
        {
            foreach (var job in _queue.GetConsumingEnumerable())
            {
                Paint(job);
                _done.Enqueue(job);
                Interlocked.Decrement(ref _painting);
            }
        }
        catch (ObjectDisposedException)
        {
            // Disposed while waiting: the window is closing.
        }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        foreach (var t in _threads) t.Join(TimeSpan.FromSeconds(2));
        _queue.Dispose();
    }
}
