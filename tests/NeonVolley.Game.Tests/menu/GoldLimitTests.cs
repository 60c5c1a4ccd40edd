using NeonVolley.Game.Menu;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

/// <summary>Gold earned near the largest amount fills the purse instead of wrapping to a debt that is then saved.</summary>
public sealed class GoldLimitTests : MenuSceneTest
{
    [Theory]
    [InlineData(int.MaxValue - 99, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue - 101, int.MaxValue - 1)]
    public void Free_gold_and_the_video_reward_saturate_at_the_largest_amount(int before, int after)
    {
        OpenMenu(store: () => Informations.TotalGold = before);
        Host.Click("GetGold");
        Assert.Equal(after, Informations.TotalGold);
        Assert.Equal(after, SavedRecord().GetInt32("TotalGold"));

        Informations.TotalGold = before;
        VideoReward.Grant(Host.Runtime);
        Assert.Equal(after, Informations.TotalGold);
        Assert.Equal(after, SavedRecord().GetInt32("TotalGold"));
    }
}
