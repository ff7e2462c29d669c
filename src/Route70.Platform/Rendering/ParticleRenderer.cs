namespace Route70.Platform.Rendering;

/// <summary>
/// Draws a field of soft round sprites that face the camera, one per particle of its mesh (made with
/// <see cref="Meshes.Sprites"/>), in the material's colour, after every other surface and without writing
/// depth. Sprites closer than <see cref="FadeNear"/> are not drawn and grow in over the same distance
/// again; they fade out towards <see cref="FadeFar"/>, so none ever fills the view.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    public ParticleRenderer() => CastsShadows = false;

    public Mesh? Mesh { get; set; }

    /// <summary>Width of a sprite, in metres.</summary>
    public float Size { get; set; } = 0.1f;

    /// <summary>Height over width: 1 is a round flake; above 1 the sprite stands upright (a rain streak) and turns only about the vertical.</summary>
    public float Stretch { get; set; } = 1f;

    public float FadeNear { get; set; } = 1.5f;

    public float FadeFar { get; set; } = 30f;
}
