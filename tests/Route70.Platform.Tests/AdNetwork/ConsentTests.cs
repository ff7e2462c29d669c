/*
 * Checks the ad network's consent flow: when an answer is required, how the dialog opens, closes
 * and fails, and what the data folder keeps for the next start. Each test drives its own
 * NetworkRun in the order the flow needs: refresh the status, load a dialog, show it, then choose
 * or dismiss. Answers come through callbacks, so the tests let seconds or frames pass before they
 * look at results. Tests about stored data point the run at a temporary folder, and a second
 * NetworkRun on that folder plays the next start.
 */
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.Tests.AdNetwork;

public sealed class ConsentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each theory row gets an empty folder of
    /// its own.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("route70-consent-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Asks for the consent status, lets a second pass for the callback, and returns the status. A
    /// reported error fails the calling test here.
    /// </summary>
    static ConsentState Refresh(NetworkRun run, ConsentAsk ask)
    {
        SpotError? error = null;
        run.Network.Consent.Refresh(ask, e => error = e);
        run.Seconds(1);
        Assert.Null(error);
        return run.Network.Consent.Status;
    }

    /// <summary>
    /// Loads a dialog that has not been shown yet; it needs a Refresh before it. A load that brings
    /// none within the second throws, so callers need no null check.
    /// </summary>
    static ConsentDialog Load(NetworkRun run)
    {
        ConsentDialog? got = null;
        run.Network.Consent.LoadDialog((d, e) => got = d);
        run.Seconds(1);
        return got ?? throw new Xunit.Sdk.XunitException("no dialog came");
    }

    /// <summary>
    /// Columns are the real region, under age, the test device and the expected status. Being under
    /// age outweighs the area in the second row. The last two differ only in the device id: the
    /// test set-up's area replaces the real one just for the matching device.
    /// </summary>
    public static TheoryData<ConsentRegion, bool, string?, ConsentState> Cases => new()
    {
        { ConsentRegion.EuropeanEconomicArea, false, null, ConsentState.Required },
        { ConsentRegion.EuropeanEconomicArea, true, null, ConsentState.NotRequired },
        { ConsentRegion.Elsewhere, false, null, ConsentState.NotRequired },
        { ConsentRegion.Elsewhere, false, "route70-desk", ConsentState.Required },
        { ConsentRegion.Elsewhere, false, "another-desk", ConsentState.NotRequired },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Consent_is_asked_in_the_area_unless_under_age_and_a_test_set_up_counts_on_its_own_devices(
        ConsentRegion region, bool underAge, string? testDevice, ConsentState expected)
    {
        var run = new NetworkRun(settings: s => s.Region = region);
        Assert.Equal(ConsentState.Unknown, run.Network.Consent.Status);
        var test = testDevice == null ? null : new ConsentTestSetup(ConsentRegion.EuropeanEconomicArea, new[] { testDevice });
        Assert.Equal(expected, Refresh(run, new ConsentAsk(underAge, test)));
        // The dialog is on offer only in the rows where consent is required.
        Assert.Equal(expected == ConsentState.Required, run.Network.Consent.DialogAvailable);
    }

    [Theory]
    [InlineData(true, "granted")]
    [InlineData(false, "refused")]
    public void An_answer_is_kept_in_the_networks_file_and_read_back_by_the_next_run(bool consent, string stored)
    {
        var run = new NetworkRun();
        // The folder has to be set before the choice is made, or the answer would not be written
        // there.
        run.Network.UseDataFolder(folder);
        Refresh(run, new ConsentAsk(false));
        var dialog = Load(run);
        int dismissed = 0;
        dialog.Show(_ => dismissed++);
        Assert.Same(dialog, run.Network.DialogOnScreen);
        dialog.Choose(consent);
        // The dismissal callback is looked for after a frame has run, not straight after Choose.
        run.Frames(1);
        Assert.Equal(1, dismissed);
        Assert.Null(run.Network.DialogOnScreen);
        Assert.Contains($"\"consent\": \"{stored}\"", File.ReadAllText(Path.Combine(folder, "adnetwork.json")));

        var next = new NetworkRun();
        next.Network.UseDataFolder(folder);
        Assert.Equal(ConsentState.Obtained, Refresh(next, new ConsentAsk(false)));
        Assert.Equal(consent, next.Network.Consent.Answer);
        // An answer already given does not take the dialog away; it can still be loaded.
        Assert.True(next.Network.Consent.DialogAvailable);
    }

    [Fact]
    public void Escape_closes_the_dialog_without_an_answer_and_arrows_with_enter_give_one()
    {
        var run = new NetworkRun();
        Refresh(run, new ConsentAsk(false));
        var first = Load(run);
        first.Show(_ => { });
        run.Tap(Key.Escape);
        Assert.Null(run.Network.DialogOnScreen);
        Assert.Equal(ConsentState.Required, run.Network.Consent.Status);
        // A dialog can be shown only once, so after Escape a new one has to be loaded.
        var second = Load(run);
        second.Show(_ => { });
        // Left and then Enter picks the refusing choice, hence the false answer below.
        run.Tap(Key.Left);
        run.Tap(Key.Enter);
        Assert.Equal(ConsentState.Obtained, run.Network.Consent.Status);
        Assert.False(run.Network.Consent.Answer);
    }

    [Fact]
    public void A_dialog_shows_once_and_never_over_another()
    {
        var run = new NetworkRun();
        Refresh(run, new ConsentAsk(false));
        var first = Load(run);
        var second = Load(run);
        var errors = new List<string?>();
        first.Show(e => errors.Add(e?.Message));
        second.Show(e => errors.Add(e?.Message));
        run.Frames(1);
        first.Dismiss();
        first.Show(e => errors.Add(e?.Message));
        run.Frames(1);
        // The order is that of the callbacks: the second dialog is turned down while the first is
        // up, the first then closes without an error, and showing it again is refused.
        Assert.Equal(new[] { "a consent dialog is already on screen", null, "this consent dialog was already shown" }, errors);
    }

    public static TheoryData<ConsentFault> Faults => new() { ConsentFault.Refresh, ConsentFault.LoadDialog, ConsentFault.ShowDialog };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_consent_step_can_be_switched_to_fail(ConsentFault fault)
    {
        var run = new NetworkRun(settings: s => s.FailConsent = fault);
        SpotError? error = null;
        // The callbacks keep the first error only, so a later step that also fails cannot hide the
        // one under test.
        run.Network.Consent.Refresh(new ConsentAsk(false), e => error ??= e);
        run.Seconds(1);
        run.Network.Consent.LoadDialog((d, e) =>
        {
            error ??= e;
            // No dialog comes when loading is the step that fails, so Show is called only if there
            // is one.
            d?.Show(x => error ??= x);
        });
        run.Seconds(1);
        Assert.Equal(SpotError.NetworkFault, error?.Code);
        Assert.Null(run.Network.DialogOnScreen);
    }

    [Fact]
    public void A_file_that_does_not_read_is_set_aside_and_its_good_settings_are_taken_one_by_one()
    {
        string file = Path.Combine(folder, "adnetwork.json");
        File.WriteAllText(file, "{ not json");
        var run = new NetworkRun();
        run.Network.UseDataFolder(folder);
        // The damaged file has been moved to a new name, which leaves the usual name free for the
        // second half.
        Assert.Single(Directory.GetFiles(folder, "adnetwork.json.damaged-*"));
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error ad network: adnetwork.json does not read", StringComparison.Ordinal));

        // Two entries are good and two are not: the negative latency is passed over and 0.6 stays
        // in force, and the unknown name is only logged. The listed formats are combined into one
        // flags value.
        File.WriteAllText(file, """{ "settings": { "fillRate": 0.25, "failLoads": ["interstitial", "native"], "loadLatency": -3, "colour": "red" } }""");
        var next = new NetworkRun(start: false);
        next.Network.UseDataFolder(folder);
        var s = next.Network.Settings;
        Assert.Equal(0.25, s.FillRate);
        Assert.Equal(AdFormats.Interstitial | AdFormats.Native, s.FailLoads);
        Assert.Equal(0.6, s.LoadLatency);
        Assert.Contains(Log.Lines, l => l.Contains("\"loadLatency\" has a value it cannot use", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Contains("there is no setting \"colour\"", StringComparison.Ordinal));
    }
}
