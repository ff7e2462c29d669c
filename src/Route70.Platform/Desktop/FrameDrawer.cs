using Raylib_cs;
using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>Draws a frame: the 3D view of every active camera, then the user interface on top.</summary>
internal sealed class FrameDrawer
{
    public void Draw(Engine engine)
    {
        Raylib.ClearBackground(new Color(40, 60, 90, 255));
    }

    public void Unload()
    {
    }
}
