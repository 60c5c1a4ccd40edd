using System.Collections;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Timing;

/// <summary>Runs timed routines (iterators) of components; each belongs to its component and dies with it.</summary>
public sealed class RoutineScheduler
{
    private sealed class Routine
    {
        public required Component Owner;
        public required string Name;
        public required IEnumerator Body;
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

    public int Count => _routines.Count + _added.Count;

    internal void Start(Component owner, string name, IEnumerator body)
    {
        var r = new Routine { Owner = owner, Name = name, Body = body };
        if (Advance(r)) _added.Add(r);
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
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Stopped) continue;
            if (_time.FrameCount < r.ResumeAtFrame || _time.TimeSinceStart < r.ResumeAtGame ||
                _time.RealTimeSinceStart < r.ResumeAtReal) continue;
            if (!Advance(r)) r.Stopped = true;
        }
        _routines.RemoveAll(static r => r.Stopped);
    }

    /// <summary>Runs the routine to its next yield; false when it has finished or failed.</summary>
    private bool Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _log.Error($"Routine '{r.Name}' of {r.Owner} failed: {e}");
            return false;
        }
        if (!more) return false;
        r.ResumeAtGame = 0;
        r.ResumeAtReal = 0;
        // Never resume twice in one frame.
        r.ResumeAtFrame = _time.FrameCount + 1;
        switch (r.Body.Current)
        {
            case WaitSeconds { IsUnscaled: true } w:
                r.ResumeAtReal = _time.RealTimeSinceStart + w.Seconds - 1e-6;
                break;
            case WaitSeconds w:
                // The small slack keeps float sums of frame times from needing one extra frame.
                r.ResumeAtGame = _time.TimeSinceStart + w.Seconds - 1e-6;
                break;
        }
        return true;
    }
}
