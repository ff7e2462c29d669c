using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>Plays the engine's audio sources through the sound device; with no device the game runs silent.</summary>
internal sealed class SoundOutput
{
    public void Open()
    {
    }

    public void Update(Engine engine)
    {
    }

    public void Close()
    {
    }
}
