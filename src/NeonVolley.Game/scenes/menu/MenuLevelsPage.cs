/*
 * Builds the static shell of the level list and leaves filling it to the menu manager. Build makes
 * the page, its header and a scroll view, then hands the menu the empty container, three templates
 * and the button pictures. The private builders are passed on as delegates, and each makes a
 * detached object with no parent. MenuFocus later finds a level's button by its row and column in
 * the container, so rows must stay the container's leading children, in level order.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.Menu;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// The level list ("CurrentMenu" 1): a scroll view whose content, "LevelsContainer", stacks the rows the
/// controller makes from the templates here and grows with them.
/// </summary>
internal static class MenuLevelsPage
{
    public const string ScrollName = "LevelsScroll";
    public const string ContainerName = "LevelsContainer";
    public const float ButtonSize = 170f;
    public const float ButtonSpacing = 22f;
    public const float RowSpacing = 28f;
    /// <summary>Above the first row; small enough that the first row's scroll lands on the list's top.</summary>
    public const float ListPaddingTop = 20f;

    /// <summary>
    /// Buttons plus the gaps between them, one gap fewer than buttons: five per row would give 5 *
    /// 170 + 4 * 22 = 938.
    /// </summary>
    private static float RowWidth => MenuSceneManager.LevelsPerRow * ButtonSize + (MenuSceneManager.LevelsPerRow - 1) * ButtonSpacing;

    public static SceneObject Build(SceneObject pages, MenuSceneManager menu)
    {
        var page = MenuUi.Node(pages, "LevelsPage");
        MenuPageHeader.Build(page, "Levels", "Levels", menu);

        var scroll = MenuUi.Image(page, ScrollName, GameArt.Solid, GameArt.Palette.BackgroundLight.WithAlpha(0.35f), raycast: true).Owner;
        var view = MenuUi.Rect(scroll);
        view.Stretch(left: 40, bottom: 40, right: 40, top: MenuPageHeader.Height + 20);
        // The view's origin is its top edge: the list's local y 0 shows the list from its first row.
        view.Pivot = new Vector2(0.5f, 1f);
        // Set after the pivot moves to the top edge, since the position is measured from the
        // pivot: 190 + 20 puts that edge 210 below the page's top, matching the inset above.
        view.AnchoredPosition = new Vector2(0, -(MenuPageHeader.Height + 20));
        var scrollView = scroll.AddComponent<UiScrollView>();

        var container = MenuUi.Node(scroll, ContainerName);
        var content = MenuUi.Rect(container);
        // Anchors and pivot all lie on the top edge, so the content takes the view's width and
        // grows downwards as FitContent adds height for new rows.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var stack = container.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = RowSpacing;
        stack.PaddingTop = ListPaddingTop;
        stack.PaddingBottom = 40;
        stack.ChildAlignment = TextAlign.Top;
        stack.FitContent = true;
        scrollView.Content = content;

        menu.LevelsContainer = container;
        menu.LevelRow = new Template("LevelRow", BuildRow);
        menu.LevelButton = new Template("LevelButton", BuildButton);
        menu.LevelsComingSoon = new Template("LevelsComingSoon", BuildComingSoon);
        menu.LevelButtonSprite_Locked = GameArt.LevelButtonLocked;
        menu.LevelButtonSprite_Unlocked = GameArt.LevelButtonPassed;
        menu.LevelButtonSprite_Latest = GameArt.LevelButtonLatest;
        return page;
    }

    private static SceneObject BuildRow()
    {
        var row = new SceneObject("LevelRow");
        row.AddComponent<UiRect>().SizeDelta = new Vector2(RowWidth, ButtonSize);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = ButtonSpacing;
        // The row is always as wide as a full one, so left alignment keeps the buttons of a short
        // last row under the columns above.
        layout.ChildAlignment = TextAlign.Left;
        return row;
    }

    private static SceneObject BuildButton()
    {
        // The picture, the number and the press action are left unset here; whoever makes a button
        // from the template must supply them.
        var button = new SceneObject("LevelButton");
        button.AddComponent<UiRect>().SizeDelta = new Vector2(ButtonSize, ButtonSize);
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>();
        var number = MenuUi.Label(button, "LevelButton_Number", "", 66, GameArt.Palette.Text, bold: true);
        // The picture's badge sits low; the number stands above it, inside the drawn frame.
        MenuUi.Rect(number.Owner).Stretch(left: 36, bottom: 44, right: 36, top: 10);
        LevelButtonStars.AddTo(button);
        return button;
    }

    /// <summary>
    /// As wide as a row, so it lines up with the list. It has no UiButton, so MenuFocus falls back
    /// to the page's first button if its index lands here.
    /// </summary>
    private static SceneObject BuildComingSoon()
    {
        var soon = new SceneObject("LevelsComingSoon");
        soon.AddComponent<UiRect>().SizeDelta = new Vector2(RowWidth, 150);
        MenuUi.Label(soon, "LevelsComingSoon_Text", "More levels soon", 56, GameArt.Palette.TextDim);
        return soon;
    }
}
