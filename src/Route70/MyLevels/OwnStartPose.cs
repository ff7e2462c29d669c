using System.Numerics;

namespace Route70.MyLevels;

/// <summary>Where a test drive starts instead of the level's spawn: a ground position (x, z) and a heading in degrees (0 faces +z).</summary>
public readonly record struct OwnStartPose(Vector2 Position, float Heading);
