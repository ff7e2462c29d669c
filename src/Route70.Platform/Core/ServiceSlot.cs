namespace Route70.Platform.Core;

/// <summary>A small number per subsystem class, so that a stage finds its services by array position.</summary>
internal static class ServiceSlot
{
    static int count;

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}

internal static class ServiceSlot<T> where T : class
{
    public static readonly int Index = ServiceSlot.Next();
}
