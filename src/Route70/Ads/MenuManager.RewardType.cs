using Route70.Platform.Core;

namespace Route70.Menus;

/// <summary>
/// What the next earned reward of a rewarded advertisement pays: 1 coins, 2 skip the level,
/// 3 continue after a crash, anything else nothing. A rewarded offer first asks the
/// advertisement controller for the ad, then writes its value here; the reward, arriving on a
/// later frame, pays what is written then. 0 when the program starts; never persisted, never
/// cleared, kept across scene changes.
/// </summary>
public partial class MenuManager : Behaviour
{
    static int rewardType;

    // registered by the type's initialiser, which runs before the first use of rewardType
    static readonly bool rewardTypeResets = RegisterRewardTypeReset();

    public static int RewardType
    {
        get => rewardType;
        set => rewardType = value;
    }

    static bool RegisterRewardTypeReset()
    {
        ClassState.OnReset(() => rewardType = 0);
        return true;
    }
}
