/*
 * Maps a medal to the colour and the letter it shows in; both lookups are plain switches with a
 * fallback, so a value outside the three medals gets a clear colour and empty text.
 */
using Route70.Levels;
using Route70.Platform.Core;

namespace Route70.Scenes.Menu.LevelChoice;

/// <summary>The colours and letters the medals show in.</summary>
public static class MedalLook
{
    public static readonly Colour Gold = new(1f, 0.77f, 0.14f), Silver = new(0.8f, 0.83f, 0.88f), Bronze = new(0.82f, 0.5f, 0.24f);

    public static Colour ColourOf(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => Colour.Clear,
    };

    public static string LetterOf(Medal medal) => medal switch
    {
        Medal.Gold => "G",
        Medal.Silver => "S",
        Medal.Bronze => "B",
        _ => "",
    };
}
