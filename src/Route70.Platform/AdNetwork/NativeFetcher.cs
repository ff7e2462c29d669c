/*
 * Fetch marks the unit as loading in the inventory and hands the network a delayed callback, which
 * takes the network's decision, records its outcome and delivers either Arrived or Failed.
 */
namespace Route70.Platform.AdNetwork;

/// <summary>Fetches native ads for one unit: each fetch raises one arrival or one failure after the latency.</summary>
public sealed class NativeFetcher
{
    readonly SimulatedAdNetwork network;

    internal NativeFetcher(SimulatedAdNetwork network, string unitId)
    {
        this.network = network;
        UnitId = unitId;
    }

    public event Action<NativeCreative>? Arrived;
    public event Action<SpotError>? Failed;

    public string UnitId { get; }

    public void Fetch(FillRequest request)
    {
        request ??= new FillRequest();
        string key = "native:" + UnitId;
        network.Inventory.Set(key, AdFormats.Native, UnitId, "loading");
        // The latency is read now, but the decision, the test flag and the pictures setting are
        // read when the callback runs, so a change made in between affects this fetch.
        network.Later(network.Settings.LoadLatency, () =>
        {
            var (ad, error) = network.Decide(AdFormats.Native, UnitId, request);
            network.Inventory.Set(key, AdFormats.Native, UnitId, SimulatedAdNetwork.Outcome(ad, error));
            if (ad != null)
            {
                var creative = new NativeCreative(network, UnitId, ad, network.IsTestTraffic(UnitId), !network.Settings.NativesWithoutPictures);
                network.Deliver(() => Arrived?.Invoke(creative));
                return;
            }
            // Guarantees Failed handlers an error object even when the decision gave neither ad
            // nor error.
            var why = error ?? new SpotError(SpotError.NetworkFault, "the load came back with nothing");
            network.Deliver(() => Failed?.Invoke(why));
        });
    }
}
