namespace Route70.Platform.AdNetwork;

/// <summary>
/// One full-screen ad load on its way: what was asked for and whom to tell, run on the network's threads
/// after the load latency. Kept for reuse once it has run, so asking for a load makes nothing on the
/// asking thread once as many loads have been on their way at once before.
/// </summary>
internal sealed class AdLoad<T> where T : class
{
    readonly SimulatedAdNetwork network;
    readonly Stack<AdLoad<T>> idle;
    AdFormats format;
    string unitId = "";
    string key = "";
    ScreenOrientation orientation;
    FillRequest request = null!;
    Func<SimulatedAdNetwork, string, HouseAd, bool, ScreenOrientation, T> make = null!;
    Action<T?, SpotError?> done = null!;

    AdLoad(SimulatedAdNetwork network, Stack<AdLoad<T>> idle)
    {
        this.network = network;
        this.idle = idle;
        Run = Work;
    }

    /// <summary>The load's work, made once per load object.</summary>
    public Action Run { get; }

    /// <summary>A load object from <paramref name="idle"/> (the network's own, for this kind of ad), or a new one.</summary>
    public static AdLoad<T> Take(SimulatedAdNetwork network, Stack<AdLoad<T>> idle, AdFormats format, string unitId, string key, ScreenOrientation orientation, FillRequest request,
        Func<SimulatedAdNetwork, string, HouseAd, bool, ScreenOrientation, T> make, Action<T?, SpotError?> done)
    {
        AdLoad<T>? load;
        lock (idle) load = idle.Count > 0 ? idle.Pop() : null;
        load ??= new AdLoad<T>(network, idle);
        load.format = format;
        load.unitId = unitId;
        load.key = key;
        load.orientation = orientation;
        load.request = request;
        load.make = make;
        load.done = done;
        return load;
    }

    void Work()
    {
        var (ad, error) = network.Decide(format, unitId, request);
        T? spot = ad != null ? make(network, unitId, ad, network.IsTestTraffic(unitId), orientation) : null;
        network.Inventory.Set(key, format, unitId, SimulatedAdNetwork.Outcome(ad, error));
        var answer = done;
        request = null!;
        done = null!;
        lock (idle) idle.Push(this);
        network.Deliver(() => answer(spot, error));
    }
}
