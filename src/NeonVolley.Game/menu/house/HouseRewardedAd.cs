namespace NeonVolley.Game.Menu;

/// <summary>
/// A house "video": a visible countdown, then the reward, then the close button. The panel can be closed
/// at any time; closed early it gives no reward.
/// </summary>
internal sealed class HouseRewardedAd(HouseAdvertising service, string adUnitId)
    : HouseAd(service, adUnitId), IRewardedAd
{
    public event EventHandler<Reward>? EarnedReward;

    protected override HouseAdPanel OpenPanel() =>
        HouseAdPanelBuilder.Open(Service.Runtime, HouseAdKind.RewardedVideo, onReward: RewardEarned, onClosed: PanelClosed);

    private void RewardEarned() =>
        EarnedReward?.Invoke(this, new Reward(HouseAdvertising.RewardType, HouseAdvertising.RewardAmount));
}
