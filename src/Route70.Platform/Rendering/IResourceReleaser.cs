namespace Route70.Platform.Rendering;

/// <summary>
/// What holds a resource outside the engine's objects (a mesh or a picture on the graphics card, a
/// glyph atlas, a sound on the device) and frees it when <see cref="SceneResources"/> says no scene
/// uses it any more.
/// </summary>
public interface IResourceReleaser
{
    /// <summary>Frees what is held for <paramref name="resource"/>; asked again for it later, the holder makes it again.</summary>
    void Release(object resource);
}
