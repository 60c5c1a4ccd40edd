using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Art;

/// <summary>
/// The interface pieces every screen builds from: a rectangle node, a picture, a label and a button on it.
/// The scenes' own builders place them; these only set them up the same way everywhere.
/// </summary>
internal static class UiParts
{
    /// <summary>A new child of the given name with an interface rectangle (not yet placed).</summary>
    public static SceneObject Node(SceneObject parent, string name)
    {
        var obj = parent.AddChild(new SceneObject(name));
        obj.AddComponent<UiRect>();
        return obj;
    }

    /// <summary>A new child stretched over its parent.</summary>
    public static SceneObject StretchedNode(SceneObject parent, string name)
    {
        var obj = Node(parent, name);
        obj.GetComponent<UiRect>()!.Stretch();
        return obj;
    }

    /// <summary>A picture on the object; it takes the pointer only when asked to.</summary>
    public static UiImage AddImage(SceneObject obj, Sprite? sprite, Rgba color, bool raycastTarget = false)
    {
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static UiLabel AddLabel(SceneObject obj, string text, float fontSize, Rgba color,
        TextAlign alignment = TextAlign.Center, bool bold = false)
    {
        var label = obj.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>Makes the object a button; the click is bound when one is given.</summary>
    public static UiButton AddButton(SceneObject obj, Action? onClick)
    {
        var button = obj.AddComponent<UiButton>();
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }
}
