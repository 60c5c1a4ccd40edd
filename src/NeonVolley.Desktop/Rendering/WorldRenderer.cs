using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NVector2 = System.Numerics.Vector2;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera: sprite renderers, world texts and particle bursts, lowest sort
/// order first (bursts after everything of their order). Within an order, things are grouped by blending and
/// by texture, in hierarchy order inside a group, so the draw calls do not grow with the number of things
/// drawn: a hundred balls of one skin are one run of the batch, not a hundred.
/// </summary>
internal sealed class WorldRenderer
{
    // Painted once and drawn at every size: a soft dot scales well.
    private const int DotPixels = 32;
    private static readonly Sprite ParticleDot = new("ParticleDot", PaintDot);
    // A cached delegate: sorting through an IComparer would allocate one on every call.
    private static readonly Comparison<Item> Order = CompareItems;
    // Texts draw from the glyph atlases, apart from every sprite texture.
    private const int TextGroup = int.MinValue;

    private readonly DrawBatch _batch;
    private readonly SpriteDrawer _sprites;
    private readonly TextRenderer _text;
    private readonly List<Item> _items = new();
    private View _view;

    public WorldRenderer(DrawBatch batch, SpriteDrawer sprites, TextRenderer text)
    {
        _batch = batch;
        _sprites = sprites;
        _text = text;
    }

    /// <summary>Things drawn in the last frame, for the statistics.</summary>
    public int ItemCount => _items.Count;

    public void Draw(GameRuntime runtime, Camera camera, int width, int height)
    {
        _items.Clear();
        _view = new View(camera, width, height);
        var roots = runtime.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].ActiveInHierarchy) Collect(roots[i]);
        var bursts = runtime.Particles.Playing;
        if (bursts.Count > 0)
        {
            var dot = _sprites.TextureFor(ParticleDot, new Vector2(DotPixels));
            for (int i = 0; i < bursts.Count; i++)
            {
                var burst = bursts[i];
                if (burst.IsPlaying && burst.IsActiveAndEnabled)
                    _items.Add(new Item(burst.SortOrder, 1, false, Group(dot), _items.Count, burst, dot, default, default));
            }
        }
        _items.Sort(Order);

        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            switch (item.Component)
            {
                case SpriteRenderer r:
                    _sprites.Draw(item.Texture!, r.Sprite, item.Centre, item.Size, -r.Owner.RotationZ * MathUtil.Deg2Rad,
                        Tint.Premultiplied(r.Color), r.Additive);
                    break;
                case WorldText t: DrawText(t); break;
                case ParticleEffect p: DrawBurst(p, item.Texture!); break;
            }
        }
    }

    private void Collect(SceneObject obj)
    {
        // Interface trees are drawn by the canvas pass.
        if (obj.GetComponent<Canvas>() is not null) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { Enabled: true, Sprite: not null } r:
                    AddSprite(r);
                    break;
                case WorldText { Enabled: true } t when t.Text.Length > 0:
                    _items.Add(new Item(t.SortOrder, 0, false, TextGroup, _items.Count, t, null, default, default));
                    break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) Collect(children[i]);
    }

    // Where and how big the sprite shows is worked out here, so that its texture is known for the grouping.
    private void AddSprite(SpriteRenderer r)
    {
        var owner = r.Owner;
        var scale = owner.LossyScale;
        var size = new Vector2(r.Size.X * scale.X, r.Size.Y * scale.Y) / _view.UnitsPerPixel;
        var centre = _view.ToScreen(owner.Position);
        float reach = (MathF.Abs(size.X) + MathF.Abs(size.Y)) * 0.5f;
        if (!_view.Shows(centre, reach) || !SpriteDrawer.Visible(size, Tint.Premultiplied(r.Color))) return;
        var texture = _sprites.TextureFor(r.Sprite, size);
        _items.Add(new Item(r.SortOrder, 0, r.Additive, Group(texture), _items.Count, r, texture, centre, size));
    }

    private static int Group(Texture2D texture) => RuntimeHelpers.GetHashCode(texture) & int.MaxValue;

    private void DrawText(WorldText t)
    {
        var owner = t.Owner;
        float lineHeight = t.FontSize * MathF.Abs(owner.LossyScale.Y) / _view.UnitsPerPixel;
        var centre = _view.ToScreen(owner.Position);
        if (!_view.Shows(centre, lineHeight * Math.Max(1, t.Text.Length))) return;
        _text.DrawCentred(_batch, t.Text, lineHeight, t.Bold, centre, Tint.Premultiplied(t.Color));
    }

    private void DrawBurst(ParticleEffect p, Texture2D dot)
    {
        var origin = new NVector2(p.Origin.X, p.Origin.Y);
        for (int i = 0; i < p.Count; i++)
        {
            var particle = ParticleLayout.At(p.Seed, i, origin, p.Age, p.Lifetime, p.Speed, p.DirectionDegrees, p.SpreadDegrees, p.Size);
            float px = particle.Size / _view.UnitsPerPixel;
            var centre = _view.ToScreen(new System.Numerics.Vector3(particle.Position, 0f));
            if (!_view.Shows(centre, px)) continue;
            var size = new Vector2(px);
            var color = Tint.Premultiplied(p.Color, 1f, particle.Opacity);
            if (SpriteDrawer.Visible(size, color)) _sprites.Draw(dot, ParticleDot, centre, size, 0f, color, additive: false);
        }
    }

    private static void PaintDot(PixelCanvas canvas)
    {
        float cx = canvas.Width * 0.5f, cy = canvas.Height * 0.5f, r = MathF.Min(cx, cy);
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                float dx = (x + 0.5f - cx) / r, dy = (y + 0.5f - cy) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - d) * 2.5f, 0f, 1f);
                if (a > 0f) canvas.Set(x, y, Rgba.White.WithAlpha(a));
            }
        }
    }

    /// <summary>The camera's mapping from world units to drawing pixels (top-left origin, y down).</summary>
    private readonly struct View
    {
        private readonly Camera _camera;
        private readonly int _width, _height;

        public View(Camera camera, int width, int height)
        {
            _camera = camera;
            _width = width;
            _height = height;
            UnitsPerPixel = MathF.Max(camera.UnitsPerPixel, 1e-6f);
        }

        public float UnitsPerPixel { get; }

        public Vector2 ToScreen(System.Numerics.Vector3 world)
        {
            var p = _camera.WorldToScreen(world);
            return new Vector2(p.X, _height - p.Y);
        }

        public bool Shows(Vector2 centre, float reach) =>
            centre.X + reach >= 0 && centre.X - reach <= _width && centre.Y + reach >= 0 && centre.Y - reach <= _height;
    }

    private readonly record struct Item(int SortOrder, int Pass, bool Additive, int Group, int Sequence, Component Component,
        Texture2D? Texture, Vector2 Centre, Vector2 Size);

    private static int CompareItems(Item a, Item b)
    {
        int c = a.SortOrder.CompareTo(b.SortOrder);
        if (c != 0) return c;
        c = a.Pass.CompareTo(b.Pass);
        if (c != 0) return c;
        c = a.Additive.CompareTo(b.Additive);
        if (c != 0) return c;
        c = a.Group.CompareTo(b.Group);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
