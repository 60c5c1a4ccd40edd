using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Menu;

/// <summary>
/// The free gold of both scenes: 100 gold once 30 minutes have passed since the last collection, each
/// collection also asking for an interstitial advertisement. Both controllers run these same steps with
/// their own click sound, animator and gold display.
/// </summary>
public static class FreeGold
{
    public const int Gold = 100;
    public const int MinutesToWait = 30;
    public const string GetGoldPlusTrigger = "GetGoldPlus";

    public static bool CheckIfGetGoldReady(TimeManager timeManager)
    {
        if (Informations.GetGoldReady) return true;
        DateTime last = Informations.GetGold_LastCollectedTime;
        if (timeManager.GetSubHours(last, GameClock.Now) > 0
            || timeManager.GetSubDays(last, GameClock.Now) > 0
            || timeManager.GetSubMinutes(last, GameClock.Now) >= MinutesToWait)
        {
            // Saved with the next save, not now.
            Informations.GetGoldReady = true;
            return true;
        }
        return false;
    }

    public static void Collect(Action playClickSound, Animator animator, Action updateGoldUI)
    {
        if (!Informations.GetGoldReady) return;
        playClickSound();
        // The gold does not wait for the advertisement, nor depend on one being there.
        if (Component.Exists(AdManager.instance)) AdManager.instance!.ShowInterstitialAd();
        animator.SetTrigger(GetGoldPlusTrigger);
        Informations.TotalGold = GoldMath.Add(Informations.TotalGold, Gold);
        Informations.GetGoldReady = false;
        Informations.GetGold_LastCollectedTime = GameClock.Now;
        updateGoldUI();
        SaveManager.SaveGame();
    }
}
