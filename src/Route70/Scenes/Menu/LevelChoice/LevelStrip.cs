using System.Numerics;
using Route70.Platform;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.LevelChoice;

/// <summary>
/// Keeps the level strip from scrolling past its last button (its content runs on for the scroll
/// bar's sake), and moves it one level a wheel notch while the pointer is over it: each notch
/// brings the next (or the previous) level to the strip's left edge, and the last notches reach
/// its end, where level 70 and the end card are in view.
/// </summary>
public sealed class LevelStrip : GameBehaviour
{
    public ScrollArea? Area;
    public float MaxScroll;

    float notches;

    protected override void OnFrame()
    {
        if (Area == null) return;
        float wheel = Game.Input.Wheel;
        if (wheel == 0) return;
        if (!PointerOver())
        {
            notches = 0;
            return;
        }
        notches += wheel;
        float scroll = -Area.ContentPosition.X, was = scroll;
        for (; notches <= -1; notches++) scroll = Next(scroll);
        for (; notches >= 1; notches--) scroll = Previous(scroll);
        if (scroll == was) return;
        Area.StopMovement();
        Area.ContentPosition = new Vector2(-scroll, Area.ContentPosition.Y);
    }

    protected override void OnLateFrame()
    {
        if (Area == null) return;
        var p = Area.ContentPosition;
        float x = Math.Clamp(p.X, -MaxScroll, 0f);
        if (x == p.X) return;
        Area.StopMovement();
        Area.ContentPosition = new Vector2(x, p.Y);
    }

    /// <summary>The scroll that puts a level's button at the strip's left edge, as the first level's is at the start.</summary>
    static float LevelAtLeft(int level) => LevelSelectPanel.ButtonX(level) - LevelSelectPanel.Lead;

    float Next(float scroll)
    {
        for (int i = 0; i < LevelSelectPanel.Levels; i++)
            if (LevelAtLeft(i) > scroll + 0.5f) return MathF.Min(LevelAtLeft(i), MaxScroll);
        return MaxScroll;
    }

    static float Previous(float scroll)
    {
        for (int i = LevelSelectPanel.Levels - 1; i >= 0; i--)
            if (LevelAtLeft(i) < scroll - 0.5f) return LevelAtLeft(i);
        return 0;
    }

    bool PointerOver()
    {
        for (var o = Game.Ui.ObjectUnderPointer; o != null; o = o.Transform.Parent?.Object)
            if (o == Object) return true;
        return false;
    }
}
