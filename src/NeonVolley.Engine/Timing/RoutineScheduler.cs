using System.Collections;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Timing;

/// <summary>
/// Runs timed routines (iterators) of components; each belongs to its component and dies with it or with its
/// object's deactivation. A routine may yield null (next frame), a <see cref="WaitSeconds"/>, or another
/// iterator, which runs nested until it ends.
/// </summary>
public sealed class RoutineScheduler
{
    private sealed class Routine
    {
        public required Component Owner;
        public required string Name;
        public required IEnumerator Body;
        public Stack<IEnumerator>? Nested;
        public double ResumeAtGame;
        public double ResumeAtReal;
        public long ResumeAtFrame;
        public bool Stopped;
    }

    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();
    private readonly GameTime _time;
    private readonly ILog _log;

    internal RoutineScheduler(GameTime time, ILog log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>Routines alive (for tests and benchmarks).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in _routines) if (!r.Stopped) n++;
            foreach (var r in _added) if (!r.Stopped) n++;
            return n;
        }
    }

    internal void Start(Component owner, string name, IEnumerator body)
    {
        if (owner.Destroyed || !owner.Owner.ActiveInHierarchy)
        {
            // As in the usual engines: a routine of an inactive or destroyed object would never be stopped.
            _log.Warning($"Routine '{name}' of {owner} was not started: its object is inactive or destroyed.");
            return;
        }
        var r = new Routine { Owner = owner, Name = name, Body = body };
        // Listed before its first step, so a routine that stops its own name right away is stopped.
        _added.Add(r);
        if (!Advance(r)) r.Stopped = true;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var r in _routines) if (r.Owner == owner && r.Name == name) r.Stopped = true;
        foreach (var r in _added) if (r.Owner == owner && r.Name == name) r.Stopped = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stopped = true;
        foreach (var r in _added) if (r.Owner == owner) r.Stopped = true;
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines) if (r.Owner.Owner == obj) r.Stopped = true;
        foreach (var r in _added) if (r.Owner.Owner == obj) r.Stopped = true;
    }

    internal bool IsRunning(Component owner, string name)
    {
        foreach (var r in _routines) if (!r.Stopped && r.Owner == owner && r.Name == name) return true;
        foreach (var r in _added) if (!r.Stopped && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    /// <summary>Resumes every routine whose wait is over; run once per frame after the per-frame steps.</summary>
    internal void Tick()
    {
        _routines.AddRange(_added);
        _added.Clear();
        bool anyStopped = false;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.Stopped && _time.FrameCount >= r.ResumeAtFrame && _time.TimeSinceStart >= r.ResumeAtGame &&
                _time.RealTimeSinceStart >= r.ResumeAtReal && !Advance(r))
                r.Stopped = true;
            anyStopped |= r.Stopped;
        }
        if (anyStopped) _routines.RemoveAll(static r => r.Stopped);
    }

    /// <summary>Runs the routine to its next yield; false when it has finished, failed or been stopped.</summary>
    private bool Advance(Routine r)
    {
        while (true)
        {
            var current = r.Nested is { Count: > 0 } nested ? nested.Peek() : r.Body;
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch (Exception e)
            {
                _log.Error($"Routine '{r.Name}' of {r.Owner} failed: {e}");
                return false;
            }
            if (r.Stopped) return false;
            if (!more)
            {
                // A nested routine ended: its parent goes on at once.
                if (r.Nested is { Count: > 0 }) { r.Nested.Pop(); continue; }
                return false;
            }
            if (current.Current is IEnumerator inner)
            {
                (r.Nested ??= new Stack<IEnumerator>()).Push(inner);
                continue;
            }
            SetWait(r, current.Current);
            return true;
        }
    }

    private void SetWait(Routine r, object? yielded)
    {
        r.ResumeAtGame = 0;
        r.ResumeAtReal = 0;
        // Never resume twice in one frame.
        r.ResumeAtFrame = _time.FrameCount + 1;
        switch (yielded)
        {
            case WaitSeconds { IsUnscaled: true } w:
                r.ResumeAtReal = _time.RealTimeSinceStart + w.Seconds - 1e-6;
                break;
            case WaitSeconds w:
                // The small slack keeps float sums of frame times from needing one extra frame.
                r.ResumeAtGame = _time.TimeSinceStart + w.Seconds - 1e-6;
                break;
        }
    }
}
