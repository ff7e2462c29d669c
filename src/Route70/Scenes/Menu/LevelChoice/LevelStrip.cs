using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.LevelChoice;

/// <summary>Keeps the level strip from scrolling past its last button (its content runs on for the scroll bar's sake).</summary>
public sealed class LevelStrip : Behaviour
{
    public ScrollArea? Area;
    public float MaxScroll;

    protected override void OnLateFrame()
    {
        if (Area == null) return;
        var p = Area.ContentPosition;
        float x = Math.Clamp(p.X, -MaxScroll, 0f);
        if (x == p.X) return;
        Area.StopMovement();
        Area.ContentPosition = new Vector2(x, p.Y);
    }
}
