using System.Numerics;

namespace Route70.Scenes.Editor;

/// <summary>Where the editor's camera looks from: kept with the session, so a test drive comes back to the same view.</summary>
public sealed class EditorViewState
{
    public const float MinDistance = 12f, MaxDistance = 520f;
    public const float MinPitch = 20f, MaxPitch = 85f;

    /// <summary>The distance a new level opens at, and the nearest the framing comes (a small level shows with room round it).</summary>
    public const float StartDistance = 90f;

    /// <summary>The point on the ground the view is centred on.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>How far the camera stands from the centre, metres.</summary>
    public float Distance { get; set; } = StartDistance;

    /// <summary>The view's turn about the up axis, degrees (0: forward, +z, at the top of the screen).</summary>
    public float Yaw { get; set; }

    /// <summary>The orbit view's angle down to the ground, degrees.</summary>
    public float Pitch { get; set; } = 50f;

    /// <summary>Straight down (true) or the orbit view.</summary>
    public bool TopDown { get; set; } = true;

    public void Zoom(float factor) => Distance = Math.Clamp(Distance * factor, MinDistance, MaxDistance);

    public void Tilt(float degrees) => Pitch = Math.Clamp(Pitch + degrees, MinPitch, MaxPitch);

    /// <summary>Moves the centre by a step given in the view's own axes (x right on screen, y up on screen).</summary>
    public void Pan(Vector2 screenStep)
    {
        var forward = Forward;
        var right = new Vector2(forward.Y, -forward.X);
        Centre = Clamp(Centre + right * screenStep.X + forward * screenStep.Y);
    }

    /// <summary>Up on the screen, on the ground.</summary>
    public Vector2 Forward
    {
        get
        {
            float r = Yaw * MathF.PI / 180f;
            return new Vector2(MathF.Sin(r), MathF.Cos(r));
        }
    }

    public static Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, new Vector2(-Levels.LevelFileParser.Extent), new Vector2(Levels.LevelFileParser.Extent));
}
