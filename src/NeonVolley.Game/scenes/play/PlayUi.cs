using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>Small builders for interface objects, so the scene files read as layout rather than plumbing.</summary>
internal static class PlayUi
{
    /// <summary>A new child with a rectangle anchored at one point of its parent.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = UiParts.Node(parent, name);
        obj.GetComponent<UiRect>()!.Place(anchor, position, size, pivot);
        return obj;
    }

    /// <summary>A new child stretched over its parent.</summary>
    public static SceneObject Stretched(SceneObject parent, string name) => UiParts.StretchedNode(parent, name);

    public static UiImage Image(SceneObject obj, Sprite? sprite, Rgba color, bool raycastTarget = false) =>
        UiParts.AddImage(obj, sprite, color, raycastTarget);

    public static UiLabel Label(SceneObject parent, string name, string text, float fontSize, Rgba color,
        Vector2 anchor, Vector2 position, Vector2 size, TextAlign alignment = TextAlign.Center, bool bold = false) =>
        UiParts.AddLabel(Rect(parent, name, anchor, position, size), text, fontSize, color, alignment, bold);

    /// <summary>A label filling its parent.</summary>
    public static UiLabel FillLabel(SceneObject parent, string name, string text, float fontSize, Rgba color, bool bold = true) =>
        UiParts.AddLabel(Stretched(parent, name), text, fontSize, color, TextAlign.Center, bold);

    /// <summary>A button: a tinted picture that takes the pointer, with the click bound to an operation.</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite sprite, Rgba color, Action onClick, Vector2? pivot = null)
    {
        var obj = Rect(parent, name, anchor, position, size, pivot);
        Image(obj, sprite, color, raycastTarget: true);
        return UiParts.AddButton(obj, onClick);
    }

    /// <summary>A button with a centred caption.</summary>
    public static UiButton TextButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, Rgba color, Action onClick)
    {
        var button = Button(parent, name, anchor, position, size, GameArt.ButtonWide, color, onClick);
        FillLabel(button.Owner, name + "Text", caption, size.Y * 0.42f, Palette.Text);
        return button;
    }

    /// <summary>A picture centred in its parent at a share of the parent's height.</summary>
    public static UiImage Icon(SceneObject parent, string name, Sprite sprite, Rgba color, Vector2 position, float side)
    {
        var obj = Rect(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(side, side));
        var image = Image(obj, sprite, color);
        image.PreserveAspect = true;
        return image;
    }
}
