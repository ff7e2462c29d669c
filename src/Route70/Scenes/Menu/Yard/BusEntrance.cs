using Route70.Platform.Animation;
using Route70.Platform.Core;

namespace Route70.Scenes.Menu.Yard;

/// <summary>Each time a bus on the turntable is shown, it pops in.</summary>
public sealed class BusEntrance : Behaviour
{
    public Animator? Animator;

    protected override void OnEnabled() => Animator?.Play(MenuBackdrop.EnterState);
}
