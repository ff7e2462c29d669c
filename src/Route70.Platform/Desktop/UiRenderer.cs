using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>Draws every live canvas over the 3D view.</summary>
internal sealed class UiRenderer
{
    public void Draw(Engine engine)
    {
    }

    public void Unload()
    {
    }
}
