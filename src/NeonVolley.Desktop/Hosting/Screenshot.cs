/*
 * Copies the frame's pixels to an array and encodes them through a temporary texture, leaving the
 * render target unchanged.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace NeonVolley.Desktop.Hosting;

/// <summary>Saves a rendered frame as an opaque PNG.</summary>
internal static class Screenshot
{
    public static void Save(RenderTarget2D frame, string path)
    {
        var pixels = new Color[frame.Width * frame.Height];
        frame.GetData(pixels);
        // PNG stores alpha, so values left by blending would show as see-through areas.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var opaque = new Texture2D(frame.GraphicsDevice, frame.Width, frame.Height, false, SurfaceFormat.Color);
        opaque.SetData(pixels);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Needs the folder made above; an existing file is overwritten.
        using var file = File.Create(path);
        opaque.SaveAsPng(file, frame.Width, frame.Height);
    }
}
