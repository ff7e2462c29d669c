namespace Route70.Platform.Physics;

/// <summary>Layer masks for ray casts: bit n stands for layer n.</summary>
public static class Layers
{
    public const int All = ~0;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Player = 8;
    public const int Obstacle = 9;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: what a cast "against the default layers" means.</summary>
    public const int DefaultMask = ~(1 << IgnoreRaycast);

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (int l in layers) m |= 1 << l;
        return m;
    }

    /// <summary>Whether a mask lets a layer through.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
