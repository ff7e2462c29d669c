using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Level;

/// <summary>What every level object of the scene refers to: the materials, the brake control's object, the success effect, the coin effect template and the scene-wide environment pieces.</summary>
public sealed class LevelShared
{
    public required LevelMaterials Materials { get; init; }

    /// <summary>The object tagged "brakes" that carries the brake control.</summary>
    public required SceneObject Brakes { get; init; }

    /// <summary>The success effect shown with the success panel.</summary>
    public required SceneObject Particles { get; init; }

    /// <summary>The template of a ring's coin effect.</summary>
    public required SceneObject Coins { get; init; }

    public required AudioClip RingClip { get; init; }

    /// <summary>The scene-wide sun, terrain and weather effects the levels' environment managers switch.</summary>
    public required LevelEnvironment Environment { get; init; }
}
