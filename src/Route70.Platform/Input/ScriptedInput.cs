using System.Globalization;
using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Input;

/// <summary>
/// Input from a script: lines "T click NAME", "T keydown KEY", "T keyup KEY", "T pointer X Y" (window
/// pixels from the top left), "T press B" and "T release B" (pointer button 0 primary, 1 secondary,
/// 2 middle), "T wheel N" (notches), "T type TEXT" (the characters of TEXT typed, as into a text field), "T pad CONTROL VALUE" (a stick or trigger from -1 to 1, a
/// button 0 or 1) and "T screenshot NAME.png" (the window's picture after that frame, a plain file
/// name in the folder the host was given), with T in seconds of unscaled time from start; KEY one key
/// name, case-insensitive, a letter or digit standing for itself; "#" starting a comment anywhere on
/// a line, blank lines. Lines with the same time run in file order.
/// </summary>
public sealed class ScriptedInput
{
    public enum Kind { Click, KeyDown, KeyUp, Pointer, Press, Release, Wheel, Pad, Screenshot, Type }

    public readonly record struct Step(double Time, Kind What, string Name, Key Key, int Line)
    {
        /// <summary>Where the pointer goes ("pointer"), or the notches ("wheel") or the pad control's value ("pad") in x.</summary>
        public Vector2 Point { get; init; }

        /// <summary>The pointer button ("press", "release").</summary>
        public int Button { get; init; }
    }

    /// <summary>The pad's controls a script may set.</summary>
    public static readonly string[] PadControls = ["leftx", "lefty", "rightx", "righty", "lefttrigger", "righttrigger", "south", "east", "west", "north", "start", "back",
        "dpadup", "dpaddown", "dpadleft", "dpadright", "leftshoulder", "rightshoulder"];

    readonly List<Step> steps;
    int next;

    ScriptedInput(List<Step> steps) => this.steps = steps;

    public IReadOnlyList<Step> Steps => steps;

    public bool Finished => next >= steps.Count;

    /// <summary>Parses a script; throws <see cref="FormatException"/> naming the line for anything it does not know.</summary>
    public static ScriptedInput Parse(string text, string source = "script")
    {
        var list = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            line = (hash >= 0 ? line[..hash] : line).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0 || double.IsNaN(t))
                throw new FormatException($"{source}:{i + 1}: expected 'T click NAME', 'T keydown KEY' or 'T keyup KEY', got '{EchoText.Cut(line)}'");
            string arg = parts[2].Trim();
            switch (parts[1])
            {
                case "click":
                    list.Add(new Step(t, Kind.Click, arg, Key.None, i + 1));
                    break;
                case "keydown":
                case "keyup":
                    if (!TryKey(arg, out Key key))
                        throw new FormatException($"{source}:{i + 1}: unknown key '{EchoText.Cut(arg)}' ({KeyNames})");
                    list.Add(new Step(t, parts[1] == "keydown" ? Kind.KeyDown : Kind.KeyUp, arg, key, i + 1));
                    break;
                case "pointer":
                {
                    var xy = arg.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                    if (xy.Length != 2 || !Number(xy[0], out float x) || !Number(xy[1], out float y))
                        throw new FormatException($"{source}:{i + 1}: expected 'T pointer X Y', got '{EchoText.Cut(line)}'");
                    list.Add(new Step(t, Kind.Pointer, arg, Key.None, i + 1) { Point = new Vector2(x, y) });
                    break;
                }
                case "press":
                case "release":
                    if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out int button) || button >= InputState.PointerButtons)
                        throw new FormatException($"{source}:{i + 1}: unknown pointer button '{EchoText.Cut(arg)}'");
                    list.Add(new Step(t, parts[1] == "press" ? Kind.Press : Kind.Release, arg, Key.None, i + 1) { Button = button });
                    break;
                case "wheel":
                    if (!Number(arg, out float notches))
                        throw new FormatException($"{source}:{i + 1}: expected 'T wheel N', got '{EchoText.Cut(line)}'");
                    list.Add(new Step(t, Kind.Wheel, arg, Key.None, i + 1) { Point = new Vector2(notches, 0) });
                    break;
                case "pad":
                {
                    var w = arg.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                    string control = w.Length > 0 ? w[0].ToLowerInvariant() : "";
                    if (w.Length != 2 || Array.IndexOf(PadControls, control) < 0 || !Number(w[1], out float value) || value is < -1 or > 1)
                        throw new FormatException($"{source}:{i + 1}: expected 'T pad CONTROL VALUE' with VALUE from -1 to 1 (controls: {string.Join(", ", PadControls)}), got '{EchoText.Cut(line)}'");
                    list.Add(new Step(t, Kind.Pad, control, Key.None, i + 1) { Point = new Vector2(value, 0) });
                    break;
                }
                case "type":
                    list.Add(new Step(t, Kind.Type, arg, Key.None, i + 1));
                    break;
                case "screenshot":
                    // a plain name: the script chooses the picture's name, never its folder
                    if (!ShotName(arg))
                        throw new FormatException($"{source}:{i + 1}: expected 'T screenshot NAME.png' with a plain file name (letters, digits, '-', '_', '.'), got '{EchoText.Cut(arg)}'");
                    list.Add(new Step(t, Kind.Screenshot, arg, Key.None, i + 1));
                    break;
                default:
                    throw new FormatException($"{source}:{i + 1}: unknown action '{EchoText.Cut(parts[1])}' (actions: click, keydown, keyup, pointer, press, release, wheel, pad, type, screenshot)");
            }
        }
        // by time, and lines of one time in the order the file gives them
        list.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
        return new ScriptedInput(list);
    }

    static bool ShotName(string name) =>
        name.Length is > 4 and <= 100 && name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && name[0] != '.' &&
        name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');

    static bool Number(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static void SetPad(GamepadState pad, string control, float v)
    {
        pad.Connected = true;
        bool on = v > 0.5f;
        switch (control)
        {
            case "leftx": pad.LeftX = v; break;
            case "lefty": pad.LeftY = v; break;
            case "rightx": pad.RightX = v; break;
            case "righty": pad.RightY = v; break;
            case "lefttrigger": pad.LeftTrigger = Math.Max(0, v); break;
            case "righttrigger": pad.RightTrigger = Math.Max(0, v); break;
            case "south": pad.South = on; break;
            case "east": pad.East = on; break;
            case "west": pad.West = on; break;
            case "north": pad.North = on; break;
            case "start": pad.Start = on; break;
            case "back": pad.Back = on; break;
            case "dpadup": pad.DPadUp = on; break;
            case "dpaddown": pad.DPadDown = on; break;
            case "dpadleft": pad.DPadLeft = on; break;
            case "dpadright": pad.DPadRight = on; break;
            case "leftshoulder": pad.LeftShoulder = on; break;
            case "rightshoulder": pad.RightShoulder = on; break;
        }
    }

    /// <summary>A script larger than this is not read.</summary>
    public const long SizeLimit = 4L << 20;

    /// <summary>Reads a script file: a regular file of at most <see cref="SizeLimit"/>; throws <see cref="IOException"/> or <see cref="FormatException"/> saying why.</summary>
    public static ScriptedInput Load(string path) => Parse(BoundedFile.ReadText(path, SizeLimit), EchoText.Cut(path, 200));

    /// <summary>One key by name: a letter or digit as itself, or a key's name in any case (never a list or a number).</summary>
    public static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) key = Key.Zero + (name[0] - '0');
        else if (name.Length == 1 && char.IsAsciiLetter(name[0])) key = Key.A + (char.ToUpperInvariant(name[0]) - 'A');
        else if (name.Length > 1 && name.All(char.IsAsciiLetterOrDigit) && !name.All(char.IsAsciiDigit) &&
                 Enum.TryParse(name, ignoreCase: true, out Key named) && Enum.IsDefined(named)) key = named;
        return key != Key.None;
    }

    /// <summary>The key names a script may use, for error messages.</summary>
    public static string KeyNames { get; } = "keys: A to Z, 0 to 9, " +
        string.Join(", ", Enum.GetNames<Key>().Where(n => n != nameof(Key.None) && n.Length > 1 && !(Enum.Parse<Key>(n) is >= Key.Zero and <= Key.Nine)));

    /// <summary>
    /// Applies every step that is due by the unscaled time <paramref name="realTime"/>; call before each frame. <paramref name="click"/>
    /// clicks an interactable button by name and tells whether there was one; <paramref name="screenshot"/> takes a picture of
    /// the frame about to be drawn (a host without a window gives none, and the line is only said).
    /// </summary>
    public void Apply(InputState input, Func<string, bool> click, double realTime, Action<string>? screenshot = null)
    {
        while (next < steps.Count && steps[next].Time <= realTime + 1e-9)
        {
            var s = steps[next++];
            switch (s.What)
            {
                case Kind.Click:
                    if (!click(s.Name)) Log.Error($"script line {s.Line}: no interactable button named {EchoText.Cut(s.Name)}");
                    break;
                case Kind.KeyDown:
                    input.SetKey(s.Key, true);
                    break;
                case Kind.KeyUp:
                    input.SetKey(s.Key, false);
                    break;
                case Kind.Pointer:
                    input.SetPointer(s.Point);
                    break;
                case Kind.Press:
                case Kind.Release:
                    input.SetPointerButton(s.Button, s.What == Kind.Press);
                    break;
                case Kind.Wheel:
                    input.AddWheel(s.Point.X);
                    break;
                case Kind.Pad:
                    SetPad(input.DevicePad, s.Name, s.Point.X);
                    break;
                case Kind.Type:
                    foreach (char c in s.Name) input.AddTyped(c);
                    break;
                case Kind.Screenshot:
                    if (screenshot != null) screenshot(s.Name);
                    else Log.Info($"script line {s.Line}: no window, so no screenshot {s.Name}");
                    break;
            }
        }
    }
}
