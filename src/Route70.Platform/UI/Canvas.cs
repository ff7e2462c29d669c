using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// The root of a user-interface tree, laid out in a 1280x720 reference frame and scaled to the
/// window. Canvases draw over the 3D view, lower <see cref="SortOrder"/> first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    public int SortOrder { get; set; }
}
