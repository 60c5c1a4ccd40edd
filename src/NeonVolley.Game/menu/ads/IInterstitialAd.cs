namespace NeonVolley.Game.Menu;

/// <summary>An advertisement shown between moments of play. Each object is loaded once and then destroyed.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    /// <summary>Releases the object: a load in progress stops, a showing panel goes, no more events come.</summary>
    void Destroy();
}
