using CsCheck;

namespace Route70.Proof;

/// <summary>A soak's whole input: the balance it starts from and its steps. CsCheck makes it and, after a failure, looks for a smaller one.</summary>
public sealed record SoakInput(int StartCoins, SoakStep[] Steps)
{
    /// <summary>The input for a soak of <paramref name="frames"/> frames: a step every 21 frames on average, enough steps to fill them.</summary>
    public static Gen<SoakInput> For(int frames, bool adFaults)
    {
        int most = Math.Max(2, frames / 20);
        var move = Gen.Int[0, 99].Select(n => n switch
        {
            < 50 => SoakMove.Click,
            < 72 => SoakMove.Key,
            < 84 => SoakMove.Pointer,
            < 94 => SoakMove.Pad,
            _ => adFaults ? SoakMove.AdFault : SoakMove.Key,
        });
        var step = Gen.Select(Gen.Int[0, 40], move, Gen.Int[0, 9999], Gen.Int[1, 120], (w, m, a, b) => new SoakStep(w, m, a, b));
        return Gen.Select(Gen.Int[0, 6000], step.Array[most, most * 5 / 4], (coins, steps) => new SoakInput(coins, steps));
    }

    /// <summary>The frame after the last step, plus a quiet tail in which what the steps began can finish.</summary>
    public int Frames(int most, int tail)
    {
        long f = 0;
        foreach (var s in Steps) f += s.Wait + 1;
        return (int)Math.Min(most, f + tail);
    }

    public override string ToString() => $"start {StartCoins} coins, {Steps.Length} steps";
}
