using System.Numerics;

namespace Route70.Records;

/// <summary>The bus at one moment of a recording: where it stood, which way it faced (degrees round the up axis) and the front wheels' steer (degrees).</summary>
public readonly record struct GhostPose(Vector3 Position, float Heading, float Steer)
{
    /// <summary>The pose a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, the heading turning the short way round.</summary>
    public static GhostPose Lerp(GhostPose a, GhostPose b, float t)
    {
        float turn = b.Heading - a.Heading;
        turn -= 360f * MathF.Round(turn / 360f);
        return new GhostPose(Vector3.Lerp(a.Position, b.Position, t), a.Heading + turn * t, a.Steer + (b.Steer - a.Steer) * t);
    }
}
