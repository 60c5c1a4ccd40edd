using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Game.Menu;

/// <summary>
/// The game's one contact with the advertising service: keeps one interstitial and one rewarded video loaded,
/// shows them on request, and turns an earned reward into the video reward. One lives at a time, reached
/// through <see cref="instance"/>; it sits on the persistent start-up object so both scenes reach it.
/// </summary>
public sealed class AdManager : Component
{
    public static readonly Func<GameRuntime, IAdvertisingService> DefaultServiceFactory = rt => new HouseAdvertising(rt);

    /// <summary>Builds the service the next AdManager talks to; the offline house advertisements by default.</summary>
    public static Func<GameRuntime, IAdvertisingService> ServiceFactory { get; set; } = DefaultServiceFactory;

    /// <summary>The single active AdManager; null (or destroyed) until one is created.</summary>
    public static AdManager? instance { get; private set; }

    // Identifiers of the advertising account; a scene may put its own in.
    public string AppID = "neonvolley-house-app";
    public string InterstitialUnitID = "neonvolley-house-interstitial";
    public string RewardedUnitID = "neonvolley-house-rewarded";

    public IInterstitialAd? interstitialAd;
    public IRewardedAd? rewardedAd;

    private IAdvertisingService? _service;

    protected override void OnCreate()
    {
        if (Exists(instance) && instance != this)
        {
            Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void OnStart()
    {
        _service = ServiceFactory(RuntimeOrThrow);
        // Nothing waits for the service to be ready: the first loads are asked for at once.
        _service.Initialize(() => { });
        rewardedAd = _service.CreateRewardedAd(RewardedUnitID);
        rewardedAd.EarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        RequestInterstitial();
        RequestRewardedAd();
    }

    public void ShowInterstitialAd()
    {
        if (interstitialAd is not null && interstitialAd.IsLoaded())
            interstitialAd.Show();
        else
            RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        interstitialAd?.Destroy();
        interstitialAd = Service.CreateInterstitialAd(InterstitialUnitID);
        interstitialAd.Closed += HandleOnInterstitialAdClosed;
        interstitialAd.LoadAd(CreateAdRequest());
    }

    public void HandleOnInterstitialAdClosed(object? sender, EventArgs args) => RequestInterstitial();

    public AdRequest CreateAdRequest() => AdRequest.Build();

    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
            rewardedAd.Show();
        else
            RequestRewardedAd();
    }

    public void RequestRewardedAd() => rewardedAd?.LoadAd(CreateAdRequest());

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdClosed event received");
        RequestRewardedAd();
    }

    public void HandleUserEarnedReward(object? sender, Reward reward)
    {
        VideoReward.Grant(RuntimeOrThrow);
        Log.Info("HandleRewardedAdRewarded event received for " + reward.Amount + " " + reward.Type);
        RequestRewardedAd();
    }

    private IAdvertisingService Service =>
        _service ?? throw new InvalidOperationException("AdManager has not started yet.");

    /// <summary>Forgets the active instance, as a new process would. Tests only.</summary>
    internal static void ForgetForTests() => instance = null;
}
