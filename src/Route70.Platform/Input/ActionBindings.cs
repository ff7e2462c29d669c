using Route70.Platform.Core;

namespace Route70.Platform.Input;

/// <summary>
/// The keys and pad controls of every action: up to <see cref="KeySlots"/> keys and
/// <see cref="PadSlots"/> pad controls each, with the defaults a new player starts with. Two actions that are listened for at
/// the same time (<see cref="ActionGroup"/>) never share a key or a pad control: <see cref="TryBind(InputAction, int, Key, out string?)"/>
/// refuses it and says which action holds it. <see cref="Version"/> rises with every change.
/// </summary>
public sealed class ActionBindings
{
    /// <summary>Keys an action can have.</summary>
    public const int KeySlots = 3;

    /// <summary>Pad controls an action can have.</summary>
    public const int PadSlots = 2;

    public static readonly InputAction[] All = Enum.GetValues<InputAction>();

    readonly Key[,] keys = new Key[All.Length, KeySlots];
    readonly PadControl[,] pads = new PadControl[All.Length, PadSlots];

    public ActionBindings() => ResetAll();

    /// <summary>Rises with every change, so readers can tell the bindings moved.</summary>
    public int Version { get; private set; }

    public static ActionGroup GroupOf(InputAction action) => action switch
    {
        <= InputAction.Map => ActionGroup.Driving,
        <= InputAction.FocusPrevious => ActionGroup.Menus,
        _ => ActionGroup.Always,
    };

    /// <summary>True when the two actions may be asked for in one frame, so they cannot share a key.</summary>
    public static bool Overlap(InputAction a, InputAction b)
    {
        var ga = GroupOf(a);
        var gb = GroupOf(b);
        return ga == gb || ga == ActionGroup.Always || gb == ActionGroup.Always;
    }

    public static (Key[] Keys, PadControl[] Pads) Defaults(InputAction action) => action switch
    {
        InputAction.Throttle => ([Key.Up, Key.W], [PadControl.RightTrigger]),
        InputAction.Brake => ([Key.Down, Key.S, Key.Space], [PadControl.LeftTrigger, PadControl.South]),
        InputAction.SteerLeft => ([Key.Left, Key.A], [PadControl.LeftStickLeft, PadControl.DPadLeft]),
        InputAction.SteerRight => ([Key.Right, Key.D], [PadControl.LeftStickRight, PadControl.DPadRight]),
        InputAction.Pause => ([Key.Escape, Key.P], [PadControl.Start]),
        InputAction.Camera => ([Key.C], [PadControl.North]),
        InputAction.Board => ([Key.E], [PadControl.West]),
        InputAction.Map => ([Key.M], [PadControl.LeftStickPress]),
        InputAction.MenuUp => ([Key.Up, Key.W], [PadControl.DPadUp, PadControl.LeftStickUp]),
        InputAction.MenuDown => ([Key.Down, Key.S], [PadControl.DPadDown, PadControl.LeftStickDown]),
        InputAction.MenuLeft => ([Key.Left, Key.A], [PadControl.DPadLeft, PadControl.LeftStickLeft]),
        InputAction.MenuRight => ([Key.Right, Key.D], [PadControl.DPadRight, PadControl.LeftStickRight]),
        InputAction.MenuConfirm => ([Key.Enter, Key.KpEnter, Key.Space], [PadControl.South]),
        InputAction.MenuBack => ([Key.Escape, Key.Backspace], [PadControl.East]),
        InputAction.FocusNext => ([Key.Tab], [PadControl.RightShoulder]),
        InputAction.FocusPrevious => ([], [PadControl.LeftShoulder]),
        InputAction.ControlsHelp => ([Key.F1], [PadControl.Back]),
        InputAction.Screenshot => ([Key.F12], []),
        InputAction.Fullscreen => ([Key.F11], []),
        _ => ([], []),
    };

    /// <summary>The key in a slot (<see cref="Key.None"/> when empty).</summary>
    public Key KeyAt(InputAction action, int slot) => slot is >= 0 and < KeySlots ? keys[(int)action, slot] : Key.None;

    /// <summary>The pad control in a slot (<see cref="PadControl.None"/> when empty).</summary>
    public PadControl PadAt(InputAction action, int slot) => slot is >= 0 and < PadSlots ? pads[(int)action, slot] : PadControl.None;

    public bool HasKey(InputAction action, Key key)
    {
        for (int s = 0; s < KeySlots; s++)
            if (keys[(int)action, s] == key) return key != Key.None;
        return false;
    }

    public bool HasPad(InputAction action, PadControl control)
    {
        for (int s = 0; s < PadSlots; s++)
            if (pads[(int)action, s] == control) return control != PadControl.None;
        return false;
    }

    /// <summary>The action that would clash with binding <paramref name="key"/> to <paramref name="action"/>, or null.</summary>
    public InputAction? KeyHolder(InputAction action, Key key)
    {
        foreach (var other in All)
            if (other != action && Overlap(action, other) && HasKey(other, key)) return other;
        return null;
    }

    /// <summary>The action that would clash with binding <paramref name="control"/> to <paramref name="action"/>, or null.</summary>
    public InputAction? PadHolder(InputAction action, PadControl control)
    {
        foreach (var other in All)
            if (other != action && Overlap(action, other) && HasPad(other, control)) return other;
        return null;
    }

    /// <summary>
    /// Puts a key in a slot; refused (false, with the reason) when an action listened for at the
    /// same time holds it. A key already in the action's other slot moves to this one.
    /// </summary>
    public bool TryBind(InputAction action, int slot, Key key, out string? refusal)
    {
        refusal = null;
        if (slot is < 0 or >= KeySlots || key == Key.None)
        {
            refusal = "nothing to bind";
            return false;
        }
        if (KeyHolder(action, key) is InputAction holder)
        {
            refusal = $"{InputNames.Of(key)} is already used for {InputNames.Of(holder)}";
            return false;
        }
        for (int s = 0; s < KeySlots; s++)
            if (s != slot && keys[(int)action, s] == key) keys[(int)action, s] = Key.None;
        if (keys[(int)action, slot] == key) return true;
        keys[(int)action, slot] = key;
        Version++;
        return true;
    }

    /// <summary>As <see cref="TryBind(InputAction, int, Key, out string?)"/> for a pad control.</summary>
    public bool TryBind(InputAction action, int slot, PadControl control, out string? refusal)
    {
        refusal = null;
        if (slot is < 0 or >= PadSlots || control == PadControl.None)
        {
            refusal = "nothing to bind";
            return false;
        }
        if (PadHolder(action, control) is InputAction holder)
        {
            refusal = $"{InputNames.Of(control)} is already used for {InputNames.Of(holder)}";
            return false;
        }
        for (int s = 0; s < PadSlots; s++)
            if (s != slot && pads[(int)action, s] == control) pads[(int)action, s] = PadControl.None;
        if (pads[(int)action, slot] == control) return true;
        pads[(int)action, slot] = control;
        Version++;
        return true;
    }

    public void ClearKey(InputAction action, int slot)
    {
        if (slot is < 0 or >= KeySlots || keys[(int)action, slot] == Key.None) return;
        keys[(int)action, slot] = Key.None;
        Version++;
    }

    public void ClearPad(InputAction action, int slot)
    {
        if (slot is < 0 or >= PadSlots || pads[(int)action, slot] == PadControl.None) return;
        pads[(int)action, slot] = PadControl.None;
        Version++;
    }

    /// <summary>Every action back to its defaults.</summary>
    public void ResetAll()
    {
        foreach (var a in All) Put(a, Defaults(a).Keys, Defaults(a).Pads);
        Version++;
    }

    /// <summary>One action back to its defaults, leaving out what another action listened for at the same time holds now.</summary>
    public void Reset(InputAction action)
    {
        ResetKeys(action);
        ResetPads(action);
    }

    /// <summary>An action's keys back to their defaults, leaving out those another action listened for at the same time holds.</summary>
    public void ResetKeys(InputAction action)
    {
        var k = Defaults(action).Keys.Where(x => KeyHolder(action, x) == null).ToArray();
        for (int s = 0; s < KeySlots; s++) keys[(int)action, s] = s < k.Length ? k[s] : Key.None;
        Version++;
    }

    /// <summary>An action's pad controls back to their defaults, leaving out those another action listened for at the same time holds.</summary>
    public void ResetPads(InputAction action)
    {
        var p = Defaults(action).Pads.Where(x => PadHolder(action, x) == null).ToArray();
        for (int s = 0; s < PadSlots; s++) pads[(int)action, s] = s < p.Length ? p[s] : PadControl.None;
        Version++;
    }

    void Put(InputAction action, Key[] k, PadControl[] p)
    {
        for (int s = 0; s < KeySlots; s++) keys[(int)action, s] = s < k.Length ? k[s] : Key.None;
        for (int s = 0; s < PadSlots; s++) pads[(int)action, s] = s < p.Length ? p[s] : PadControl.None;
    }

    // ---- stored form: "Up W" for the keys, "RightTrigger" for the pad ------------------------------

    public string KeysText(InputAction action) => Text(Enumerable.Range(0, KeySlots).Select(s => keys[(int)action, s]).Where(k => k != Key.None).Select(k => k.ToString()));

    public string PadsText(InputAction action) => Text(Enumerable.Range(0, PadSlots).Select(s => pads[(int)action, s]).Where(c => c != PadControl.None).Select(c => c.ToString()));

    static string Text(IEnumerable<string> names) => string.Join(' ', names);

    /// <summary>
    /// Reads an action's stored keys; names it does not know, more than <see cref="KeySlots"/> names,
    /// and keys another action already holds are left out and said in <paramref name="problems"/>.
    /// </summary>
    public void ReadKeys(InputAction action, string text, List<string> problems)
    {
        var found = new List<Key>();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!InputNames.TryKey(word, out var key)) problems.Add($"unknown key '{EchoText.Cut(word, 24)}'");
            else if (found.Count == KeySlots) problems.Add($"more than {KeySlots} keys");
            else if (KeyHolder(action, key) is InputAction holder) problems.Add($"{key} is already used for {holder}");
            else if (!found.Contains(key)) found.Add(key);
        }
        for (int s = 0; s < KeySlots; s++) keys[(int)action, s] = s < found.Count ? found[s] : Key.None;
        Version++;
    }

    /// <summary>As <see cref="ReadKeys"/> for the pad controls.</summary>
    public void ReadPads(InputAction action, string text, List<string> problems)
    {
        var found = new List<PadControl>();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!InputNames.TryPad(word, out var control)) problems.Add($"unknown pad control '{EchoText.Cut(word, 24)}'");
            else if (found.Count == PadSlots) problems.Add($"more than {PadSlots} pad controls");
            else if (PadHolder(action, control) is InputAction holder) problems.Add($"{control} is already used for {holder}");
            else if (!found.Contains(control)) found.Add(control);
        }
        for (int s = 0; s < PadSlots; s++) pads[(int)action, s] = s < found.Count ? found[s] : PadControl.None;
        Version++;
    }

    /// <summary>Takes another set's bindings.</summary>
    public void CopyFrom(ActionBindings other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.pads, pads, pads.Length);
        Version++;
    }
}
