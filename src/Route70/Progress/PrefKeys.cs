using System.Globalization;

namespace Route70.Progress;

/// <summary>The names of every preference key the game keeps. Names are case-sensitive; the two families append a plain decimal index.</summary>
public static class PrefKeys
{
    /// <summary>The coin balance (the wallet's).</summary>
    public const string HightScore = "HightScore";

    /// <summary>Levels completed in order: the index of the first level not yet completed.</summary>
    public const string LevelNo = "LevelNo";

    /// <summary>The index of the level the level scene plays.</summary>
    public const string LevelNoToLoad = "LevelNoToLoad";

    /// <summary>The bus last chosen in the garage; also the prefix of the owned-bus family.</summary>
    public const string CurrentBus = "currentBus";

    /// <summary>Paint material of the bus body.</summary>
    public const string CarMat = "carMat";

    /// <summary>1 sound on, 0 off (read with default 1).</summary>
    public const string Sound = "sound";

    /// <summary>Index of the next daily reward, 0 to 6.</summary>
    public const string Day = "day";

    /// <summary>Tick count of the last daily reward, as decimal digits.</summary>
    public const string LastRewarded = "LastRewarded";

    /// <summary>Index of the selected gun.</summary>
    public const string Gun = "GUN";

    /// <summary>Prefix of the owned-gun family.</summary>
    public const string UnlockPrefix = "UNLOCK";

    /// <summary>The gun shop's own coin balance.</summary>
    public const string TotalScore = "TotalScore";

    /// <summary>Non-zero: banner and interstitial requests are skipped.</summary>
    public const string AdsRemoved = "AdsRemoved";

    public const string SoundOn = "SoundOn";

    public const string MusicOn = "MusicOn";

    /// <summary>The owned mark of a bus: "currentBus" followed by the index (bus 10 is "currentBus10"). Not the plain "currentBus" key.</summary>
    public static string CurrentBusOwned(int index) => CurrentBus + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The owned mark of a gun: "UNLOCK" followed by the index (gun 0 is "UNLOCK0").</summary>
    public static string Unlock(int index) => UnlockPrefix + index.ToString(CultureInfo.InvariantCulture);
}
