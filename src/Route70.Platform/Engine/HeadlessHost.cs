using Route70.Platform.Input;

namespace Route70.Platform;

/// <summary>Runs an engine without a window or any native call, at a fixed frame time.</summary>
public sealed class HeadlessHost
{
    readonly FrameLoop loop;

    public HeadlessHost(Engine engine, float frameStep = 1f / 60f)
    {
        loop = new FrameLoop(engine);
        FrameStep = frameStep;
    }

    public Engine Engine => loop.Engine;

    public float FrameStep { get; }

    /// <summary>The app is in front of the player; while false the frames run stand still.</summary>
    public bool Focused
    {
        get => loop.Focused;
        set => loop.Focused = value;
    }

    public ScriptedInput? Script
    {
        get => loop.Script;
        set => loop.Script = value;
    }

    /// <summary>Runs up to <paramref name="frames"/> frames, or until the game quits; returns the frames run.</summary>
    public int Run(int frames)
    {
        int i = 0;
        for (; i < frames && !Engine.QuitRequested; i++) loop.Frame(FrameStep);
        return i;
    }

    /// <summary>Runs frames for a span of unscaled seconds.</summary>
    public int RunFor(double seconds) => Run((int)Math.Round(seconds / FrameStep));
}
