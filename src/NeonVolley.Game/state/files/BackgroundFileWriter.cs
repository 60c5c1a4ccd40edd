using System.Runtime.ExceptionServices;

namespace NeonVolley.Game.State.Files;

/// <summary>
/// One thread that does the slow part of keeping files (the temporary file, the flush to disk, the rename, the
/// backup) away from the game's frames. A job is handed over with its bytes already made, so the thread never
/// touches what the game goes on changing. Jobs run one at a time, in the order given; a newer job for a file
/// replaces an older one for it that has not started, so only the latest state is written, and a removal asked
/// after a write always runs after it.
/// </summary>
public sealed class BackgroundFileWriter
{
    private readonly object _gate = new();
    private readonly List<string> _order = [];
    private readonly Dictionary<string, Func<string?>> _pending = new(StringComparer.Ordinal);
    private readonly List<string> _warnings = [];
    private ExceptionDispatchInfo? _fault;
    private bool _busy;
    private Thread? _thread;

    /// <summary>Queues <paramref name="work"/> for <paramref name="file"/>; it returns a warning line for the log
    /// when it could not do its job, else null.</summary>
    public void Queue(string file, Func<string?> work)
    {
        lock (_gate)
        {
            if (_pending.TryAdd(file, work))
                _order.Add(file);
            else
                _pending[file] = work;
            StartThreadOnce();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every job queued so far has run.</summary>
    public void WaitForAll()
    {
        lock (_gate)
        {
            while (_order.Count > 0 || _busy)
                Monitor.Wait(_gate);
        }
    }

    /// <summary>The warnings of the jobs run since the last call, each handed out once. A job that threw what
    /// no write should throw is thrown again here, on the caller's thread, as it would have been without us.</summary>
    public IReadOnlyList<string> TakeWarnings()
    {
        lock (_gate)
        {
            if (_fault is { } fault)
            {
                _fault = null;
                fault.Throw();
            }
            if (_warnings.Count == 0) return [];
            string[] taken = [.. _warnings];
            _warnings.Clear();
            return taken;
        }
    }

    private void StartThreadOnce()
    {
        if (_thread is not null) return;
        // A background thread: a process that ends without waiting (a crash) leaves the older whole file.
        _thread = new Thread(Run) { IsBackground = true, Name = "File writer" };
        _thread.Start();
    }

    private void Run()
    {
        while (true)
        {
            Func<string?> work;
            lock (_gate)
            {
                while (_order.Count == 0)
                    Monitor.Wait(_gate);
                string file = _order[0];
                _order.RemoveAt(0);
                work = _pending[file];
                _pending.Remove(file);
                _busy = true;
            }

            string? warning = null;
            ExceptionDispatchInfo? fault = null;
            try
            {
                warning = work();
            }
            catch (Exception e)
            {
                // Not a disk failure (those come back as warnings) but a fault: kept for the game thread.
                fault = ExceptionDispatchInfo.Capture(e);
            }

            lock (_gate)
            {
                _busy = false;
                if (warning is not null) _warnings.Add(warning);
                _fault ??= fault;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
