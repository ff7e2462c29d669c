using Route70.Ads;
using Route70.Platform;
using Route70.Platform.AdNetwork;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Scenes.Shared;

namespace Route70.Tests.Ads;

/// <summary>
/// A program run with the shipped advertisement controller (its panels and cover included): a
/// "Menu" scene with a wallet, and an "Other" scene that brings a second controller. Stepped at 60
/// frames a second; the network keeps its usual latencies unless the test changes its settings.
/// </summary>
internal sealed class AdRun
{
    /// <summary>Long enough for the network to start and the first loads to arrive.</summary>
    public const double Settled = 1.3;

    public const float Frame = 1f / 60f;

    readonly Action<AdController>? configure;
    readonly bool consent;

    public AdRun(Action<AdNetworkSettings>? settings = null, Action<AdController>? configure = null, PreferenceStore? prefs = null,
        bool consent = false, int walletCoins = 0)
    {
        Log.Clear();
        this.configure = configure;
        this.consent = consent;
        Prefs = prefs ?? new PreferenceStore();
        Prefs.WriteInt(PrefKeys.HightScore, walletCoins);
        var catalog = new SceneCatalog()
            .Add("Menu", _ => BuildMenu())
            .Add("Other", _ =>
            {
                AdControllerPrefab.Build();
                new SceneObject("OtherMarker");
            });
        Engine = new Engine(catalog, Prefs);
        settings?.Invoke(Network.Settings);
        Engine.LoadScene("Menu");
    }

    public Engine Engine { get; }

    public PreferenceStore Prefs { get; }

    public SimulatedAdNetwork Network => Engine.AdNetwork;

    public AdController Ads => AdController.Instance!;

    public ScoreManager? Wallet { get; private set; }

    public ConsentFlow? Consent { get; private set; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Step(Frame);
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Frame));

    /// <summary>Starts the run and waits until the first loads have arrived.</summary>
    public AdRun Settle()
    {
        Seconds(Settled);
        return this;
    }

    /// <summary>Debug lines (without level) that start with a text, in order.</summary>
    public List<string> Lines(string start) => Log.Lines.FindAll(l => l.StartsWith(start, StringComparison.Ordinal));

    public int Count(string line) => Log.Lines.Count(l => l == line);

    void BuildMenu()
    {
        var ads = AdControllerPrefab.Build();
        configure?.Invoke(ads);
        var coins = new SceneObject("Coins").Add(new TextLabel());
        Wallet = new SceneObject("Wallet").Add(new ScoreManager { scoreText = coins });
        if (consent) Consent = new SceneObject("ConsentFlow").Add(new ConsentFlow { TestDeviceID = AdControllerPrefab.TestDevice });
    }
}
