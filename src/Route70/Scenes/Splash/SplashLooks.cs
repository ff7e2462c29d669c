using Route70.Platform.Animation;

namespace Route70.Scenes.Splash;

/// <summary>Animation clips the splash uses.</summary>
public static class SplashLooks
{
    /// <summary>A slow looping pulse of the loading text, stopped when the messages are done.</summary>
    public static void AddPulse(AnimationPlayer player)
    {
        var pulse = new AnimClip("LoadingPulse", 1.6f, looping: true)
            .Key("", AnimProperty.Alpha, 0f, 1f)
            .Key("", AnimProperty.Alpha, 0.8f, 0.45f, Ease.InOut)
            .Key("", AnimProperty.Alpha, 1.6f, 1f, Ease.InOut);
        player.Add(pulse);
        player.PlayOnStart = pulse.Name;
    }
}
