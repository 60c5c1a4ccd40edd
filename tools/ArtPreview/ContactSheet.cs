using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Tools.ArtPreview;

/// <summary>A big dark canvas that sprites are painted onto in rows, left to right.</summary>
internal sealed class ContactSheet
{
    private const int Gap = 10;
    private readonly PixelCanvas _canvas;
    private int _x = Gap, _y = Gap, _rowHeight;

    public ContactSheet(int width, int height, Rgba background)
    {
        _canvas = new PixelCanvas(width, height);
        _canvas.Fill(background);
    }

    public PixelCanvas Canvas => _canvas;

    /// <summary>Paints a sprite at the given pixel size at the next free place of the row.</summary>
    public (int X, int Y) Add(Sprite sprite, int width, int height, Rgba? tint = null)
    {
        if (_x + width + Gap > _canvas.Width) NewRow();
        var at = (_x, _y);
        Draw(sprite.Paint(width, height), _x, _y, tint ?? Rgba.White);
        _x += width + Gap;
        _rowHeight = Math.Max(_rowHeight, height);
        return at;
    }

    /// <summary>Paints a sprite small, then shows it enlarged with hard pixels to judge its edges.</summary>
    public void AddMagnified(Sprite sprite, int size, int zoom)
    {
        var small = sprite.Paint(size, size);
        var big = new PixelCanvas(size * zoom, size * zoom);
        for (int y = 0; y < big.Height; y++)
            for (int x = 0; x < big.Width; x++)
                big.Pixels[y * big.Width + x] = small.Pixels[y / zoom * size + x / zoom];
        var at = Reserve(big.Width, big.Height);
        Draw(big, at.X, at.Y, Rgba.White);
    }

    /// <summary>Reserves a free area for a composed picture.</summary>
    public (int X, int Y) Reserve(int width, int height)
    {
        if (_x + width + Gap > _canvas.Width) NewRow();
        var at = (_x, _y);
        _x += width + Gap;
        _rowHeight = Math.Max(_rowHeight, height);
        return at;
    }

    public void NewRow(int extraGap = 0)
    {
        _x = Gap;
        _y += _rowHeight + Gap + extraGap;
        _rowHeight = 0;
    }

    public int UsedHeight => _y + _rowHeight + Gap;

    /// <summary>Paints a sprite centred at a point, for composed scenes.</summary>
    public void DrawCentred(Sprite sprite, int cx, int cy, int width, int height, Rgba? tint = null) =>
        Draw(sprite.Paint(width, height), cx - width / 2, cy - height / 2, tint ?? Rgba.White);

    public void Draw(PixelCanvas picture, int left, int top, Rgba tint)
    {
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.Get(x, y);
                if (c.A <= 0f) continue;
                _canvas.Blend(left + x, top + y, new Rgba(c.R * tint.R, c.G * tint.G, c.B * tint.B, 1f), c.A * tint.A);
            }
    }

    public void Save(string path, int height)
    {
        height = Math.Min(height, _canvas.Height);
        var pixels = new uint[_canvas.Width * height];
        Array.Copy(_canvas.Pixels, pixels, pixels.Length);
        PngWriter.Write(path, _canvas.Width, height, pixels);
    }
}
