using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.UI;

/// <summary>
/// Moves a focus through the widgets of the top-most focus group with the keyboard and the pad:
/// the menu directions go to the nearest widget that way (left and right change a slider or a
/// choice instead), next and previous go through them in order and wrap, confirm clicks the
/// focused button, back clicks the group's back button. A held direction repeats. Each press it
/// acts on is taken, so the game does not act on it again in that frame. The pointer moving onto a
/// widget, or pressing one, moves the focus there, so the highlight and the pointer agree; a widget
/// that comes under a resting pointer (a panel opening, a list scrolling) takes the focus only once
/// the pointer moves over it, so a panel opened with the keys starts on its first row.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.11f;

    static readonly InputAction[] directions = [InputAction.MenuUp, InputAction.MenuDown, InputAction.MenuLeft, InputAction.MenuRight];

    readonly UiLayout layout;
    readonly List<UiNode> targets = new();
    FocusGroup? group;
    InputAction held = InputAction.Throttle;
    bool holding;
    float repeat;
    Button? hoveredBefore;
    // the hovered button has had its turn at the focus (the pointer moved over it)
    bool hoverTook;
    int collectedAt = -1;

    public FocusNavigator(UiLayout layout) => this.layout = layout;

    /// <summary>The focused widget (a button or a slider), or null when no group is up.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The top-most live focus group, or null.</summary>
    public FocusGroup? Group => group;

    /// <summary>The focus is drawn (a screen may hide it).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>While set, keys and pad presses are left alone (a screen listens for a new binding).</summary>
    public bool Suspended { get; set; }

    /// <summary>A text field has the keyboard: keys and pad presses are its own.</summary>
    public bool Typing { get; set; }

    public void Route(InputState input, ActionInput actions, float dt, UiSystem ui)
    {
        Collect();
        if (group == null)
        {
            Focused = null;
            holding = false;
            return;
        }
        if (Focused == null || !IsTarget(Focused)) Focused = Pick();

        // the pointer moving onto a widget of the group, or pressing one, moves the focus there
        var hovered = ui.HoveredButton;
        if (hovered != hoveredBefore) hoverTook = false;
        hoveredBefore = hovered;
        if (!hoverTook && hovered != null && input.PointerDelta != Vector2.Zero && IsTarget(hovered))
        {
            Focused = hovered;
            hoverTook = true;
        }
        if (input.PointerWentDown(0) && ui.ObjectUnderPointer is { } o && TargetOn(o) is { } pressed) Focused = pressed;
        if (Suspended || Typing || input.Withheld)
        {
            holding = false;
            return;
        }

        if (actions.WentDown(InputAction.MenuConfirm))
        {
            actions.Consume(InputAction.MenuConfirm);
            if (Focused is Button b) b.Click();
            return;
        }
        if (group.Back is { } back && back.IsLive && (group.LeavesEscape ? actions.WentDownBesides(InputAction.MenuBack, Key.Escape) : actions.WentDown(InputAction.MenuBack)))
        {
            if (group.LeavesEscape) actions.ConsumeBesides(InputAction.MenuBack, Key.Escape);
            else actions.Consume(InputAction.MenuBack);
            back.Click();
            return;
        }
        // Shift+Tab goes back whatever the bindings say
        if (input.WentDown(Key.Tab) && (input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift)))
        {
            input.Consume(Key.Tab);
            Step(-1, ui);
            return;
        }
        if (actions.WentDown(InputAction.FocusNext) || actions.WentDown(InputAction.FocusPrevious))
        {
            int step = actions.WentDown(InputAction.FocusNext) ? 1 : -1;
            actions.Consume(InputAction.FocusNext);
            actions.Consume(InputAction.FocusPrevious);
            Step(step, ui);
            return;
        }

        for (int i = 0; i < directions.Length; i++)
        {
            var d = directions[i];
            if (!actions.WentDown(d)) continue;
            actions.Consume(d);
            held = d;
            holding = true;
            repeat = RepeatDelay;
            Go(d, ui);
            return;
        }
        if (holding)
        {
            if (!actions.Held(held))
            {
                holding = false;
                return;
            }
            repeat -= dt;
            if (repeat > 0) return;
            repeat += RepeatEvery;
            if (repeat < 0) repeat = RepeatEvery;
            Go(held, ui);
        }
    }

    /// <summary>Brings the focus in line with the layout made last (the drawer's, after the frame's hooks opened or closed panels).</summary>
    public void Settle()
    {
        Collect();
        if (group == null) Focused = null;
        else if (Focused == null || !IsTarget(Focused)) Focused = Pick();
    }

    /// <summary>Puts the focus on a widget of the top-most group (ignored for anything else).</summary>
    public void Focus(Component target)
    {
        Collect();
        if (IsTarget(target)) Focused = target;
    }

    // the top-most group and its focusable widgets, in draw order, looked for again when the layout changed
    void Collect()
    {
        if (layout.Changes == collectedAt) return;
        collectedAt = layout.Changes;
        FocusGroup? top = null;
        for (int i = layout.NodeCount - 1; i >= 0 && top == null; i--)
            if (layout.NodeAt(i).OwnGroup is { } g) top = g;
        if (top != group)
        {
            // a group covered by another keeps its place; one that closed starts afresh next time
            if (group != null) group.Remembered = Focused != null && group.IsLive && group.Object.IsLive ? Focused : null;
            group = top;
            Focused = null;
            holding = false;
        }
        targets.Clear();
        if (top == null) return;
        for (int i = 0; i < layout.NodeCount; i++)
        {
            var n = layout.NodeAt(i);
            if (n.Group == top && n.Focus != null && n.Screen.Width >= 1 && n.Screen.Height >= 1) targets.Add(n);
        }
    }

    bool IsTarget(Component c)
    {
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].Focus == c) return true;
        return false;
    }

    Component? TargetOn(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            for (int i = 0; i < targets.Count; i++)
                if (targets[i].Focus!.Object == t.Object) return targets[i].Focus;
        return null;
    }

    Component? Pick()
    {
        if (group == null || targets.Count == 0) return null;
        if (group.Remembered is { } r && IsTarget(r)) return r;
        foreach (var p in group.Preferred)
            if (p != null && IsTarget(p)) return p;
        if (group.First is { } f && IsTarget(f)) return f;
        return targets[0].Focus;
    }

    int IndexOfFocused()
    {
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].Focus == Focused) return i;
        return -1;
    }

    void Step(int step, UiSystem ui)
    {
        if (targets.Count == 0) return;
        int at = IndexOfFocused();
        at = at < 0 ? 0 : (at + step + targets.Count) % targets.Count;
        MoveTo(targets[at], ui);
    }

    void Go(InputAction d, UiSystem ui)
    {
        int at = IndexOfFocused();
        if (at < 0)
        {
            if (targets.Count > 0) MoveTo(targets[0], ui);
            return;
        }
        if (d is InputAction.MenuLeft or InputAction.MenuRight)
        {
            int step = d == InputAction.MenuRight ? 1 : -1;
            switch (Focused)
            {
                case Button { Adjustable: true } choice:
                    choice.Adjust(step);
                    return;
                case Slider slider:
                    slider.Adjust(step);
                    return;
            }
        }
        var dir = d switch
        {
            InputAction.MenuUp => new Vector2(0, -1),
            InputAction.MenuDown => new Vector2(0, 1),
            InputAction.MenuLeft => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var from = targets[at].Screen;
        UiNode? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < targets.Count; i++)
        {
            if (i == at) continue;
            var to = targets[i].Screen;
            Vector2 delta = to.Centre - from.Centre;
            float along = Vector2.Dot(delta, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0 ? delta.Y : delta.X);
            // widgets in the same row (or column) come first: overlapping across costs nothing
            bool overlaps = dir.X != 0 ? to.Y < from.Bottom && to.Bottom > from.Y : to.X < from.Right && to.Right > from.X;
            float score = along + (overlaps ? 0f : 2f * across + 1000f);
            if (score < bestScore)
            {
                bestScore = score;
                best = targets[i];
            }
        }
        if (best != null) MoveTo(best, ui);
    }

    void MoveTo(UiNode node, UiSystem ui)
    {
        Focused = node.Focus;
        if (node.Scroller is { } area && node.Box != null) area.Reveal(node.Box);
    }
}
