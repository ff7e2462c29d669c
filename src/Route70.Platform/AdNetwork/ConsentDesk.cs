using Route70.Platform.Core;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// The consent service. A refresh works out whether the player must be asked (inside the European
/// Economic Area, unless under the age of consent) and whether they have answered before (kept in
/// the network's own file); then a dialog can be loaded and shown. Its callbacks come on the main
/// thread, in a later frame.
/// </summary>
public sealed class ConsentDesk
{
    readonly object gate = new();
    ConsentState status;
    bool refreshed;
    bool? answer;
    NetworkFile? file;

    internal ConsentDesk(SimulatedAdNetwork network) => Network = network;

    internal SimulatedAdNetwork Network { get; }

    public ConsentState Status
    {
        get { lock (gate) return status; }
    }

    /// <summary>The player's answer: true consented, false refused, null not asked or not answered.</summary>
    public bool? Answer
    {
        get { lock (gate) return answer; }
    }

    /// <summary>A dialog can be loaded (after a refresh, where consent is asked).</summary>
    public bool DialogAvailable
    {
        get
        {
            lock (gate)
                return refreshed && !Network.Settings.NoConsentDialog && status is ConsentState.Required or ConsentState.Obtained;
        }
    }

    public void Refresh(ConsentAsk ask, Action<SpotError?> done)
    {
        ArgumentNullException.ThrowIfNull(ask);
        ArgumentNullException.ThrowIfNull(done);
        Network.Later(Network.Settings.LoadLatency * 0.5, () =>
        {
            SpotError? error = null;
            if (Network.Settings.FailConsent == ConsentFault.Refresh)
                error = new SpotError(SpotError.NetworkFault, "the consent information could not be refreshed (fault switch)");
            else
            {
                var region = RegionFor(ask);
                lock (gate)
                {
                    refreshed = true;
                    status = region != ConsentRegion.EuropeanEconomicArea || ask.UnderAgeOfConsent ? ConsentState.NotRequired
                        : answer != null ? ConsentState.Obtained : ConsentState.Required;
                }
            }
            Network.MainThread.Post(() => done(error));
        }, waitsForStart: false);
    }

    public void LoadDialog(Action<ConsentDialog?, SpotError?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Network.Later(Network.Settings.LoadLatency * 0.5, () =>
        {
            if (Network.Settings.FailConsent == ConsentFault.LoadDialog)
                Network.MainThread.Post(() => done(null, new SpotError(SpotError.NetworkFault, "the consent dialog could not be loaded (fault switch)")));
            else if (!DialogAvailable)
                Network.MainThread.Post(() => done(null, new SpotError(SpotError.BadRequest, "no consent dialog is on offer")));
            else
            {
                var dialog = new ConsentDialog(this);
                Network.MainThread.Post(() => done(dialog, null));
            }
        }, waitsForStart: false);
    }

    internal void UseFile(NetworkFile f)
    {
        file = f;
        lock (gate) answer = f.Consent;
    }

    internal void Decide(bool consent)
    {
        lock (gate)
        {
            answer = consent;
            status = ConsentState.Obtained;
        }
        file?.WriteConsent(consent);
        Log.Info(consent ? "ad network: the player consented" : "ad network: the player did not consent");
    }

    ConsentRegion RegionFor(ConsentAsk ask)
    {
        var test = ask.Test;
        if (test != null)
            foreach (var d in test.TestDevices)
                if (d == Network.Settings.DeviceId) return test.Region;
        return Network.Settings.Region;
    }
}
