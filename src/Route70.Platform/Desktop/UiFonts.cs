using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>
/// The widgets' faces, found the first time they are wanted: the regular one, the bold one (the
/// regular one when there is none, then drawn twice for weight), or the built-in font when no
/// TrueType font is found.
/// </summary>
internal sealed class UiFonts
{
    UiFont? regular;
    UiFont? bold;
    bool fakeBold;
    bool ready;

    public UiFont Regular => regular!;

    public UiFont Bold => bold!;

    /// <summary>There is no bold face: bold text is drawn twice, a little apart.</summary>
    public bool FakeBold => fakeBold;

    public UiFont Face(bool isBold) => isBold ? bold! : regular!;

    /// <summary>Atlases drawn from now on are used by <paramref name="scene"/>.</summary>
    public void UseFor(Rendering.SceneResources counted, object? scene)
    {
        regular?.UseFor(counted, scene);
        bold?.UseFor(counted, scene);
    }

    /// <summary>Finds the faces, once.</summary>
    public void Ensure()
    {
        if (!ready) Start();
    }

    public void Unload()
    {
        regular?.Unload();
        if (!ReferenceEquals(bold, regular)) bold?.Unload();
        regular = bold = null;
        ready = false;
    }

    void Start()
    {
        ready = true;
        var (regularFace, boldFace) = UiFontFiles.Take();
        regular = Load(regularFace);
        if (regular != null) bold = Load(boldFace);
        if (regular == null)
        {
            regular = UiFont.BuiltIn();
            Log.Info("ui font: no TrueType font found, using the built-in font");
        }
        else Log.Info($"ui font: {regular.Name}{(bold != null ? " and " + bold.Name : "")} from {Path.GetDirectoryName(regularFace!.Path)}");
        fakeBold = bold == null;
        bold ??= regular;
    }

    // a face read ahead; one whose file could not be read then is read again, and said if it still cannot be
    static UiFont? Load(UiFontFiles.Face? face)
    {
        if (face == null) return null;
        if (face.Bytes == null) return UiFont.FromFile(face.Path);
        var font = UiFont.FromBytes(face.Path, face.Bytes, face.Metrics);
        font?.TakeUp(UiFontFiles.TakeAhead(face));
        return font;
    }
}
