using Route70.Platform.Animation;

namespace Route70.Scenes;

/// <summary>Animation clips the splash uses.</summary>
public static class SplashLooks
{
    /// <summary>A slow looping pulse of the loading text, stopped when the messages are done.</summary>
    public static void AddPulse(AnimationPlayer player)
    {
    }
}
