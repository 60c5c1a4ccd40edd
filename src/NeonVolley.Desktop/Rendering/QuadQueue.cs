using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Holds a pass's sprite-batch quads instead of drawing them at once, then draws them grouped by texture,
/// blending and clip where no quad passes over one it overlaps (see <see cref="QuadRuns"/>): the interface
/// alternates pictures and glyphs at every button, which would otherwise cost a draw call each. A quad wholly
/// outside its clip leaves no mark and is dropped.
/// </summary>
internal sealed class QuadQueue
{
    private readonly List<Quad> _quads = new();
    private readonly List<QuadState> _states = new();
    private readonly QuadRuns _runs = new();

    public void Add(in Quad quad, bool additive, Rectangle clip)
    {
        var bounds = Bounds(quad).Intersect(new QuadBounds(clip.Left, clip.Top, clip.Right, clip.Bottom));
        if (bounds.IsEmpty) return;
        _runs.Add(_quads.Count, StateId(new QuadState(quad.Texture, additive, clip)), bounds);
        _quads.Add(quad);
    }

    /// <summary>Draws what is held through the batch and empties the queue; the batch keeps its clip.</summary>
    public void Submit(DrawBatch batch)
    {
        var clip = batch.Clip;
        for (int r = 0; r < _runs.Count; r++)
        {
            var state = _states[_runs.StateOf(r)];
            batch.SetClip(state.Clip);
            var sprites = batch.Use(state.Additive);
            var quads = _runs.QuadsOf(r);
            for (int i = 0; i < quads.Count; i++)
            {
                var q = _quads[quads[i]];
                sprites.Draw(q.Texture, q.Position, q.Source, q.Color, q.Rotation, q.Origin, q.Scale, q.Effects, q.Depth);
            }
        }
        batch.SetClip(clip);
        _quads.Clear();
        _runs.Clear();
        // Textures come and go with the pictures shown; holding on to them past the pass would keep them alive.
        _states.Clear();
    }

    // A look through the few states of a pass, newest first: a quad mostly shares the state of the one before.
    private int StateId(QuadState state)
    {
        for (int i = _states.Count - 1; i >= 0; i--)
            if (_states[i] == state) return i;
        _states.Add(state);
        return _states.Count - 1;
    }

    // The sprite batch's own corners: the source's size scaled, less the scaled origin, turned about the position.
    internal static QuadBounds Bounds(in Quad q)
    {
        float w = (q.Source?.Width ?? q.Texture.Width) * q.Scale.X, h = (q.Source?.Height ?? q.Texture.Height) * q.Scale.Y;
        float x0 = -q.Origin.X * q.Scale.X, y0 = -q.Origin.Y * q.Scale.Y, x1 = x0 + w, y1 = y0 + h;
        if (q.Rotation == 0f)
            return new QuadBounds(q.Position.X + MathF.Min(x0, x1), q.Position.Y + MathF.Min(y0, y1),
                q.Position.X + MathF.Max(x0, x1), q.Position.Y + MathF.Max(y0, y1));
        float cos = MathF.Cos(q.Rotation), sin = MathF.Sin(q.Rotation);
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            float x = (corner & 1) == 0 ? x0 : x1, y = (corner & 2) == 0 ? y0 : y1;
            float px = q.Position.X + x * cos - y * sin, py = q.Position.Y + x * sin + y * cos;
            left = MathF.Min(left, px); right = MathF.Max(right, px);
            top = MathF.Min(top, py); bottom = MathF.Max(bottom, py);
        }
        return new QuadBounds(left, top, right, bottom);
    }

    private readonly record struct QuadState(Texture2D Texture, bool Additive, Rectangle Clip);
}

/// <summary>One sprite-batch draw, with everything the batch is given for it.</summary>
internal readonly record struct Quad(Texture2D Texture, Vector2 Position, Rectangle? Source, Color Color, float Rotation,
    Vector2 Origin, Vector2 Scale, SpriteEffects Effects, float Depth);
