using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>
/// Marks what the sun's shadows are drawn round: the square of <see cref="RenderSettings.ShadowDistance"/>
/// follows the live one nearest the main camera (the bus, or its driver on foot). Without one the square
/// sits ahead of the main camera.
/// </summary>
public sealed class ShadowCentre : Component
{
}
