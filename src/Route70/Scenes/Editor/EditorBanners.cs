using Route70.Ads;
using Route70.Platform;

namespace Route70.Scenes.Editor;

/// <summary>
/// The editor is a workspace: the menu's banners go while it is open, as they do while a level is
/// driven, so nothing covers the help strip and the ground along the bottom. The menu shows them again
/// when it comes back.
/// </summary>
public sealed class EditorBanners : GameBehaviour
{
    protected override void OnStartUp()
    {
        AdController.Instance?.HideEveryBanner();
    }
}
