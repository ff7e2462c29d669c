using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Platform;

/// <summary>
/// A behaviour that reaches the running engine's subsystems (its settings, interface, sound, input, physics and
/// preference store). Behaviours that only live on the stage's hooks derive from <see cref="Behaviour"/> itself.
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    /// <summary>The running engine; game code may rely on it while its object lives in a scene.</summary>
    protected Engine Game => Host as Engine ?? throw new InvalidOperationException("no engine is running");

    /// <summary>The running engine's preference store.</summary>
    protected PreferenceStore Prefs => Game.Prefs;
}
