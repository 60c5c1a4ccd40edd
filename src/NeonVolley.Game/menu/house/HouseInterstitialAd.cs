namespace NeonVolley.Game.Menu;

/// <summary>A full-screen house advertisement whose close button comes after a short countdown.</summary>
internal sealed class HouseInterstitialAd(HouseAdvertising service, string adUnitId)
    : HouseAd(service, adUnitId), IInterstitialAd
{
    public void Destroy() => DestroyObject();

    protected override HouseAdPanel OpenPanel() =>
        HouseAdPanelBuilder.Open(Service.Runtime, HouseAdKind.Interstitial, onReward: null, onClosed: PanelClosed);
}
