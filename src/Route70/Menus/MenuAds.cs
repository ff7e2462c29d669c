using Route70.Ads;
using Route70.Platform.Core;

namespace Route70.Menus;

/// <summary>The advertisement controller for a menu request, or null with an error line naming the request.</summary>
internal static class MenuAds
{
    public static AdController? For(string request)
    {
        var ads = AdController.Instance;
        if (ads == null) Log.Error($"no advertisement controller: {request} is not made");
        return ads;
    }
}
