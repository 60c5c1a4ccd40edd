namespace NeonVolley.Game.Menu;

/// <summary>A video the player chooses to watch for a reward. One object is loaded and shown again and again.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Raised at most once per showing, and only when the player has earned the reward.</summary>
    event EventHandler<Reward>? EarnedReward;
}
