using System.Runtime.CompilerServices;

namespace Route70.Platform.Core;

/// <summary>The class-level fields of one run kept apart: a cell per field, made when the run first touches it.</summary>
internal sealed class RunState
{
    object?[] cells = new object?[32];

    public StrongBox<T> Cell<T>(int slot, T initial)
    {
        var now = cells;
        if (slot < now.Length && now[slot] is StrongBox<T> cell) return cell;
        // the run's own thread and the work it handed out may both get here first
        lock (this)
        {
            if (slot >= cells.Length) Array.Resize(ref cells, Math.Max(slot + 1, cells.Length * 2));
            return (StrongBox<T>)(cells[slot] ??= new StrongBox<T>(initial));
        }
    }
}
