using System.Collections;
using Route70.Platform;
using Route70.Platform.Core;

namespace Route70.Menus;

/// <summary>A plain loader: opens the menu one second after it starts.</summary>
public sealed class Loading : GameBehaviour
{
    protected override void OnStartUp() => StartSequence(nameof(Load));

    IEnumerator Load()
    {
        yield return Wait.For(1f);
        Game.LoadSceneAsync("Menu");
    }
}
