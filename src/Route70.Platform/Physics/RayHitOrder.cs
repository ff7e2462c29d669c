/*
 * Orders hits by ascending distance for RayQueries.All; equal distances compare as 0, leaving
 * their order open.
 */
namespace Route70.Platform.Physics;

/// <summary>Sorts ray hits nearest first.</summary>
internal sealed class RayHitOrder : IComparer<RayHit>
{
    public static readonly RayHitOrder Instance = new();

    public int Compare(RayHit x, RayHit y) => x.Distance.CompareTo(y.Distance);
}
