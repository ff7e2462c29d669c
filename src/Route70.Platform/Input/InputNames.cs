/*
 * Turns keys, pad controls and actions into words for the player, and stored names back into keys
 * and pad controls. Three tables are filled once, when the class is first used, by running each
 * enum value through its word method; the Of overloads then only look words up. The two directions
 * don't mirror each other: TryKey and TryPad accept the enum's own name, so "LeftShift" parses but
 * the displayed "Left Shift" does not.
 */
using System.Text;

namespace Route70.Platform.Input;

/// <summary>
/// Names of keys, pad controls and actions: the stored names (the enum's own) and the words a
/// player reads ("Left Shift", "Keypad 4", "RT", "Left stick left").
/// </summary>
public static class InputNames
{
    /// <summary>
    /// Distinct is needed because GetValues repeats a value that has two names, and ToDictionary
    /// throws on a duplicate key.
    /// </summary>
    static readonly Dictionary<Key, string> keyWords = Enum.GetValues<Key>().Distinct().ToDictionary(k => k, KeyWord);
    static readonly Dictionary<PadControl, string> padWords = Enum.GetValues<PadControl>().ToDictionary(c => c, PadWord);
    static readonly Dictionary<InputAction, string> actionWords = Enum.GetValues<InputAction>().ToDictionary(a => a, ActionWord);

    /// <summary>
    /// A value outside the enum has no entry and falls back to ToString, which gives its number.
    /// </summary>
    public static string Of(Key key) => keyWords.TryGetValue(key, out var w) ? w : key.ToString();

    public static string Of(PadControl control) => padWords.TryGetValue(control, out var w) ? w : control.ToString();

    public static string Of(InputAction action) => actionWords.TryGetValue(action, out var w) ? w : action.ToString();

    /// <summary>A stored key name back to its key (the enum's own name, exactly); false for anything else.</summary>
    public static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        // Enum.TryParse would also accept numbers such as "65" and comma-separated lists, so only
        // ASCII letters and digits pass, and not digits alone.
        if (name.Length == 0 || !name.All(char.IsAsciiLetterOrDigit) || name.All(char.IsAsciiDigit)) return false;
        return Enum.TryParse(name, ignoreCase: false, out key) && key != Key.None && Enum.IsDefined(key);
    }

    /// <summary>A stored pad control name back to its control; false for anything else.</summary>
    public static bool TryPad(string name, out PadControl control)
    {
        // The control is None whenever this returns false, since a failed parse also resets it to
        // zero, which is None.
        control = PadControl.None;
        if (name.Length == 0 || !name.All(char.IsAsciiLetter)) return false;
        return Enum.TryParse(name, ignoreCase: false, out control) && control != PadControl.None && Enum.IsDefined(control);
    }

    /// <summary>
    /// The digit and keypad arms use the distance from the range's first key, so Kp4 gives "Keypad
    /// 4"; they rely on each range being consecutive.
    /// </summary>
    static string KeyWord(Key k) => k switch
    {
        >= Key.Zero and <= Key.Nine => ((int)(k - Key.Zero)).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "Keypad " + (int)(k - Key.Kp0),
        Key.KpEnter => "Keypad Enter",
        Key.KbMenu => "Menu",
        Key.Grave => "`",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        _ => Spaced(k.ToString()),
    };

    /// <summary>
    /// The D-pad needs its own arms: the fallback would turn "DPadUp" into "DPad Up" and then "Dpad
    /// up". Stick directions, Start and Back use the fallback.
    /// </summary>
    static string PadWord(PadControl c) => c switch
    {
        PadControl.South => "A",
        PadControl.East => "B",
        PadControl.West => "X",
        PadControl.North => "Y",
        PadControl.LeftShoulder => "LB",
        PadControl.RightShoulder => "RB",
        PadControl.LeftTrigger => "LT",
        PadControl.RightTrigger => "RT",
        PadControl.LeftStickPress => "Left stick press",
        PadControl.RightStickPress => "Right stick press",
        PadControl.DPadUp => "D-pad up",
        PadControl.DPadDown => "D-pad down",
        PadControl.DPadLeft => "D-pad left",
        PadControl.DPadRight => "D-pad right",
        _ => Sentence(Spaced(c.ToString())),
    };

    /// <summary>
    /// The fallback doesn't split words, so it suits only one-word names such as Throttle; a longer
    /// new name needs its own arm.
    /// </summary>
    static string ActionWord(InputAction a) => a switch
    {
        InputAction.Board => "Leave / board the bus",
        InputAction.Pause => "Pause",
        InputAction.Camera => "Change camera",
        InputAction.Map => "Show / hide the map",
        InputAction.MenuUp => "Up",
        InputAction.MenuDown => "Down",
        InputAction.MenuLeft => "Left / less",
        InputAction.MenuRight => "Right / more",
        InputAction.MenuConfirm => "Press the button",
        InputAction.MenuBack => "Back",
        InputAction.FocusNext => "Next button",
        InputAction.FocusPrevious => "Previous button",
        InputAction.ControlsHelp => "Show the controls",
        InputAction.Screenshot => "Screenshot",
        InputAction.Fullscreen => "Full screen",
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.Brake => "Brake / reverse",
        _ => a.ToString(),
    };

    // "LeftShift" -> "Left Shift"
    static string Spaced(string name)
    {
        var b = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // A space goes only before a capital that follows a non-capital, so runs of capitals
            // stay joined and "F12" is unchanged.
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) b.Append(' ');
            b.Append(name[i]);
        }
        return b.ToString();
    }

    // "Left Stick Left" -> "Left stick left"
    static string Sentence(string words) => words.Length == 0 ? words : words[0] + words[1..].ToLowerInvariant();
}
