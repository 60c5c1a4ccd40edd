namespace NeonVolley.Engine.Rendering;

/// <summary>
/// A named picture painted by code. The host paints it at the pixel size it is shown at (and caches the
/// result), so pictures stay sharp at any window size.
/// </summary>
public sealed class Sprite
{
    private readonly Action<PixelCanvas> _paint;

    /// <param name="name">Name of the picture, also its cache key.</param>
    /// <param name="paint">Paints the picture onto a canvas of any size.</param>
    /// <param name="aspect">Width / height of the picture's natural shape.</param>
    /// <param name="nineSlice">Fraction of the shorter side kept unscaled at each border (0 for none).</param>
    public Sprite(string name, Action<PixelCanvas> paint, float aspect = 1f, float nineSlice = 0f)
    {
        Name = name;
        _paint = paint;
        Aspect = aspect;
        NineSlice = nineSlice;
    }

    public string Name { get; }
    public float Aspect { get; }
    public float NineSlice { get; }

    public PixelCanvas Paint(int width, int height)
    {
        var canvas = new PixelCanvas(width, height);
        _paint(canvas);
        return canvas;
    }

    public override string ToString() => Name;
}
