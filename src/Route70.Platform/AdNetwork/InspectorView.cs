/*
 * Gathers the network's settings, clock, consent status and inventory into text lines, which
 * InspectorLook draws while the panel is open. Opening reads them at once and Tick reads them
 * again on a timer, both through Refresh, so Compose draws the last reading and gathers nothing
 * itself. Closing only lowers the flag; the old lines stay until the next opening replaces them.
 */
using System.Globalization;
using System.Numerics;

namespace Route70.Platform.AdNetwork;

/// <summary>The inspector while it is open: the network's state and every unit's, read again twice a second.</summary>
internal sealed class InspectorView
{
    const float RefreshSeconds = 0.5f;

    readonly SimulatedAdNetwork network;
    readonly List<string> lines = new();
    bool open;
    float age;

    public InspectorView(SimulatedAdNetwork network) => this.network = network;

    public bool IsOpen => open;

    /// <summary>Opens it; false when it is open already.</summary>
    public bool Open()
    {
        if (open) return false;
        open = true;
        Refresh();
        return true;
    }

    public void Tick(float dt)
    {
        // The age grows only while open, because the left test short-circuits. Refresh sets it
        // back to zero, dropping any overshoot: with ticks of 0.2 s the third reaches 0.6 and
        // refreshes, and counting restarts from 0.
        if (open && (age += dt) >= RefreshSeconds) Refresh();
    }

    public void Compose(AdLayer layer, Vector2 screen, float k)
    {
        if (open) InspectorLook.Compose(layer, lines, screen, k);
    }

    public void Answer(bool back, bool ok, LayerHit click)
    {
        if (back || ok || click == LayerHit.InspectorClose) open = false;
    }

    void Refresh()
    {
        age = 0;
        lines.Clear();
        var s = network.Settings;
        // The invariant culture keeps the decimal point the same whatever the machine's locale.
        var c = CultureInfo.InvariantCulture;
        lines.Add(string.Format(c, "Network: {0}, clock {1:0.0} s, delivery on the main thread {2}",
            network.HasStarted ? "started" : "starting", network.Clock, network.DeliverOnMainThread ? "on" : "off"));
        lines.Add(string.Format(c, "  fill rate {0:0.##}, load latency {1:0.##} s, consent {2}", s.FillRate, s.LoadLatency, network.Consent.Status));
        string faults = Faults(s);
        if (faults.Length > 0) lines.Add("  fault switches: " + faults);
        // each unit on one line, its state on the line below
        var snapshot = network.Inventory.Snapshot();
        foreach (var line in snapshot)
        {
            lines.Add($"{TestUnits.Name(line.Format)}  {(line.Unit.Length > 0 ? line.Unit : "(no unit)")}");
            lines.Add("  " + line.State);
        }
        if (snapshot.Count == 0) lines.Add("No ads have been asked for yet.");
    }

    /// <summary>
    /// Joins the switches that are on, such as "2 claims fail, no consent dialog"; with none on the
    /// result is empty and Refresh leaves the line out.
    /// </summary>
    static string Faults(AdNetworkSettings s)
    {
        var parts = new List<string>();
        if (s.FailLoads != AdFormats.None) parts.Add("loads fail (" + s.FailLoads + ")");
        if (s.EmptyLoads != AdFormats.None) parts.Add("loads come back empty (" + s.EmptyLoads + ")");
        if (s.FailShows != AdFormats.None) parts.Add("shows fail (" + s.FailShows + ")");
        if (s.EventsOffMainThread) parts.Add("events off the main thread");
        if (s.FailRegistrations > 0) parts.Add(s.FailRegistrations + " claims fail");
        if (s.FailConsent != ConsentFault.None) parts.Add("consent fails at " + s.FailConsent);
        if (s.NoConsentDialog) parts.Add("no consent dialog");
        if (s.NativesWithoutPictures) parts.Add("natives without pictures");
        return string.Join(", ", parts);
    }
}
