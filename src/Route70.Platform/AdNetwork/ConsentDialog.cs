namespace Route70.Platform.AdNetwork;

/// <summary>
/// The consent dialog, loaded fresh for each showing. Shown, it sits above everything until the
/// player consents, refuses, or closes it (Escape or the pad's B), which leaves the question open;
/// then <c>dismissed</c> hears once.
/// </summary>
public sealed class ConsentDialog
{
    readonly ConsentDesk desk;
    Action<SpotError?>? dismissed;
    bool used;

    internal ConsentDialog(ConsentDesk desk) => this.desk = desk;

    /// <summary>Puts the dialog on screen; fails when it was shown before, another is up, or the fault switch says so.</summary>
    public void Show(Action<SpotError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        var network = desk.Network;
        if (!network.IsMainThread)
        {
            network.MainThread.Post(() => Show(onDismissed));
            return;
        }
        SpotError? error = null;
        if (network.Settings.FailConsent == ConsentFault.ShowDialog) error = new SpotError(SpotError.NetworkFault, "the consent dialog could not be shown (fault switch)");
        else if (used) error = new SpotError(SpotError.CannotShow, "this consent dialog was already shown");
        else if (network.Screen.Dialog != null) error = new SpotError(SpotError.CannotShow, "a consent dialog is already on screen");
        if (error != null)
        {
            network.MainThread.Post(() => onDismissed(error));
            return;
        }
        used = true;
        dismissed = onDismissed;
        network.Screen.ShowDialog(this);
    }

    /// <summary>The player's answer: consent or not. Either way the question is answered and kept.</summary>
    public void Choose(bool consent)
    {
        if (dismissed == null) return;
        desk.Decide(consent);
        Close();
    }

    /// <summary>Closes the dialog without an answer.</summary>
    public void Dismiss()
    {
        if (dismissed == null) return;
        Close();
    }

    void Close()
    {
        var done = dismissed!;
        dismissed = null;
        desk.Network.Screen.CloseDialog(this);
        desk.Network.MainThread.Post(() => done(null));
    }
}
