/*
 * Checks the consent step that runs beside the ad controller when AdRun is made with consent:
 * true. The flow loads a dialog into ConsentForm, the network puts it on screen, and the answer
 * ends up in Network.Consent.Status. Settings and saved answers have to be in place before the
 * first frames are stepped, because the flow begins on its own.
 */
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;

namespace Route70.Tests.Ads;

public sealed class ConsentFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees an answer saved
    /// by another; Dispose removes the folder afterwards.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("route70-consentflow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void While_consent_is_required_each_dismissal_brings_a_fresh_dialog_until_an_answer_is_given()
    {
        var run = new AdRun(consent: true);
        run.Seconds(1);
        var shown = new List<ConsentDialog>();
        for (int i = 0; i < 3; i++)
        {
            var dialog = run.Network.DialogOnScreen;
            Assert.NotNull(dialog);
            Assert.Same(dialog, run.Consent!.ConsentForm);
            Assert.DoesNotContain(dialog, shown);
            shown.Add(dialog!);
            dialog!.Dismiss();
            // Half a second is enough for the next dialog to be loaded and shown, which the next
            // round relies on.
            run.Seconds(0.5);
        }
        // The three dismissals have left a fourth dialog on screen, and this one is answered.
        run.Network.DialogOnScreen!.Choose(true);
        run.Seconds(1);
        Assert.Equal(ConsentState.Obtained, run.Network.Consent.Status);
        Assert.Null(run.Network.DialogOnScreen);
        Assert.DoesNotContain(run.Consent!.ConsentForm, shown); // a fresh one was loaded after the answer, and not shown
        Assert.NotNull(run.Consent.ConsentForm);
    }

    [Fact]
    public void Where_consent_is_not_required_no_dialog_is_loaded()
    {
        var run = new AdRun(settings: s =>
        {
            // The settings callback runs before AdRun loads its scene, so the flow already finds
            // this region and device when it starts.
            s.Region = ConsentRegion.Elsewhere;
            s.DeviceId = "someone-elses-desk";
        }, consent: true);
        run.Seconds(2);
        Assert.Equal(ConsentState.NotRequired, run.Network.Consent.Status);
        Assert.Null(run.Consent!.ConsentForm);
        Assert.Null(run.Network.DialogOnScreen);
    }

    [Fact]
    public void An_answer_given_in_an_earlier_run_loads_one_dialog_and_shows_none()
    {
        // The file must exist and the folder be set before any frame is stepped, so that the flow
        // finds the answer when it asks.
        File.WriteAllText(Path.Combine(folder, "adnetwork.json"), """{ "consent": "refused" }""");
        var run = new AdRun(consent: true);
        run.Network.UseDataFolder(folder);
        run.Seconds(2);
        // A refusal also gives Obtained: the status tells that the question was answered, not how.
        Assert.Equal(ConsentState.Obtained, run.Network.Consent.Status);
        Assert.NotNull(run.Consent!.ConsentForm);
        Assert.Null(run.Network.DialogOnScreen);
    }

    [Theory]
    [InlineData(ConsentFault.Refresh, "error consent: error 2: the consent information could not be refreshed (fault switch)")]
    [InlineData(ConsentFault.LoadDialog, "error consent: error 2: the consent dialog could not be loaded (fault switch)")]
    [InlineData(ConsentFault.ShowDialog, "error consent: error 2: the consent dialog could not be shown (fault switch)")]
    public void A_consent_error_is_logged_at_error_level_ends_the_step_and_ads_are_requested_anyway(ConsentFault fault, string line)
    {
        var run = new AdRun(settings: s => s.FailConsent = fault, consent: true);
        run.Seconds(3);
        // The whole list is compared, so a second error line from a retry within the three seconds
        // would fail. SoakRun.Play recognises these lines by their "error consent:" start, so a
        // new wording must keep it.
        Assert.Equal(new[] { line }, Log.LinesWithLevel.FindAll(l => l.StartsWith("error consent", StringComparison.Ordinal)));
        Assert.Null(run.Network.DialogOnScreen);
        Assert.Contains("Interstitial ad loaded.", run.Lines("Interstitial"));
    }
}
