/*
 * Start-up puts the stored palette index on the renderers and a button press replaces it, each
 * checking the index against the palette before any renderer is touched.
 */
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Progress;

namespace Route70.Menus;

/// <summary>Paints the bus body with one of a list of materials and remembers it under "carMat".</summary>
public sealed class CarPaint : GameBehaviour
{
    public MeshRenderer[] carBody = Array.Empty<MeshRenderer>();
    public Material[] paintColor = Array.Empty<Material>();

    protected override void OnStartUp()
    {
        // With an empty palette even the fallback index 0 below would be out of range.
        if (paintColor.Length == 0) return;
        int paint = Prefs.ReadInt(PrefKeys.CarMat, 0);
        if (paint < 0 || paint >= paintColor.Length)
        {
            Log.Error($"stored paint {paint} is not in the palette of {paintColor.Length}: the first paint instead");
            // Only the local index changes, the stored one stays: with three paints, a stored 3
            // shows paint 0.
            paint = 0;
        }
        foreach (var r in carBody) r.SharedMaterial = paintColor[paint];
    }

    /// <summary>A paint button, with its paint index.</summary>
    public void ChangePaint(int i)
    {
        // A bad index leaves both the paint shown and the stored one as they were.
        if (i < 0 || i >= paintColor.Length)
        {
            Log.Error($"paint {i} is not in the palette of {paintColor.Length}");
            return;
        }
        foreach (var r in carBody)
        {
            r.SharedMaterial = paintColor[i];
            Prefs.WriteInt(PrefKeys.CarMat, i);
        }
    }
}
