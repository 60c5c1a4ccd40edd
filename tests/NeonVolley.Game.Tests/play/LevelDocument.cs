/*
 * Turns rows of cells into level XML, one ArrayOfArrayOfInt per row in the order given, with no
 * check of the cells.
 */
namespace NeonVolley.Game.Tests.Play;

/// <summary>A level document written from rows, as the game's level files are laid out.</summary>
internal static class LevelDocument
{
    public static string Of(IEnumerable<int[,]> rows)
    {
        var text = new System.Text.StringBuilder();
        text.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<SaveData_Level><SingleLevelList>\n");
        foreach (var row in rows)
        {
            text.Append("<ArrayOfArrayOfInt>");
            // Nine columns are written with two numbers each, so a row smaller than 9 by 2 throws.
            for (int x = 0; x < 9; x++)
                text.Append($"<ArrayOfInt><int>{row[x, 0]}</int><int>{row[x, 1]}</int></ArrayOfInt>");
            text.Append("</ArrayOfArrayOfInt>\n");
        }
        text.Append("</SingleLevelList></SaveData_Level>\n");
        return text.ToString();
    }
}
