using NeonVolley.Engine;

namespace NeonVolley.Game.Menu;

/// <summary>
/// Offline advertisements of our own: no network, the game draws them itself. A load takes about a second of
/// real time; a showing covers the screen with a modal panel. Everything runs on the game's main thread, so
/// events reach their handlers there.
/// </summary>
public sealed class HouseAdvertising(GameRuntime runtime) : IAdvertisingService
{
    /// <summary>Real seconds a load takes.</summary>
    public const float LoadSeconds = 1f;
    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseAfterSeconds = 3f;
    /// <summary>Real seconds of "video" before the reward is earned.</summary>
    public const float RewardedVideoSeconds = 5f;
    /// <summary>What a watched house video reports; the game grants its own fixed gold.</summary>
    public const string RewardType = "coins";
    public const double RewardAmount = 100;

    internal GameRuntime Runtime { get; } = runtime;

    internal double RealNow => Runtime.Time.RealTimeSinceStart;

    public void Initialize(Action onInitialized) => onInitialized();

    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this, adUnitId);

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new HouseInterstitialAd(this, adUnitId);
}
