using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Cameras;

/// <summary>
/// Scrolls the picture of the interface image on its object: the material's main texture offset runs
/// sideways at <see cref="speed"/> texture widths per second of game time from <see cref="start"/>; the
/// picture repeats, so the scroll goes round.
/// </summary>
public sealed class Parallax : Behaviour
{
    public float speed = 0.5f;
    public float start;

    Vector2 offset;

    protected override void OnFrame()
    {
        offset.X = start + (float)Clock.Time * speed;
        offset.Y = 0f;
        var material = Get<UiImage>()?.Material;
        if (material != null) material.MainTextureOffset = offset;
    }
}
