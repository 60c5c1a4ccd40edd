using Microsoft.Xna.Framework;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Draws every active canvas in the interface's order, each in hierarchy order (parents under children):
/// images, labels, clipping to rectangles that clip their children, pressed buttons darker, and the focus
/// ring over the focused button while the keys or a gamepad are in use. The quads are queued and drawn
/// grouped by texture where that changes nothing on the screen, so a list of buttons is not a draw call each.
/// </summary>
internal sealed class UiRenderer
{
    private const float PressedBrightness = 0.75f;
    // Buttons that cannot be used look faded, as in the usual engines.
    private const float DisabledBrightness = 0.78f;
    private const float DisabledOpacity = 0.5f;

    private readonly DrawBatch _batch;
    private readonly SpriteDrawer _sprites;
    private readonly TextRenderer _text;
    private float _scale;
    private int _height;
    private UiFocus? _focus;

    public UiRenderer(DrawBatch batch, SpriteDrawer sprites, TextRenderer text)
    {
        _batch = batch;
        _sprites = sprites;
        _text = text;
    }

    public void Draw(GameRuntime runtime, int height)
    {
        _height = height;
        _focus = runtime.Ui.Focus.RingVisible ? runtime.Ui.Focus : null;
        var canvases = runtime.Ui.Canvases;
        _batch.BeginQueue();
        try
        {
            for (int i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (!canvas.IsActiveAndEnabled) continue;
                _scale = canvas.ScaleFactor;
                DrawTree(canvas.Owner, 1f);
            }
        }
        finally
        {
            _batch.SubmitQueue();
        }
    }

    private void DrawTree(SceneObject obj, float brightness)
    {
        if (!obj.ActiveSelf) return;
        var rect = obj.GetComponent<UiRect>();
        Rectangle? restoreClip = null;
        if (rect is { Enabled: true })
        {
            var r = rect.CanvasRect;
            var screen = new ScreenRect(r.X * _scale, _height - r.Top * _scale, r.Width * _scale, r.Height * _scale).Snapped();
            var button = obj.GetComponent<UiButton>();
            if (button is { IsPressed: true, Enabled: true }) brightness *= PressedBrightness;

            if (obj.GetComponent<UiImage>() is { Enabled: true } image)
            {
                float b = brightness, opacity = 1f;
                if (button is { Interactable: false }) { b *= DisabledBrightness; opacity = DisabledOpacity; }
                DrawImage(image, screen, Tint.Premultiplied(image.Color, b, opacity));
            }
            if (obj.GetComponent<UiLabel>() is { Enabled: true } label && label.Text.Length > 0)
            {
                // The label grows with any scale set on it or its parents, as its rectangle does.
                float local = rect.LocalRect.Height;
                float scaled = local > 0f ? r.Height / local : 1f;
                _text.Draw(_batch, label.Text, label.FontSize * _scale * scaled, label.Bold, screen, label.Alignment,
                    label.ShrinkToFit, Tint.Premultiplied(label.Color, brightness, 1f));
            }
            if (rect.ClipChildren)
            {
                var clip = Intersect(_batch.Clip, screen);
                restoreClip = _batch.SetClip(clip);
                if (clip.Width <= 0 || clip.Height <= 0)
                {
                    _batch.SetClip(restoreClip.Value);
                    return;
                }
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], brightness);
        if (restoreClip is { } previous) _batch.SetClip(previous);
        // Over the button and its content, inside the clip of what holds it.
        if (_focus is not null && rect is not null && ReferenceEquals(_focus.Focused?.Owner, obj)) DrawFocusRing(_focus, rect);
    }

    private void DrawFocusRing(UiFocus focus, UiRect rect)
    {
        if (focus.RingSprite is null) return;
        var r = rect.CanvasRect;
        var screen = new ScreenRect(r.X * _scale, _height - r.Top * _scale, r.Width * _scale, r.Height * _scale);
        float grow = MathF.Min(screen.Width, screen.Height) * focus.RingOutset;
        var ring = new ScreenRect(screen.X - grow, screen.Y - grow, screen.Width + 2 * grow, screen.Height + 2 * grow).Snapped();
        _sprites.DrawRect(focus.RingSprite, ring, Tint.Premultiplied(focus.RingColor));
    }

    private void DrawImage(UiImage image, ScreenRect rect, Color color)
    {
        if (image.PreserveAspect && image.Sprite is { } sprite && sprite.Aspect > 0f)
        {
            float w = rect.Width, h = rect.Height;
            if (w / h > sprite.Aspect) w = h * sprite.Aspect; else h = w / sprite.Aspect;
            rect = new ScreenRect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h).Snapped();
        }
        _sprites.DrawRect(image.Sprite, rect, color);
    }

    private static Rectangle Intersect(Rectangle clip, ScreenRect r)
    {
        int x0 = Math.Max(clip.X, (int)r.X), y0 = Math.Max(clip.Y, (int)r.Y);
        int x1 = Math.Min(clip.Right, (int)r.Right), y1 = Math.Min(clip.Bottom, (int)r.Bottom);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
