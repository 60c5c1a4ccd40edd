using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Menu;

/// <summary>What a watched rewarded video gives: 100 gold, whatever the service reports, and a 6-hour wait.</summary>
public static class VideoReward
{
    public const int Gold = 100;
    public const string OfferObjectName = "VideoAd";
    public const string CanvasObjectName = "Canvas";
    public const string ControllerObjectName = "MenuSceneManager";
    public const string VideoAdPlusTrigger = "VideoAdPlus";

    public static void Grant(GameRuntime runtime)
    {
        Informations.TotalGold = GoldMath.Add(Informations.TotalGold, Gold);
        Informations.RewardedAd_LastCollectedTime = GameClock.Now;
        Informations.RewardedAdReady = false;
        // The scene steps need the menu's objects; without one of them the step is skipped, never the save.
        runtime.Find(OfferObjectName)?.SetActive(false);
        runtime.Find(CanvasObjectName)?.GetComponent<Animator>()?.SetTrigger(VideoAdPlusTrigger);
        runtime.Find(ControllerObjectName)?.GetComponent<MenuSceneManager>()?.UpdateGoldUI();
        SaveManager.SaveGame();
    }
}
