using System.Numerics;

namespace Route70.Editing;

/// <summary>
/// The ground an obstacle covers, as the level scene's colliders make it (width across, length along
/// its heading): what picking, box selection and the route's clearance measure.
/// </summary>
public static class ObstacleFootprints
{
    /// <summary>The size of one obstacle of this kind with this length (the length counts only for the kinds that take one).</summary>
    public static Vector2 Size(string kind, float length) => kind switch
    {
        "cone" => new Vector2(0.6f, 0.6f),
        "barrier" => new Vector2(0.9f, length),
        "crate" => new Vector2(1.2f, 1.2f),
        "barrel" => new Vector2(0.84f, 0.84f),
        "car" => new Vector2(1.85f, 4.3f),
        "wall" => new Vector2(0.45f, length),
        "tree" => new Vector2(0.9f, 0.9f),
        "bollard" => new Vector2(0.3f, 0.3f),
        _ => new Vector2(1f, MathF.Max(length, 1f)),
    };
}
