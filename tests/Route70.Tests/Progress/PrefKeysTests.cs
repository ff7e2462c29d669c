/*
 * Pins the preference keys to literal strings, because a renamed key would leave values saved
 * under the old name unread.
 */
using Route70.Progress;

namespace Route70.Tests.Progress;

public sealed class PrefKeysTests
{
    /// <summary>
    /// Index 10 shows that a second digit is simply appended, with no padding or separator.
    /// </summary>
    [Theory]
    [InlineData(0, "currentBus0", "UNLOCK0")]
    [InlineData(3, "currentBus3", "UNLOCK3")]
    [InlineData(10, "currentBus10", "UNLOCK10")]
    public void The_families_append_a_plain_decimal_index(int index, string bus, string gun)
    {
        Assert.Equal(bus, PrefKeys.CurrentBusOwned(index));
        Assert.Equal(gun, PrefKeys.Unlock(index));
        // Both keys begin with the same text, so without an index the owned flag would overwrite
        // the selected bus.
        Assert.NotEqual(PrefKeys.CurrentBus, PrefKeys.CurrentBusOwned(index));
    }

    [Fact]
    public void The_fixed_names_are_the_stored_ones()
    {
        // Compared position by position, so a new key must go at the same place in both arrays.
        Assert.Equal(
            new[] { "HightScore", "LevelNo", "LevelNoToLoad", "currentBus", "carMat", "sound", "day", "LastRewarded", "GUN", "TotalScore", "AdsRemoved", "SoundOn", "MusicOn" },
            new[] { PrefKeys.HightScore, PrefKeys.LevelNo, PrefKeys.LevelNoToLoad, PrefKeys.CurrentBus, PrefKeys.CarMat, PrefKeys.Sound, PrefKeys.Day, PrefKeys.LastRewarded, PrefKeys.Gun, PrefKeys.TotalScore, PrefKeys.AdsRemoved, PrefKeys.SoundOn, PrefKeys.MusicOn });
    }
}
