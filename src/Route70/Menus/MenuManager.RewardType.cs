using Route70.Ads;
using Route70.Platform;

namespace Route70.Menus;

/// <summary>
/// The class-level reward type every rewarded offer writes after asking for its ad: the menu's
/// coins, the level's skip and its continue. The value is kept by the advertisement side
/// (<see cref="PendingReward"/>), whose reward dispatch reads it; the names here are the same values.
/// </summary>
public partial class MenuManager : GameBehaviour
{
    /// <summary>The reward pays coins.</summary>
    public const int RewardCoins = PendingReward.Coins;

    /// <summary>The reward skips the level.</summary>
    public const int RewardSkipLevel = PendingReward.SkipLevel;

    /// <summary>The reward continues the run after a crash.</summary>
    public const int RewardContinue = PendingReward.Continue;

    /// <summary>What the next earned reward pays (see <see cref="PendingReward"/>).</summary>
    public static int RewardType
    {
        get => PendingReward.Kind;
        set => PendingReward.Kind = value;
    }
}
