namespace Route70.Platform.Core;

/// <summary>
/// The device's local clock as a tick count (100-nanosecond units since midnight, 1 January of year 1,
/// local time). Tests set it to a clock of their own after the engine is made; every new engine puts
/// the real clock back.
/// </summary>
public static class DeviceClock
{
    static readonly ClassField<Func<long>?> source = new(null);

    static DeviceClock() => ClassState.OnReset(() => source.Value = null);

#pragma warning disable RS0030 // the device clock is the one reader of the system clock
    /// <summary>Now, on the local clock, in ticks.</summary>
    public static long LocalTicks => source.Value?.Invoke() ?? DateTime.Now.Ticks;
#pragma warning restore RS0030

    /// <summary>Reads the time from <paramref name="now"/> instead of the device (null: the device again).</summary>
    public static void Set(Func<long>? now) => source.Value = now;
}
