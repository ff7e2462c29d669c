using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

/// <summary>Writes each hook it receives to a shared list as "name:hook".</summary>
internal sealed class HookRecorder : Behaviour
{
    public List<string> Into = new();
    public string Label = "";
    public bool RecordFrames;

    void Note(string hook) => Into.Add(Label + ":" + hook);

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnStartUp() => Note("start");
    protected internal override void OnEnabled() => Note("enable");
    protected internal override void OnDisabled() => Note("disable");
    protected internal override void OnRemoved() => Note("removed");

    protected internal override void OnFrame()
    {
        if (RecordFrames) Note("frame");
    }

    protected internal override void OnLateFrame()
    {
        if (RecordFrames) Note("late");
    }
}
