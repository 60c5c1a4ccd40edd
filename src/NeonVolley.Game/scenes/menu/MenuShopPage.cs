using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.Menu;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// The shop ("CurrentMenu" 2): the skins tab and 13 skin items in rows. Inside an item the controller reaches
/// children by position: 3 the price area (0 its cost mark, 1 its price label), 4 the in-use mark.
/// </summary>
internal static class MenuShopPage
{
    public const int SkinsPerRow = 4;
    public const string TabName = "Text_Skins";
    private const float ItemWidth = 232f;
    private const float ItemHeight = 300f;
    private const float Spacing = 24f;
    /// <summary>The width inside the card's drawn frame (the panel picture's glow takes some 30 units a side).</summary>
    private const float FrameInnerWidth = 146f;

    public static SceneObject Build(SceneObject pages, MenuSceneManager menu)
    {
        var page = MenuUi.Node(pages, "ShopPage");
        MenuPageHeader.Build(page, "Shop", "Shop", menu);
        BuildTab(page, menu);

        var skinsPage = MenuUi.Node(page, "Shop_SkinsContainer");
        MenuUi.Rect(skinsPage).Stretch(left: 40, bottom: 40, right: 40, top: MenuPageHeader.Height + 150);
        menu.Shop_SkinsContainer = skinsPage;

        var container = MenuUi.Node(skinsPage, "Container_Skins");
        MenuUi.Rect(container).Stretch();
        var stack = container.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = Spacing;
        stack.ChildAlignment = TextAlign.Top;
        menu.Container_Skins = container;

        int rows = (MenuSceneManager.SkinCount + SkinsPerRow - 1) / SkinsPerRow;
        for (int r = 0; r < rows; r++)
        {
            var row = MenuUi.Node(container, "SkinRow_" + r);
            MenuUi.Rect(row).SizeDelta = new Vector2(SkinsPerRow * ItemWidth + (SkinsPerRow - 1) * Spacing, ItemHeight);
            var layout = row.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = Spacing;
            layout.ChildAlignment = TextAlign.Left;
            for (int s = r * SkinsPerRow; s < Math.Min(MenuSceneManager.SkinCount, (r + 1) * SkinsPerRow); s++)
                BuildItem(row, s, menu);
        }
        return page;
    }

    private static void BuildTab(SceneObject page, MenuSceneManager menu)
    {
        var tab = MenuUi.Node(page, TabName);
        MenuUi.Rect(tab).Place(MenuUi.Top, new Vector2(0, -MenuPageHeader.Height - 10), new Vector2(320, 110));
        var label = UiParts.AddLabel(tab, "Skins", 70, menu.Color_ShopButtonActive, bold: true);
        label.RaycastTarget = true;
        tab.AddComponent<UiButton>().AddListener(menu.Shop_OpenSkins);
        menu.Text_Skins = tab;
        // First child: the underline that marks the open tab.
        var underline = MenuUi.Image(tab, "Text_Skins_Underline", GameArt.Solid, GameArt.Palette.Neon);
        MenuUi.Rect(underline.Owner).Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(220, 8), new Vector2(0.5f, 0));
    }

    private static void BuildItem(SceneObject row, int skin, MenuSceneManager menu)
    {
        var item = MenuUi.Button(row, "Skin_" + skin, GameArt.Panel, NeonVolley.Engine.Rgba.White, () => menu.BuySkin(skin));
        MenuUi.Rect(item).SizeDelta = new Vector2(ItemWidth, ItemHeight);

        var ball = MenuUi.Image(item, "Skin_" + skin + "_Ball", GameArt.BallSkins[skin], NeonVolley.Engine.Rgba.White);
        MenuUi.Rect(ball.Owner).Place(MenuUi.Top, new Vector2(0, -42), new Vector2(104, 104));
        var name = MenuUi.Label(item, "Skin_" + skin + "_Name", GameArt.BallSkinNames[skin], 34, GameArt.Palette.TextDim);
        MenuUi.Rect(name.Owner).Place(MenuUi.Top, new Vector2(0, -152), new Vector2(FrameInnerWidth, 44));
        var divider = MenuUi.Image(item, "Skin_" + skin + "_Divider", GameArt.Solid, GameArt.Palette.Neon.WithAlpha(0.35f));
        MenuUi.Rect(divider.Owner).Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(FrameInnerWidth, 3), new Vector2(0.5f, 0));

        // The price area lines up its shown children: once the cost mark hides, the label centres itself.
        var priceArea = MenuUi.Node(item, "Skin_" + skin + "_Price");
        MenuUi.Rect(priceArea).Place(new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(FrameInnerWidth, 56), new Vector2(0.5f, 0));
        var line = priceArea.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 6;
        line.ChildAlignment = TextAlign.Center;
        var coin = MenuUi.Image(priceArea, "Skin_" + skin + "_CostMark", GameArt.Icon(GameIcon.Coin), GameArt.Palette.Gold);
        MenuUi.Rect(coin.Owner).SizeDelta = new Vector2(40, 40);
        var priceHolder = MenuUi.Node(priceArea, "Skin_" + skin + "_PriceLabel");
        MenuUi.Rect(priceHolder).SizeDelta = new Vector2(FrameInnerWidth - 46, 56);
        MenuUi.Label(priceHolder, "Skin_" + skin + "_PriceText", "", 44, GameArt.Palette.Gold, bold: true);

        var inUse = MenuUi.Image(item, "Skin_" + skin + "_InUse", GameArt.Icon(GameIcon.Check), GameArt.Palette.NeonGreen);
        MenuUi.Rect(inUse.Owner).Place(new Vector2(1, 1), new Vector2(-40, -32), new Vector2(36, 36));
        inUse.Owner.SetActive(false);

        // Child 5: what is missing while the skin costs more than the gold held, on a dark mark over the foot of
        // the dimmed ball, so the skin's name stays readable under it.
        var mark = MenuUi.Image(item, "Skin_" + skin + "_NeedMark", GameArt.ButtonWide, GameArt.Palette.Danger);
        MenuUi.Rect(mark.Owner).Place(MenuUi.Top, new Vector2(0, -104), new Vector2(FrameInnerWidth, 44));
        var need = MenuUi.Label(mark.Owner, "Skin_" + skin + "_Need", "", 30, GameArt.Palette.Danger, bold: true);
        MenuUi.Rect(need.Owner).Stretch(left: 8, right: 8);
        mark.Owner.SetActive(false);
    }
}
