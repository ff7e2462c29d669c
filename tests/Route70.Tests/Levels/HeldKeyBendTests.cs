using Route70.Platform.Core;

namespace Route70.Tests.Levels;

/// <summary>A steering key held through each bend the shipped levels lay, at the speed their routes drive it, keeps the bus on the road.</summary>
public class HeldKeyBendTests
{
    static readonly float[] offsets = Enumerable.Range(-16, 41).Select(i => i * 0.5f).ToArray();

    /// <summary>How long, at the bend's speed, the moments to press the key last that keep the bus on the road, seconds.</summary>
    static float[] Windows(IReadOnlyList<BendCase> bends, Action<Platform.Vehicles.VehicleController>? tune = null)
    {
        var seconds = new float[bends.Count];
        Parallel.For(0, bends.Count, i =>
        {
            ClassState.RunApart();
            seconds[i] = HeldKeyBend.Window(bends[i], offsets, tune).Count * 0.5f / (bends[i].Kmh / 3.6f);
        });
        return seconds;
    }

    [Fact]
    public void Every_shipped_bend_leaves_half_a_second_or_more_to_press_a_key_and_hold_it_round()
    {
        var bends = HeldKeyBend.Shipped();
        // 90 degree bends of 22 to 60 m, hairpins of 22 and 24 m, roads 9 to 16 m wide, 20 to 34 km/h
        Assert.True(bends.Count >= 30, $"only {bends.Count} kinds of bend");
        Assert.Contains(bends, b => b.Turn >= 180 && b.Radius <= 22);
        var seconds = Windows(bends);
        var short_ = bends.Zip(seconds).Where(p => p.Second < 0.5f).Select(p => FormattableString.Invariant($"{p.First}: {p.Second:0.00} s")).ToList();
        Assert.True(short_.Count == 0, "a held key leaves too little time to press it: " + string.Join("; ", short_));
    }

    [Fact]
    public void Keys_at_the_vehicles_own_lock_turn_most_shipped_bends_too_sharply_to_hold()
    {
        // as a held key used to: the wheels to the bus's own lock (28 degrees at 20 km/h, a circle of
        // 12 m where level 11 lays its first bend at 22 m)
        var bends = HeldKeyBend.Shipped();
        var seconds = Windows(bends, bus => bus.KeySideAcceleration = float.PositiveInfinity);
        int held = seconds.Count(s => s >= 0.5f);
        Assert.True(held < bends.Count / 2, $"{held} of {bends.Count} kinds of bend");
        Assert.Equal(0f, seconds[bends.IndexOf(new BendCase(22, 10, 90, 20))]);
    }
}
