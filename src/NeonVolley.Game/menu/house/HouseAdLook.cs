/*
 * Supplies the shared palette, sprites and node builders from which the house advertisement's card
 * and panel are assembled. Image and Label are the base steps, and the two button builders combine
 * them with a click handler. Buttons come back unplaced, as scene objects, so the caller sets
 * their rectangle afterwards.
 */
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;

namespace NeonVolley.Game.Menu;

/// <summary>Colours, pictures and small builders of the house advertisement panels.</summary>
internal static class HouseAdLook
{
    public static readonly Rgba Backdrop = GameArt.Palette.Background.WithAlpha(0.97f);
    public static readonly Rgba Card = Rgba.White;
    public static readonly Rgba Neon = GameArt.Palette.Neon;
    public static readonly Rgba Pink = GameArt.Palette.NeonPink;
    public static readonly Rgba Gold = GameArt.Palette.Gold;
    public static readonly Rgba Text = GameArt.Palette.Text;
    public static readonly Rgba Dark = GameArt.Palette.Background;

    /// <summary>
    /// Read from GameArt on each access, unlike the colours above, which are taken once when this
    /// type initialises.
    /// </summary>
    public static Sprite ButtonSprite => GameArt.ButtonWide;
    public static Sprite SquareButtonSprite => GameArt.Button;
    public static Sprite PanelSprite => GameArt.Panel;
    public static Sprite CloseIcon => GameArt.Icon(GameIcon.Close);
    /// <summary>
    /// Wraps past the last skin, so skin equal to the count gives picture 0; a negative skin can
    /// still index out of range.
    /// </summary>
    public static Sprite BallPicture(int skin) => GameArt.BallSkins[skin % GameArt.BallSkins.Count];
    public static Sprite Solid => GameArt.Solid;

    /// <summary>A picture that takes the pointer (the backdrop keeps clicks off the screen below).</summary>
    public static UiImage Image(SceneObject parent, string name, Sprite? sprite, Rgba color) =>
        UiParts.AddImage(UiParts.Node(parent, name), sprite, color, raycastTarget: true);

    /// <summary>
    /// The node stretches over its parent, so a button's text needs no placing; other callers place
    /// it themselves.
    /// </summary>
    public static UiLabel Label(SceneObject parent, string name, string text, float size, Rgba color) =>
        UiParts.AddLabel(UiParts.StretchedNode(parent, name), text, size, color);

    public static SceneObject IconButton(SceneObject parent, string name, Action onClick)
    {
        var image = Image(parent, name, SquareButtonSprite, Neon);
        UiParts.AddButton(image.Owner, onClick);
        var icon = Image(image.Owner, name + "_Icon", CloseIcon, Neon);
        // Image takes the pointer by default; without this the icon would cover the button's own
        // picture.
        icon.RaycastTarget = false;
        // Insets of 28 a side leave a 64-unit icon in the card's 120-unit close button.
        icon.Owner.GetComponent<UiRect>()!.Stretch(28, 28, 28, 28);
        return image.Owner;
    }

    public static SceneObject WideButton(SceneObject parent, string name, string text, Action onClick)
    {
        var image = Image(parent, name, ButtonSprite, Neon);
        UiParts.AddButton(image.Owner, onClick);
        Label(image.Owner, name + "_Text", text, 64, Text).Bold = true;
        return image.Owner;
    }

    public static void Size(UiImage image, Vector2 size) => image.Owner.GetComponent<UiRect>()!.SizeDelta = size;
}
