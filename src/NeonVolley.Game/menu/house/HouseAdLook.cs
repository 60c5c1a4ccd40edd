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

    public static Sprite ButtonSprite => GameArt.ButtonWide;
    public static Sprite SquareButtonSprite => GameArt.Button;
    public static Sprite PanelSprite => GameArt.Panel;
    public static Sprite CloseIcon => GameArt.Icon(GameIcon.Close);
    public static Sprite BallPicture(int skin) => GameArt.BallSkins[skin % GameArt.BallSkins.Count];
    public static Sprite Solid => GameArt.Solid;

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
        var image = Image(parent, name, SquareButtonSprite, Neon);
        image.Owner.AddComponent<UiButton>().AddListener(onClick);
        var icon = Image(image.Owner, name + "_Icon", CloseIcon, Neon);
        icon.RaycastTarget = false;
        icon.Owner.GetComponent<UiRect>()!.Stretch(28, 28, 28, 28);
        return image.Owner;
    }

    public static SceneObject WideButton(SceneObject parent, string name, string text, Action onClick)
    {
        var image = Image(parent, name, ButtonSprite, Neon);
        image.Owner.AddComponent<UiButton>().AddListener(onClick);
        Label(image.Owner, name + "_Text", text, 64, Text).Bold = true;
        return image.Owner;
    }

    public static void Size(UiImage image, Vector2 size) => image.Owner.GetComponent<UiRect>()!.SizeDelta = size;
}
