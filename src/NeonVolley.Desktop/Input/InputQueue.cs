namespace NeonVolley.Desktop.Input;

/// <summary>
/// What the player did between two frames, in the order it happened, handed out a frame at a time so that the
/// game, which sees the pointer and the keys once a frame, misses nothing: a frame takes the events up to the
/// first one that would undo what the frame already holds (the release of a press taken this frame, a second
/// press, the same key again), and the rest wait for the next frame. A press and its release that came between
/// two frames thus reach the game in two frames; none is lost, none doubled.
/// Filled from the window library's event callback, read by the game loop; safe across threads.
/// </summary>
public sealed class InputQueue
{
    /// <summary>Past this many waiting events (a flood, or a game stalled for long) the oldest are dropped.</summary>
    public const int Capacity = 4096;

    private readonly object _gate = new();
    private readonly List<InputEvent> _waiting = new();
    private readonly List<Microsoft.Xna.Framework.Input.Keys> _keysThisFrame = new();
    private int _dropped;

    /// <summary>Events dropped because the queue was full, since the last call; the host logs them.</summary>
    public int TakeDroppedCount()
    {
        lock (_gate)
        {
            int n = _dropped;
            _dropped = 0;
            return n;
        }
    }

    public int Count
    {
        get { lock (_gate) return _waiting.Count; }
    }

    public void Add(InputEvent e)
    {
        lock (_gate)
        {
            // Moves in a row only matter for where the pointer ends up.
            if (e.Kind == InputEventKind.PointerMove && _waiting.Count > 0 && _waiting[^1].Kind == InputEventKind.PointerMove)
            {
                _waiting[^1] = e;
                return;
            }
            if (_waiting.Count >= Capacity)
            {
                _waiting.RemoveAt(0);
                _dropped++;
            }
            _waiting.Add(e);
        }
    }

    /// <summary>Moves this frame's share of the waiting events into <paramref name="frame"/> (cleared first).</summary>
    public void TakeFrame(List<InputEvent> frame)
    {
        frame.Clear();
        lock (_gate)
        {
            bool pointerChanged = false;
            _keysThisFrame.Clear();
            int taken = 0;
            for (; taken < _waiting.Count; taken++)
            {
                var e = _waiting[taken];
                bool fits = e.Kind switch
                {
                    InputEventKind.PointerDown or InputEventKind.PointerUp => !pointerChanged,
                    InputEventKind.KeyDown or InputEventKind.KeyUp => !_keysThisFrame.Contains(e.Key),
                    _ => true,
                };
                if (!fits) break;
                if (e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp) pointerChanged = true;
                if (e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp) _keysThisFrame.Add(e.Key);
                frame.Add(e);
            }
            _waiting.RemoveRange(0, taken);
        }
    }
}
