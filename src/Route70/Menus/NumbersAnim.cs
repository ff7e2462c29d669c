/*
 * Start-up sets the clock scale to 1, then starts a sequence that hides each object as it shows
 * the next.
 */
using System.Collections;
using Route70.Platform.Core;

namespace Route70.Menus;

/// <summary>Shows three objects one after another, one second apart; the third stays.</summary>
public sealed class NumbersAnim : Behaviour
{
    public SceneObject? no1;
    public SceneObject? no2;
    public SceneObject? no3;

    protected override void OnStartUp()
    {
        Clock.Scale = 1;
        StartSequence(LoadNumbers());
    }

    /// <summary>
    /// Needs all three fields set: "!" checks nothing at run time, so a null no3 throws only after
    /// both waits.
    /// </summary>
    IEnumerator LoadNumbers()
    {
        no1!.SetActive(true);
        yield return Wait.For(1f);
        no1.SetActive(false);
        no2!.SetActive(true);
        yield return Wait.For(1f);
        no1.SetActive(false);
        no2.SetActive(false);
        no3!.SetActive(true);
    }
}
