using System.Runtime.CompilerServices;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Desktop.Hosting.Loop;

/// <summary>
/// A hash of everything a frame would draw: the game area, the camera, and for every active object its transform
/// and what its sprite, text and interface parts show, plus the particle bursts in play. Two frames with the same
/// signature draw the same picture, so the host can skip the second. Whatever the renderer comes to draw from a
/// new kind of part belongs here too (until then the once-a-second picture shows it).
/// </summary>
public static class FrameSignature
{
    public static int Of(GameRuntime runtime, GameArea area)
    {
        var h = new HashCode();
        h.Add(area);
        if (runtime.MainCamera is { } camera)
        {
            h.Add(camera.OrthographicSize);
            h.Add(camera.BackgroundColor);
        }
        // The focus ring is drawn from the interface's focus, not from a part of an object.
        var focus = runtime.Ui.Focus;
        h.Add(focus.RingVisible ? RuntimeHelpers.GetHashCode(focus.Focused!) : 0);
        var roots = runtime.Roots;
        for (int i = 0; i < roots.Count; i++) Add(ref h, roots[i]);
        var bursts = runtime.Particles.Playing;
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (!b.IsPlaying || !b.IsActiveAndEnabled) continue;
            h.Add(b.Age);
            h.Add(b.Origin);
            h.Add(b.Seed);
        }
        return h.ToHashCode();
    }

    private static void Add(ref HashCode h, SceneObject obj)
    {
        if (!obj.ActiveSelf) { h.Add(0); return; }
        h.Add(obj.LocalPosition);
        h.Add(obj.LocalRotationZ);
        h.Add(obj.LocalScale);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) Add(ref h, components[i]);
        var children = obj.Children;
        h.Add(children.Count);
        for (int i = 0; i < children.Count; i++) Add(ref h, children[i]);
    }

    private static void Add(ref HashCode h, Component c)
    {
        h.Add(c.Enabled);
        switch (c)
        {
            case SpriteRenderer r:
                h.Add(Identity(r.Sprite));
                h.Add(r.Color);
                h.Add(r.Size);
                h.Add(r.SortOrder);
                h.Add(r.Additive);
                break;
            case WorldText t:
                h.Add(t.Text);
                h.Add(t.Color);
                h.Add(t.FontSize);
                h.Add(t.SortOrder);
                h.Add(t.Bold);
                break;
            case UiRect rect:
                h.Add(rect.AnchorMin);
                h.Add(rect.AnchorMax);
                h.Add(rect.Pivot);
                h.Add(rect.AnchoredPosition);
                h.Add(rect.SizeDelta);
                h.Add(rect.ClipChildren);
                break;
            case UiImage image:
                h.Add(Identity(image.Sprite));
                h.Add(image.Color);
                h.Add(image.PreserveAspect);
                break;
            case UiLabel label:
                h.Add(label.Text);
                h.Add(label.Color);
                h.Add(label.FontSize);
                h.Add(label.Alignment);
                h.Add(label.Bold);
                h.Add(label.ShrinkToFit);
                break;
            case UiButton button:
                h.Add(button.IsPressed);
                h.Add(button.Interactable);
                break;
            case Canvas canvas:
                h.Add(canvas.ReferenceResolution);
                h.Add(canvas.SortOrder);
                break;
        }
    }

    private static int Identity(object? o) => o is null ? 0 : RuntimeHelpers.GetHashCode(o);
}
