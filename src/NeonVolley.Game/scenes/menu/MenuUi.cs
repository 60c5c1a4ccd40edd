/*
 * Wraps UiParts in the menu's own look, so pages create nodes, images, labels and buttons with one
 * call each and then place them through Rect. The button builders return the scene object, while
 * Image and Label return the component, whose Owner is the object to place.
 */
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;

namespace NeonVolley.Game.Scenes;

/// <summary>Small builders for the menu's interface objects, in the neon-on-dark look.</summary>
internal static class MenuUi
{
    public static Vector2 Centre => new(0.5f, 0.5f);
    public static Vector2 Top => new(0.5f, 1f);

    public static SceneObject Node(SceneObject parent, string name) => UiParts.Node(parent, name);

    /// <summary>
    /// Requires an object that already has a UiRect; on one without, the null only surfaces where
    /// the caller uses it.
    /// </summary>
    public static UiRect Rect(SceneObject obj) => obj.GetComponent<UiRect>()!;

    /// <summary>
    /// Raycast is off by default, so decoration does not take presses meant for the button beneath
    /// it.
    /// </summary>
    public static UiImage Image(SceneObject parent, string name, Sprite? sprite, Rgba color, bool raycast = false) =>
        UiParts.AddImage(Node(parent, name), sprite, color, raycast);

    public static UiLabel Label(SceneObject parent, string name, string text, float size, Rgba color,
        TextAlign align = TextAlign.Center, bool bold = false) =>
        UiParts.AddLabel(UiParts.StretchedNode(parent, name), text, size, color, align, bold);

    /// <summary>A button: a tinted frame that takes the press, with whatever the caller puts inside.</summary>
    public static SceneObject Button(SceneObject parent, string name, Sprite frame, Rgba tint, Action? onClick)
    {
        var image = Image(parent, name, frame, tint, raycast: true);
        UiParts.AddButton(image.Owner, onClick);
        return image.Owner;
    }

    public static SceneObject WideButton(SceneObject parent, string name, string text, GameIcon icon, Rgba tint, Action onClick)
    {
        var button = Button(parent, name, GameArt.ButtonWide, tint, onClick);
        var glyph = Image(button, name + "_Icon", GameArt.Icon(icon), tint);
        Rect(glyph.Owner).Place(new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(110, 110), new Vector2(0, 0.5f));
        // The text must stay the last child, because MenuPlayRecordButtons takes the continue
        // label from Children[^1]. Its inset clears the icon, which ends at 60 + 110 = 170.
        var label = Label(button, name + "_Text", text, 80, GameArt.Palette.Text, bold: true);
        Rect(label.Owner).Stretch(left: 190, right: 60);
        return button;
    }

    public static SceneObject IconButton(SceneObject parent, string name, GameIcon icon, Rgba tint, Action onClick)
    {
        var button = Button(parent, name, GameArt.Button, tint, onClick);
        // MenuMainPage reads this glyph as Children[0] to switch the sound picture, so nothing may
        // be added before it.
        var glyph = Image(button, name + "_Icon", GameArt.Icon(icon), tint);
        Rect(glyph.Owner).Stretch(34, 34, 34, 34);
        return button;
    }
}
