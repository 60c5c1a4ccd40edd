using NeonVolley.Desktop.Input;

namespace NeonVolley.Desktop.Hosting.Window;

/// <summary>Whether a remembered window place still shows on a display (displays come and go between runs).</summary>
internal static class WindowPlacement
{
    /// <summary>At least this much of the window must lie on one display, so it can be grabbed and moved.</summary>
    public const int MinVisible = 64;

    public static bool OnAnyDisplay(int x, int y, int width, int height) =>
        OnAnyDisplay(x, y, width, height, SdlNative.AllDisplayBounds());

    internal static bool OnAnyDisplay(int x, int y, int width, int height, IEnumerable<SdlNative.Rect> displays)
    {
        foreach (var d in displays)
        {
            int w = Math.Min(x + width, d.X + d.Width) - Math.Max(x, d.X);
            int h = Math.Min(y + height, d.Y + d.Height) - Math.Max(y, d.Y);
            if (w >= Math.Min(MinVisible, width) && h >= Math.Min(MinVisible, height)) return true;
        }
        return false;
    }
}
