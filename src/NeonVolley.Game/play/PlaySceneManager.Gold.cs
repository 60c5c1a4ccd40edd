using System.Globalization;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Play;

// The play scene's gold display and free-gold offer: the same steps as the menu's, with this scene's
// label, offer, animator and click sound.
public partial class PlaySceneManager
{
    public UiLabel GoldText = null!;
    public SceneObject GetGoldContainer = null!;
    public TimeManager timeManager = null!;

    public bool CheckIfGetGoldReady() => FreeGold.CheckIfGetGoldReady(timeManager);

    public void UpdateGoldUI()
    {
        GoldText.Text = Informations.TotalGold.ToString(CultureInfo.InvariantCulture);
        GetGoldContainer.SetActive(CheckIfGetGoldReady());
    }

    public void GetGold() => FreeGold.Collect(PlayClickSound, PlayScene_Animator, UpdateGoldUI);

    // A controller built without the gold display (the field's own test scenes) has nothing to refresh.
    partial void UpdateGoldUIHook()
    {
        if (GoldText is not null && GetGoldContainer is not null && timeManager is not null) UpdateGoldUI();
    }
}
