using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Menus;

/// <summary>
/// Keeps the garage's strip of bus buttons snapped: while dragged, the bus whose button is nearest
/// the centre marker is shown; let go, the strip glides until that button sits at the centre; a
/// tapped button is glided to. The strip starts at the bus chosen last.
/// </summary>
public sealed class ScrollRectSnap : GameBehaviour
{
    /// <summary>The spacing the start position assumes between buttons.</summary>
    public const int StartSpacing = 290;

    public RectBox? panel;
    public Button[] bttn = Array.Empty<Button>();
    public RectBox? center;
    float[] distance = Array.Empty<float>();
    bool dragging;
    int bttnDistance;
    int minButtonNum;
    bool MessageSend;
    readonly float Lerpspeed = 5f;
    bool Targetnearestbutton = true;
    public CarGarage? _switchWeapons;

    /// <summary>Set in the scene; no operation uses it.</summary>
    public int StartButton;

    public int MinButtonNum => minButtonNum;
    public bool Dragging => dragging;
    public bool FollowsNearest => Targetnearestbutton;

    protected override void OnStartUp()
    {
        distance = new float[bttn.Length];
        if (bttn.Length >= 2)
            bttnDistance = (int)MathF.Abs(Anchored(bttn[1]).X - Anchored(bttn[0]).X);
        int chosen = Prefs.ReadInt(PrefKeys.CurrentBus);
        if (chosen < 0 || chosen >= bttn.Length)
        {
            Log.Error($"stored bus {chosen} is not in the garage's {bttn.Length}: the strip starts at the first");
            chosen = 0;
        }
        if (panel != null) panel.Position = new Vector2(-StartSpacing * chosen, 0);
    }

    protected override void OnFrame()
    {
        if (center == null || panel == null) return;
        var ui = Game.Ui;
        float centreX = ui.ScreenRect(center).Centre.X;
        float nearest = float.MaxValue;
        for (int i = 0; i < bttn.Length; i++)
        {
            var box = bttn[i].Object.Get<RectBox>();
            distance[i] = box == null ? float.MaxValue : MathF.Abs(centreX - ui.ScreenRect(box).Centre.X);
            if (distance[i] < nearest) nearest = distance[i];
        }
        if (Targetnearestbutton)
        {
            for (int i = 0; i < bttn.Length; i++)
            {
                if (distance[i] != nearest) continue;
                minButtonNum = i;
                _switchWeapons?.SwitchBuses(i);
            }
        }
        if (!dragging) LerpToBttn(-(bttnDistance * minButtonNum));
    }

    /// <summary>One glide step of the strip towards the anchored x <paramref name="position"/>.</summary>
    public void LerpToBttn(int position)
    {
        if (panel == null) return;
        float x = panel.Position.X;
        float t = Math.Clamp(Clock.FrameStep * Lerpspeed, 0f, 1f);
        float next = x + (position - x) * t;
        if (MathF.Abs(position - next) < 3f) next = position;
        float reach = MathF.Abs(position);
        if (MathF.Abs(next) >= reach - 1f && MathF.Abs(next) <= reach + 1f && !MessageSend)
        {
            MessageSend = true;
            _switchWeapons?.SwitchBuses(minButtonNum);
        }
        panel.Position = new Vector2(next, panel.Position.Y);
    }

    /// <summary>The strip's drag began.</summary>
    public void StartDrag()
    {
        MessageSend = false;
        dragging = true;
        Targetnearestbutton = true;
    }

    /// <summary>The strip's drag ended: the next frames glide to the nearest button.</summary>
    public void EndDrag() => dragging = false;

    /// <summary>A strip button, with its own index: glide to it and show its bus.</summary>
    public void gotobutton(int buttonindex)
    {
        minButtonNum = buttonindex;
        _switchWeapons?.SwitchBuses(buttonindex);
        Targetnearestbutton = false;
    }

    static Vector2 Anchored(Button b) => b.Object.Get<RectBox>()?.Position ?? Vector2.Zero;
}
