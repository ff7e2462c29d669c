using Route70.Platform.Core;

namespace Route70.Platform.Audio;

/// <summary>The ears of the scene; sound is heard while at least one live listener is enabled.</summary>
public sealed class AudioListener : Component
{
}
