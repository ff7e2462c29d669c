namespace Route70.Platform.Core;

/// <summary>
/// A class-level field: a shared instance or a flag that outlives scenes. A program holds one value;
/// a run kept apart with <see cref="ClassState.RunApart"/> holds its own, so that games driven side
/// by side on several threads of one process never see one another's. Reading and writing cost no
/// allocation once a run has touched the field.
/// </summary>
public sealed class ClassField<T>
{
    readonly int slot = ClassState.NextSlot();
    readonly T initial;
    T shared;

    public ClassField(T initial = default!)
    {
        this.initial = initial;
        shared = initial;
    }

    public T Value
    {
        get
        {
            var run = ClassState.Run;
            return run == null ? shared : run.Cell(slot, initial).Value!;
        }
        set
        {
            var run = ClassState.Run;
            if (run == null) shared = value;
            else run.Cell(slot, initial).Value = value;
        }
    }
}
