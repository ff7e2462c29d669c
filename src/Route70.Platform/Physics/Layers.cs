namespace Route70.Platform.Physics;

/// <summary>Layer masks for ray casts: bit n stands for layer n.</summary>
public static class Layers
{
    public const int All = ~0;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Player = 8;
    public const int Obstacle = 9;

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (int l in layers) m |= 1 << l;
        return m;
    }
}
