/*
 * Builds a fixed column of statistics rows and gives the menu the value labels, so that later
 * updates only need to change texts.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State.Progress;

namespace NeonVolley.Game.Scenes;

/// <summary>The statistics page ("CurrentMenu" 3): one row per total, its name on the left and its value on the right.</summary>
internal static class MenuStatisticsPage
{
    public const string PageName = "StatisticsPage";
    private const float RowHeight = 150f;
    private const float RowSpacing = 24f;

    public static SceneObject Build(SceneObject pages, MenuSceneManager menu)
    {
        var page = MenuUi.Node(pages, PageName);
        MenuPageHeader.Build(page, "Statistics", "Statistics", menu);

        // A fresh GameProgress serves only to obtain the row names, their count and starting
        // values; the player's own totals are not read here.
        var rows = StatisticsRows.Of(new GameProgress(), latestLevel: 1);
        var values = new UiLabel[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            // Each row starts 150 + 24 = 174 below the last: row 0 at -230, row 1 at -404, row 2
            // at -578.
            float y = -MenuPageHeader.Height - 40 - i * (RowHeight + RowSpacing);
            var row = MenuUi.Image(page, "Statistics_Row_" + i, GameArt.Panel, GameArt.Palette.NeonViolet.WithAlpha(0.9f));
            MenuUi.Rect(row.Owner).Place(MenuUi.Top, new Vector2(0, y), new Vector2(940, RowHeight), new Vector2(0.5f, 1));
            var name = MenuUi.Label(row.Owner, "Statistics_Name_" + i, rows[i].Name, 58, GameArt.Palette.TextDim, TextAlign.Left);
            MenuUi.Rect(name.Owner).Stretch(left: 70, right: 380);
            values[i] = MenuUi.Label(row.Owner, "Statistics_Value_" + i, rows[i].Value, 64, GameArt.Palette.Text, TextAlign.Right, bold: true);
            // In a 940 wide row the name runs from 70 to 560 and the value from 520 to 870;
            // opposite alignment keeps their texts apart.
            MenuUi.Rect(values[i].Owner).Stretch(left: 520, right: 70);
        }
        // Index i belongs to row i of StatisticsRows.Of, so whoever fills the labels must keep
        // that order.
        menu.StatisticsValues = values;
        return page;
    }
}
