using System.Globalization;
using NeonVolley.Engine.UI;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Play;

// Stand-in for the gold display until its own file (PlaySceneManager.Gold.cs, with UpdateGoldUI) exists:
// it keeps the status bar's gold label showing the store's gold. Delete this file when that one arrives
// and call UpdateGoldUI where UpdateGoldUIHook is called.
public partial class PlaySceneManager
{
    /// <summary>The status bar's gold label, set in the scene.</summary>
    public UiLabel? GoldLabelInScene;

    partial void UpdateGoldUIHook()
    {
        if (GoldLabelInScene is not null)
            GoldLabelInScene.Text = Informations.TotalGold.ToString(CultureInfo.InvariantCulture);
    }
}
