namespace NeonVolley.Game.Menu;

/// <summary>
/// An advertising network as the game uses it. Implementations raise every event on the game's main thread,
/// because the handlers change the game state and the scene.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>Starts the service; <paramref name="onInitialized"/> is called when it is ready.</summary>
    void Initialize(Action onInitialized);

    IRewardedAd CreateRewardedAd(string adUnitId);

    IInterstitialAd CreateInterstitialAd(string adUnitId);
}
