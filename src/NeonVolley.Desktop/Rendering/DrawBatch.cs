using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// A sprite batch that restarts itself only when the blending or the clip rectangle changes. Coordinates are
/// pixels of the game area from its top-left corner; clip rectangles too. Between <see cref="BeginQueue"/> and
/// <see cref="SubmitQueue"/> the quads given to <see cref="Draw"/> are held and drawn grouped by texture.
/// </summary>
internal sealed class DrawBatch : IDisposable
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    // Textures and colours are premultiplied, so light adds as it is.
    private static readonly BlendState Additive = new()
    {
        ColorSourceBlend = Blend.One, AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    private readonly GraphicsDevice _device;
    private BlendState _blend = BlendState.AlphaBlend;
    private Rectangle _clip;
    private Point _origin;
    private bool _begun;
    private readonly QuadQueue _queue = new();
    private bool _queueing;

    public DrawBatch(GraphicsDevice device)
    {
        _device = device;
        Sprites = new SpriteBatch(device);
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
        Glyphs = new GlyphQuads(this, device);
    }

    public SpriteBatch Sprites { get; }
    /// <summary>A single white pixel for plain fills.</summary>
    public Texture2D White { get; }
    /// <summary>Batches begun this frame (each one is a draw call or more).</summary>
    public int BatchCount { get; private set; }
    public Rectangle Clip => _clip;
    /// <summary>Text drawn through this hands its glyphs to <see cref="Draw"/>.</summary>
    public GlyphQuads Glyphs { get; }

    /// <summary>Starts a frame drawn into the given area of the render target.</summary>
    public void BeginFrame(Rectangle area)
    {
        _origin = area.Location;
        _device.Viewport = new Viewport(area);
        _clip = new Rectangle(0, 0, area.Width, area.Height);
        _blend = BlendState.AlphaBlend;
        BatchCount = 0;
    }

    /// <summary>Draws a quad now, or holds it with the current clip while a queue is open.</summary>
    public void Draw(in Quad quad, bool additive)
    {
        if (_queueing)
        {
            _queue.Add(quad, additive, _clip);
            return;
        }
        Use(additive).Draw(quad.Texture, quad.Position, quad.Source, quad.Color, quad.Rotation, quad.Origin, quad.Scale, quad.Effects, quad.Depth);
    }

    /// <summary>From now on quads given to <see cref="Draw"/> are held until <see cref="SubmitQueue"/>.</summary>
    public void BeginQueue() => _queueing = true;

    /// <summary>Draws the held quads grouped by texture, in an order that leaves the picture as drawn in turn.</summary>
    public void SubmitQueue()
    {
        if (!_queueing) return;
        _queueing = false;
        _queue.Submit(this);
    }

    /// <summary>Makes sure the batch draws with this blending and clip before the next sprite.</summary>
    public SpriteBatch Use(bool additive)
    {
        var blend = additive ? Additive : BlendState.AlphaBlend;
        if (_begun && ReferenceEquals(blend, _blend)) return Sprites;
        End();
        _blend = blend;
        Begin();
        return Sprites;
    }

    /// <summary>Sets the clip rectangle (game-area pixels); returns the previous one to restore later.</summary>
    public Rectangle SetClip(Rectangle clip)
    {
        var previous = _clip;
        if (clip == _clip) return previous;
        // Held quads carry their own clip; the batch changes it when they are drawn.
        if (!_queueing) End();
        _clip = clip;
        return previous;
    }

    public void End()
    {
        if (!_begun) return;
        Sprites.End();
        _begun = false;
    }

    private void Begin()
    {
        var scissor = new Rectangle(_clip.X + _origin.X, _clip.Y + _origin.Y, _clip.Width, _clip.Height);
        _device.ScissorRectangle = scissor;
        Sprites.Begin(SpriteSortMode.Deferred, _blend, SamplerState.LinearClamp, DepthStencilState.None, Clipped);
        _begun = true;
        BatchCount++;
    }

    public void Dispose()
    {
        Sprites.Dispose();
        White.Dispose();
    }
}
