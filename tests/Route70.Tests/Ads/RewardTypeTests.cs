using Route70.Menus;

namespace Route70.Tests.Ads;

public sealed class RewardTypeTests
{
    // the reward's integer values are what every offer writes and every payout reads: they never change
    [Theory]
    [InlineData(MenuManager.RewardCoins, 1)]
    [InlineData(MenuManager.RewardSkipLevel, 2)]
    [InlineData(MenuManager.RewardContinue, 3)]
    public void Each_named_reward_keeps_its_integer_value(int named, int value) => Assert.Equal(value, named);
}
