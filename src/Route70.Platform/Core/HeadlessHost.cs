using Route70.Platform.Input;

namespace Route70.Platform.Core;

/// <summary>Runs an engine without a window or any native call, at a fixed frame time.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Engine engine, float frameStep = 1f / 60f)
    {
        Engine = engine;
        FrameStep = frameStep;
    }

    public Engine Engine { get; }

    public float FrameStep { get; }

    public ScriptedInput? Script { get; set; }

    /// <summary>Runs up to <paramref name="frames"/> frames, or until the game quits; returns the frames run.</summary>
    public int Run(int frames)
    {
        int i = 0;
        for (; i < frames && !Engine.QuitRequested; i++)
        {
            Script?.Apply(Engine, Engine.Clock.RealTime);
            Engine.Step(FrameStep);
        }
        return i;
    }

    /// <summary>Runs frames for a span of unscaled seconds.</summary>
    public int RunFor(double seconds) => Run((int)Math.Round(seconds / FrameStep));
}
