using System.Numerics;
using Route70.Content;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// Where the reversing camera's guide lines lie on the ground: the paths the bus's two rear corners take
/// as it backs up with the front wheels turned as they are now (a long-wheelbase bus turns about its rear
/// axle), and the bars across them 1, 2 and 4 m back. Points are in the bus's own ground plane: x to its
/// right, z forward, from its middle.
/// </summary>
public static class RearGuides
{
    /// <summary>How far back the side lines run, metres.</summary>
    public const float Reach = 4f;

    /// <summary>The pieces each side line is drawn in (their ends fall on the half metres).</summary>
    public const int SideSegments = 8;

    /// <summary>The distance bars, metres back from the bumper.</summary>
    public static readonly float[] Marks = [1f, 2f, 4f];

    /// <summary>
    /// The ground point of the rear corner on <paramref name="side"/> (-1 left, 1 right) once the bus has backed
    /// <paramref name="back"/> metres (measured at its rear axle) with the front wheels at <paramref name="steer"/>
    /// degrees (positive to the right), for a bus of the given wheelbase whose rear axle is <paramref name="rearAxleZ"/>
    /// along its length.
    /// </summary>
    public static Vector2 Corner(float steer, float wheelbase, float rearAxleZ, float back, float side)
    {
        float k = float.IsFinite(steer) && wheelbase > 0 ? MathF.Tan(Math.Clamp(steer, -80f, 80f) * MathF.PI / 180f) / wheelbase : 0f;
        // backing up runs the rear axle's arc the other way
        float run = -back;
        float turn = k * run;
        Vector2 axle = MathF.Abs(k) < 1e-5f
            ? new Vector2(k * run * run / 2f, run)
            : new Vector2((1f - MathF.Cos(turn)) / k, MathF.Sin(turn) / k);
        axle.Y += rearAxleZ;
        var heading = new Vector2(MathF.Sin(turn), MathF.Cos(turn));
        var right = new Vector2(heading.Y, -heading.X);
        return axle + right * (side * BusModel.Width / 2f) + heading * (-BusModel.Length / 2f - rearAxleZ);
    }

    /// <summary>How far back the end of side piece <paramref name="i"/> (0 to <see cref="SideSegments"/>) lies.</summary>
    public static float SideStep(int i) => Reach * i / SideSegments;

    /// <summary>The colour band of a distance: red inside 1 m, amber to 2 m, green beyond.</summary>
    public static int Band(float back) => back < 1f ? 0 : back < 2f ? 1 : 2;
}
