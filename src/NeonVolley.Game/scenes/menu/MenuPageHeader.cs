/*
 * Gives a page its way back to the main page and its title, with the prefix keeping object names
 * distinct between pages.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;
using NeonVolley.Game.Menu;

namespace NeonVolley.Game.Scenes;

/// <summary>The back button and title at the top of the level list and the shop.</summary>
internal static class MenuPageHeader
{
    /// <summary>
    /// Pages start their own content below this height, so changing it moves the lists, tabs and
    /// rows of all pages that use the header.
    /// </summary>
    public const float Height = 190f;

    public static void Build(SceneObject page, string prefix, string title, MenuSceneManager menu)
    {
        var back = MenuUi.IconButton(page, prefix + "_BackButton", GameIcon.Back, GameArt.Palette.Neon, menu.Menu_OpenMain);
        MenuUi.Rect(back).Place(new Vector2(0, 1), new Vector2(40, -30), new Vector2(140, 140));
        var label = MenuUi.Label(page, prefix + "_Title", title, 110, GameArt.Palette.Text, bold: true);
        MenuUi.Rect(label.Owner).Place(MenuUi.Top, new Vector2(0, -30), new Vector2(600, 140));
    }
}
