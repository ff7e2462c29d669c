using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Menus;

/// <summary>A paint button that puts one fixed material on a list of objects; nothing is stored.</summary>
public sealed class Buttons : Behaviour
{
    public Material? Mat;
    public SceneObject[] PaintObject = Array.Empty<SceneObject>();

    protected override void OnStartUp() => Object.Get<Button>()?.OnClick(Onclick);

    public void Onclick()
    {
        foreach (var o in PaintObject)
        {
            var r = o.Get<MeshRenderer>();
            if (r != null) r.SharedMaterial = Mat;
        }
    }
}
