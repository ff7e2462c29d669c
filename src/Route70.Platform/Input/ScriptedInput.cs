using System.Globalization;
using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Input;

/// <summary>
/// Input from a script: lines "T click NAME", "T keydown KEY", "T keyup KEY", "T pointer X Y" (window
/// pixels from the top left), "T press B" and "T release B" (pointer button 0 primary, 1 secondary,
/// 2 middle) and "T wheel N" (notches), with T in seconds of unscaled time from start and KEY as the
/// window library names it; "#" comments and blank lines.
/// </summary>
public sealed class ScriptedInput
{
    public enum Kind { Click, KeyDown, KeyUp, Pointer, Press, Release, Wheel }

    public readonly record struct Step(double Time, Kind What, string Name, Key Key, int Line)
    {
        /// <summary>Where the pointer goes ("pointer"), or the notches in x ("wheel").</summary>
        public Vector2 Point { get; init; }

        /// <summary>The pointer button ("press", "release").</summary>
        public int Button { get; init; }
    }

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
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0 || double.IsNaN(t))
                throw new FormatException($"{source}:{i + 1}: expected 'T click NAME', 'T keydown KEY' or 'T keyup KEY', got '{line}'");
            string arg = parts[2].Trim();
            switch (parts[1])
            {
                case "click":
                    list.Add(new Step(t, Kind.Click, arg, Key.None, i + 1));
                    break;
                case "keydown":
                case "keyup":
                    if (!Enum.TryParse(arg, ignoreCase: false, out Key key) || key == Key.None || int.TryParse(arg, out _))
                        throw new FormatException($"{source}:{i + 1}: unknown key '{arg}'");
                    list.Add(new Step(t, parts[1] == "keydown" ? Kind.KeyDown : Kind.KeyUp, arg, key, i + 1));
                    break;
                case "pointer":
                {
                    var xy = arg.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                    if (xy.Length != 2 || !Number(xy[0], out float x) || !Number(xy[1], out float y))
                        throw new FormatException($"{source}:{i + 1}: expected 'T pointer X Y', got '{line}'");
                    list.Add(new Step(t, Kind.Pointer, arg, Key.None, i + 1) { Point = new Vector2(x, y) });
                    break;
                }
                case "press":
                case "release":
                    if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out int button) || button >= InputState.PointerButtons)
                        throw new FormatException($"{source}:{i + 1}: unknown pointer button '{arg}'");
                    list.Add(new Step(t, parts[1] == "press" ? Kind.Press : Kind.Release, arg, Key.None, i + 1) { Button = button });
                    break;
                case "wheel":
                    if (!Number(arg, out float notches))
                        throw new FormatException($"{source}:{i + 1}: expected 'T wheel N', got '{line}'");
                    list.Add(new Step(t, Kind.Wheel, arg, Key.None, i + 1) { Point = new Vector2(notches, 0) });
                    break;
                default:
                    throw new FormatException($"{source}:{i + 1}: unknown action '{parts[1]}'");
            }
        }
        list.Sort((a, b) => a.Time.CompareTo(b.Time));
        return new ScriptedInput(list);
    }

    static bool Number(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static ScriptedInput Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Applies every step that is due by the unscaled time <paramref name="realTime"/>; call before each frame. <paramref name="click"/> clicks an interactable button by name and tells whether there was one.</summary>
    public void Apply(InputState input, Func<string, bool> click, double realTime)
    {
        while (next < steps.Count && steps[next].Time <= realTime + 1e-9)
        {
            var s = steps[next++];
            switch (s.What)
            {
                case Kind.Click:
                    if (!click(s.Name)) Log.Error($"script line {s.Line}: no interactable button named {s.Name}");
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
            }
        }
    }
}
