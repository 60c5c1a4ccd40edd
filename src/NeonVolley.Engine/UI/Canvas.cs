using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

/// <summary>
/// The root of an interface: laid out in reference units (1080 × 1920 by default) and scaled to the screen so
/// that the reference rectangle always fits; on a taller or wider screen the canvas grows in that direction.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    private int _sortOrder;

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            Runtime?.Ui.OnCanvasOrderChanged();
        }
    }

    // Order of registration, which breaks ties between equal sort orders.
    internal long RegistrationIndex;
    /// <summary>
    /// A modal canvas: while it is active its own buttons work, but game code sees no pointer and no keys (as
    /// when a full-screen panel of another app covers the game).
    /// </summary>
    public bool BlocksGameInput { get; set; }

    /// <summary>Pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Runtime?.Screen;
            if (screen is null) return 1f;
            return MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
        }
    }

    /// <summary>The canvas size in reference units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Runtime?.Screen;
            if (screen is null) return ReferenceResolution;
            float s = ScaleFactor;
            return new Vector2(screen.Width / s, screen.Height / s);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 pixels) => pixels / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 units) => units * ScaleFactor;
}
