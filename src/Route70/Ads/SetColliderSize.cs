using Route70.Platform;
using Route70.Platform.Physics;
using Route70.Platform.UI;

namespace Route70.Ads;

/// <summary>Each time its object is enabled, sizes the object's 2D box to the object's rectangle (its centre stays).</summary>
public sealed class SetColliderSize : GameBehaviour
{
    protected override void OnEnabled()
    {
        var box = Get<BoxCollider2D>();
        var rect = Get<RectBox>();
        if (box == null || rect == null) return;
        box.Size = Game.Ui.LayoutSize(rect);
    }
}
