using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Rendering;

/// <summary>An orthographic camera centred on its object. Screen coordinates have y growing upwards.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Rgba BackgroundColor { get; set; } = Rgba.Black;

    private Screen Screen => RuntimeOrThrow.Screen;

    /// <summary>World units per pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, Screen.Height);

    public Vector2 VisibleSize => new(Screen.Width * UnitsPerPixel, 2f * OrthographicSize);

    public Vector3 ScreenToWorld(Vector2 pixels)
    {
        var c = Owner.Position;
        float u = UnitsPerPixel;
        return new Vector3(c.X + (pixels.X - Screen.Width * 0.5f) * u, c.Y + (pixels.Y - Screen.Height * 0.5f) * u, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Owner.Position;
        float u = UnitsPerPixel;
        return new Vector2((world.X - c.X) / u + Screen.Width * 0.5f, (world.Y - c.Y) / u + Screen.Height * 0.5f);
    }
}
