using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Menu;

/// <summary>Colours, pictures and small builders of the house advertisement panels.</summary>
internal static class HouseAdLook
{
    public static readonly Rgba Backdrop = Rgba.FromBytes(6, 6, 18, 250);
    public static readonly Rgba Card = Rgba.FromBytes(16, 18, 40);
    public static readonly Rgba Neon = Rgba.FromBytes(0, 240, 255);
    public static readonly Rgba Pink = Rgba.FromBytes(255, 60, 200);
    public static readonly Rgba Gold = Rgba.FromBytes(255, 205, 60);
    public static readonly Rgba Text = Rgba.FromBytes(235, 240, 255);
    public static readonly Rgba Dark = Rgba.FromBytes(10, 10, 24);

    public static Sprite? ButtonSprite => null;
    public static Sprite? PanelSprite => null;
    public static Sprite? CloseIcon => null;
    public static Sprite? BallPicture(int skin) => null;

    public static UiImage Image(SceneObject parent, string name, Sprite? sprite, Rgba color)
    {
        var obj = parent.AddChild(new SceneObject(name));
        obj.AddComponent<UiRect>();
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static UiLabel Label(SceneObject parent, string name, string text, float size, Rgba color)
    {
        var obj = parent.AddChild(new SceneObject(name));
        obj.AddComponent<UiRect>().Stretch();
        var label = obj.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    public static SceneObject IconButton(SceneObject parent, string name, Action onClick)
    {
        var image = Image(parent, name, ButtonSprite, Neon);
        image.Owner.AddComponent<UiButton>().AddListener(onClick);
        var icon = Image(image.Owner, name + "_Icon", CloseIcon, Text);
        icon.RaycastTarget = false;
        icon.Owner.GetComponent<UiRect>()!.Stretch(28, 28, 28, 28);
        return image.Owner;
    }

    public static SceneObject WideButton(SceneObject parent, string name, string text, Action onClick)
    {
        var image = Image(parent, name, ButtonSprite, Neon);
        image.Owner.AddComponent<UiButton>().AddListener(onClick);
        Label(image.Owner, name + "_Text", text, 64, Dark).Bold = true;
        return image.Owner;
    }

    public static void Size(UiImage image, Vector2 size) => image.Owner.GetComponent<UiRect>()!.SizeDelta = size;
}
