using NeonVolley.Engine.UI;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;

namespace NeonVolley.Game.Menu;

// The statistics page ("CurrentMenu" 3): running totals of every play, read from the progress record.
public sealed partial class MenuSceneManager
{
    public const int StatisticsPage = 3;

    /// <summary>The value labels of the page's rows, in the order of <see cref="StatisticsRows.Of"/>; set by the scene.</summary>
    public UiLabel[] StatisticsValues = Array.Empty<UiLabel>();

    public void Menu_OpenStatistics()
    {
        Statistics_Update();
        OpenPage(StatisticsPage);
    }

    public void Statistics_Update()
    {
        var rows = StatisticsRows.Of(ProgressStore.Current, Informations.LatestLevel);
        for (int i = 0; i < rows.Count && i < StatisticsValues.Length; i++)
            StatisticsValues[i].Text = rows[i].Value;
    }
}
