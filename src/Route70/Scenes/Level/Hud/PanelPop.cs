using Route70.Platform.Animation;

namespace Route70.Scenes.Level.Hud;

/// <summary>Plays a panel's entrance each time it comes on screen afresh.</summary>
public sealed class PanelPop : FreshShow
{
    public AnimationPlayer? Player;
    public string Clip = "Show";

    protected override void Shown() => Player?.Play(Clip);
}
