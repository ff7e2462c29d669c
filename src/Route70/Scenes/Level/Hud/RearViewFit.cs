using Route70.Platform.UI;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// Where the reversing camera's screen sits on the driving display, in the display's reference pixels: top
/// middle under the countdown (and under the camera's name and the autopilot's badge that show there), in
/// the room between the left column (badge, fuel, speed, map, steering buttons) and the right one (coins,
/// pause, camera and skip buttons, the pedals), above the exit button. As wide as <see cref="Preferred"/>
/// where there is room, narrower on a crowded display, down to <see cref="Smallest"/>; with less room than
/// that it stays hidden.
/// </summary>
public static class RearViewFit
{
    /// <summary>The screen's width when there is room, and the least it narrows to, reference pixels.</summary>
    public const float Preferred = 400, Smallest = 160;

    /// <summary>The top edge: under the autopilot's badge (150 to 182) at the top middle.</summary>
    public const float Top = 190;

    /// <summary>The room kept from every neighbour.</summary>
    public const float Gap = 12;

    /// <summary>The picture's height over its width.</summary>
    public const float Shape = 9f / 16f;

    // the neighbours' edges, as the driving display lays them out
    const float LeftColumn = 320, SteeringRight = 356, SteeringTop = 186;
    const float RightButtons = 170, AcceleratorLeft = 160, AcceleratorTop = 272, BrakeLeft = 346, BrakeTop = 206, ExitTop = 76;

    /// <summary>The screen's rectangle (frame included) on a display of <paramref name="width"/> by <paramref name="height"/> reference pixels; empty when it does not fit.</summary>
    public static Rect For(float width, float height)
    {
        if (!(width > 0 && height > 0)) return default;
        for (float w = Preferred; w >= Smallest; w -= 4)
        {
            float h = MathF.Round(w * Shape);
            float bottom = Top + h;
            if (bottom > height - ExitTop - Gap) continue;
            float left = LeftColumn + Gap;
            if (bottom > height - SteeringTop - Gap) left = SteeringRight + Gap;
            float right = width - RightButtons - Gap;
            if (bottom > height - AcceleratorTop - Gap) right = MathF.Min(right, width - AcceleratorLeft - Gap);
            if (bottom > height - BrakeTop - Gap) right = MathF.Min(right, width - BrakeLeft - Gap);
            if (right - left < w) continue;
            float x = Math.Clamp(MathF.Round(width / 2f - w / 2f), left, right - w);
            return new Rect(x, Top, w, h);
        }
        return default;
    }
}
