using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Ads;

/// <summary>
/// The filler of a native ad panel: each time the panel is enabled it shows the controller's last
/// ad of its format in the panel's widgets and claims the widgets as the ad's parts. With no ad of
/// that format yet it leaves the panel as it is.
/// </summary>
public sealed class AdNative : Behaviour
{
    public enum NativeAdTYpe
    {
        Native_Small = 0,
        Native_Med = 1,
        Native_Large = 2,
    }

    // set by the scene
    internal RawImage? adIcon;
    internal RawImage? BodyImage;
    internal RawImage? adChoices;
    internal TextLabel? adHeadline;
    internal TextLabel? adCallToAction;
    internal TextLabel? adAdvertiser;

    /// <summary>Which format this panel shows.</summary>
    public NativeAdTYpe _Type;

    protected override void OnEnabled()
    {
        var ads = AdController.Instance;
        if (ads == null) return;
        var ad = _Type switch
        {
            NativeAdTYpe.Native_Small => ads.nativeAd_Small,
            NativeAdTYpe.Native_Med => ads.nativeAd_Med,
            NativeAdTYpe.Native_Large => ads.nativeAd_Large,
            _ => null,
        };
        if (ad != null) DisplayAd(ad);
    }

    void DisplayAd(NativeCreative ad)
    {
        var icon = ad.Icon;
        var choices = ad.ChoicesMark;
        if (ad.Pictures.Count > 0 && BodyImage != null)
        {
            BodyImage.Texture = ad.Pictures[0];
            ad.ClaimPictures(new List<SceneObject> { BodyImage.Object });
        }
        string headline = ad.Headline, callToAction = ad.CallToAction, advertiser = ad.Advertiser;
        if (adIcon != null) adIcon.Texture = icon;
        if (adChoices != null) adChoices.Texture = choices;
        if (adHeadline != null) adHeadline.Text = headline;
        if (adAdvertiser != null) adAdvertiser.Text = advertiser;
        if (adCallToAction != null) adCallToAction.Text = callToAction;
        // a claim that fails is made once more; the second answer is not looked at
        Claim(adIcon, ad.ClaimIcon);
        Claim(adChoices, ad.ClaimChoicesMark);
        Claim(adHeadline, ad.ClaimHeadline);
        Claim(adCallToAction, ad.ClaimCallToAction);
        Claim(adAdvertiser, ad.ClaimAdvertiser);
    }

    static void Claim(Component? widget, Func<SceneObject, bool> claim)
    {
        if (widget == null) return;
        if (!claim(widget.Object)) claim(widget.Object);
    }
}
