/*
 * Shows or hides the menu's two gold offers from saved ready flags and collection times. Free gold
 * is left to FreeGold, which calls UpdateGoldUI back once it has paid; the video offer is timed
 * here.
 */
using System.Globalization;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Menu;

public sealed partial class MenuSceneManager
{
    public bool CheckIfGetGoldReady() => FreeGold.CheckIfGetGoldReady(timeManager);

    public void UpdateGoldUI()
    {
        GoldText.Text = Informations.TotalGold.ToString(CultureInfo.InvariantCulture);
        // The check also sets the ready flag, without which FreeGold.Collect does nothing.
        GetGoldContainer.SetActive(CheckIfGetGoldReady());
    }

    public void GetGold() => FreeGold.Collect(PlayClickSound, Menu_Animator, UpdateGoldUI);

    public void CheckIfRewardedAdReady()
    {
        if (Informations.RewardedAdReady)
        {
            RewardedAdContainer.SetActive(true);
            return;
        }
        // An hours value of 5 stays closed and 6 opens; RewardWaits.VideoWait holds the same
        // limit, so change both together.
        DateTime last = Informations.RewardedAd_LastCollectedTime;
        if (timeManager.GetSubDays(last, GameClock.Now) > 0)
            Informations.RewardedAdReady = true;
        else if (timeManager.GetSubHours(last, GameClock.Now) > 5)
            Informations.RewardedAdReady = true;
        RewardedAdContainer.SetActive(Informations.RewardedAdReady);
    }

    /// <summary>Asks for the video; the offer is only pressable while it shows, so readiness is not tested here.</summary>
    public void ShowRewardedAd()
    {
        if (Exists(AdManager.instance)) AdManager.instance!.ShowRewardedAd();
    }
}
