using Route70.Platform.Core;

namespace Route70.Menus;

/// <summary>
/// What the next earned reward of a rewarded advertisement pays: <see cref="RewardCoins"/>,
/// <see cref="RewardSkipLevel"/>, <see cref="RewardContinue"/>, anything else nothing. A rewarded
/// offer first asks the advertisement controller for the ad, then writes its value here; the
/// reward, arriving on a later frame, pays what is written then. 0 when the program starts; never
/// persisted, never cleared, kept across scene changes. The values are plain integers and stay so.
/// </summary>
public partial class MenuManager : Behaviour
{
    /// <summary>The reward pays coins.</summary>
    public const int RewardCoins = 1;

    /// <summary>The reward skips the level.</summary>
    public const int RewardSkipLevel = 2;

    /// <summary>The reward continues the run after a crash.</summary>
    public const int RewardContinue = 3;

    static readonly ClassField<int> rewardType = new(0);

    // the one static constructor of the class: every part's class-level reset is registered here
    static MenuManager() => ClassState.OnReset(() => rewardType.Value = 0);

    public static int RewardType
    {
        get => rewardType.Value;
        set => rewardType.Value = value;
    }
}
