using Route70.Platform;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;

namespace Route70.Ads;

/// <summary>
/// The consent step: at start-up it asks the network's consent service where the player's consent
/// stands and, while consent is required, shows the consent dialog; after each dismissal a fresh
/// dialog is loaded and shown again only while consent is still required. An error at any step is
/// logged at error level and ends the step. It never calls the advertisement controller; ads are
/// requested whatever it finds.
/// </summary>
public sealed class ConsentFlow : GameBehaviour
{
    /// <summary>The test device the consent test set-up names (the controller's setting of the same name).</summary>
    public string TestDeviceID = "";

    ConsentDialog? _consentForm;
    bool settled;

    /// <summary>The consent question is on its way or on screen (until it is answered, found not needed, or fails): other pop-ups wait for it.</summary>
    public bool Asking => !settled;

    internal ConsentDialog? ConsentForm => _consentForm;

    ConsentDesk Desk => Game.AdNetwork.Consent;

    protected override void OnStartUp()
    {
        var debug = new ConsentTestSetup(ConsentRegion.EuropeanEconomicArea, new List<string> { TestDeviceID });
        var ask = new ConsentAsk(underAgeOfConsent: false, debug);
        Desk.Refresh(ask, OnConsentInfoUpdated);
    }

    void OnConsentInfoUpdated(SpotError? error)
    {
        if (error != null)
        {
            Fail(error);
            return;
        }
        if (Desk.DialogAvailable) LoadForm();
        else settled = true;
    }

    void LoadForm() => Desk.LoadDialog(OnLoadConsentForm);

    void OnLoadConsentForm(ConsentDialog? form, SpotError? error)
    {
        if (error != null)
        {
            Fail(error);
            return;
        }
        _consentForm = form;
        if (Desk.Status == ConsentState.Required && form != null) form.Show(OnShowForm);
        else settled = true;
    }

    void OnShowForm(SpotError? error)
    {
        if (error != null)
        {
            Fail(error);
            return;
        }
        settled = Desk.Status != ConsentState.Required;
        LoadForm();
    }

    void Fail(SpotError error)
    {
        Log.Error("consent: " + error);
        settled = true;
    }
}
