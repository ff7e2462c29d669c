using Route70.Platform.Core;

namespace Route70.Ads;

/// <summary>
/// What the next earned reward of a rewarded advertisement pays: <see cref="Coins"/>,
/// <see cref="SkipLevel"/>, <see cref="Continue"/>, anything else nothing. A rewarded offer first
/// asks the advertisement controller for the ad, then writes its value here (through
/// <c>MenuManager.RewardType</c>); the reward, arriving on a later frame, pays what is written then.
/// 0 when the program starts; never persisted, never cleared, kept across scene changes. The values
/// are plain integers and stay so.
/// </summary>
public static class PendingReward
{
    /// <summary>The reward pays coins.</summary>
    public const int Coins = 1;

    /// <summary>The reward skips the level.</summary>
    public const int SkipLevel = 2;

    /// <summary>The reward continues the run after a crash.</summary>
    public const int Continue = 3;

    static readonly ClassField<int> kind = new(0);

    static PendingReward() => ClassState.OnReset(() => kind.Value = 0);

    /// <summary>The value the last offer wrote.</summary>
    public static int Kind
    {
        get => kind.Value;
        set => kind.Value = value;
    }
}
