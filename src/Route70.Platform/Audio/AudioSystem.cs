using Route70.Platform.Core;

namespace Route70.Platform.Audio;

/// <summary>The engine's sound: the global listener volume and the live sources, mixed by the host.</summary>
public sealed class AudioSystem
{
    readonly Engine engine;

    public AudioSystem(Engine engine) => this.engine = engine;

    /// <summary>The global listener volume, 0 to 1.</summary>
    public float ListenerVolume { get; set; } = 1f;

    internal void Update()
    {
    }
}
