using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Scenes.Menu.Screens;

/// <summary>A gentle, endless swell of its object's size (the play button's invitation).</summary>
public sealed class Pulse : Behaviour
{
    public float Amount = 0.035f;
    public float Period = 1.6f;
    float time;

    protected override void OnFrame()
    {
        time += Clock.RealFrameStep;
        float k = 1f + Amount * MathF.Sin(time * MathF.Tau / Period);
        Transform.LocalScale = new Vector3(k, k, 1);
    }
}
