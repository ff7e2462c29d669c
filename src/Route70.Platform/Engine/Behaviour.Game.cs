using Route70.Platform.Storage;

namespace Route70.Platform.Core;

// the engine's side of a behaviour: game code reaches the subsystems through the running engine
public abstract partial class Behaviour
{
    /// <summary>The running engine; game code may rely on it while its object lives in a scene.</summary>
    protected Engine Game => Host as Engine ?? throw new InvalidOperationException("no engine is running");

    protected PreferenceStore Prefs => Game.Prefs;
}
