/*
 * Records lifecycle hooks for tests that check their order. Recorders given the same list write
 * into one sequence, which shows the order across objects too; the two per-frame hooks are noted
 * just when `RecordFrames` is set.
 */
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

/// <summary>Writes each hook it receives to a shared list as "name:hook".</summary>
internal sealed class HookRecorder : Behaviour
{
    /// <summary>
    /// Copies made by the engine write to this same list, under the same label.
    /// </summary>
    public List<string> Into = new();
    public string Label = "";
    public bool RecordFrames;

    void Note(string hook) => Into.Add(Label + ":" + hook);

    protected override void OnCreate() => Note("create");
    protected override void OnStartUp() => Note("start");
    protected override void OnEnabled() => Note("enable");
    protected override void OnDisabled() => Note("disable");
    protected override void OnRemoved() => Note("removed");

    protected override void OnFrame()
    {
        if (RecordFrames) Note("frame");
    }

    protected override void OnLateFrame()
    {
        if (RecordFrames) Note("late");
    }
}
