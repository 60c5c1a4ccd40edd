namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Puts quads given in drawing order into runs of one drawing state each (texture, blending, clip), so a run
/// is one draw call. A quad joins the first run of its state that comes after the last run holding a quad it
/// overlaps, or opens a new run at the end: anything it covers is still drawn before it, anything that covers
/// it still after, so the picture is the same as drawing the quads in their given order.
/// </summary>
internal sealed class QuadRuns
{
    // Runs are kept between frames, their lists cleared, so a frame's ordering allocates nothing once warm.
    private readonly List<Run> _runs = new();
    private int _count;

    public int Count => _count;

    /// <summary>The state of the run at this place in the drawing order.</summary>
    public int StateOf(int run) => _runs[run].State;

    /// <summary>The quads of a run (their numbers as given to <see cref="Add"/>), in their given order.</summary>
    public IReadOnlyList<int> QuadsOf(int run) => _runs[run].Quads;

    public void Clear()
    {
        for (int i = 0; i < _count; i++) _runs[i].Clear();
        _count = 0;
    }

    /// <summary>Adds a quad; quads must come in the order they were meant to be drawn.</summary>
    /// <param name="quad">The caller's number for the quad, handed back by <see cref="QuadsOf"/>.</param>
    /// <param name="state">The drawing state: quads of equal states may share a run.</param>
    /// <param name="bounds">What the quad may touch on the screen, at least.</param>
    public void Add(int quad, int state, QuadBounds bounds)
    {
        int target = -1;
        for (int r = _count - 1; r >= 0; r--)
        {
            var run = _runs[r];
            if (run.State == state) target = r;
            if (run.Overlaps(bounds)) break;
        }
        if (target < 0)
        {
            if (_count == _runs.Count) _runs.Add(new Run());
            target = _count++;
            _runs[target].State = state;
        }
        _runs[target].Add(quad, bounds);
    }

    private sealed class Run
    {
        public readonly List<int> Quads = new();
        private readonly List<QuadBounds> _bounds = new();
        private QuadBounds _all;
        public int State;

        public void Add(int quad, QuadBounds bounds)
        {
            _all = Quads.Count == 0 ? bounds : _all.Union(bounds);
            Quads.Add(quad);
            _bounds.Add(bounds);
        }

        public bool Overlaps(QuadBounds bounds)
        {
            if (!_all.Overlaps(bounds)) return false;
            for (int i = 0; i < _bounds.Count; i++)
                if (_bounds[i].Overlaps(bounds)) return true;
            return false;
        }

        public void Clear()
        {
            Quads.Clear();
            _bounds.Clear();
        }
    }
}

/// <summary>An axis-aligned box around what a quad draws, in screen pixels (y down).</summary>
internal readonly record struct QuadBounds(float Left, float Top, float Right, float Bottom)
{
    // Edges this close are taken as touching the same pixels: rasterizing rounds, and a few bits of float
    // error must never let two quads that share a pixel swap places.
    private const float Margin = 0.5f;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public bool Overlaps(QuadBounds o) =>
        Left < o.Right + Margin && o.Left < Right + Margin && Top < o.Bottom + Margin && o.Top < Bottom + Margin;

    public QuadBounds Union(QuadBounds o) =>
        new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));

    public QuadBounds Intersect(QuadBounds o) =>
        new(MathF.Max(Left, o.Left), MathF.Max(Top, o.Top), MathF.Min(Right, o.Right), MathF.Min(Bottom, o.Bottom));
}
