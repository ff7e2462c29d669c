using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Play;

/// <summary>
/// The crash-continue object on the bus. <see cref="Collided"/> says a crash is being handled, so
/// every obstacle ignores contacts. A continue blinks the bus, untagged, for two seconds; then its
/// collision volumes carry "Player" again and it can crash once more.
/// </summary>
public sealed class ContinueAfterCrash : Behaviour
{
    static readonly ClassField<ContinueAfterCrash?> instance = new(null);

    static ContinueAfterCrash() => ClassState.OnReset(() => instance.Value = null);

    /// <summary>Every renderer of the bus; replaced at start-up by those active then.</summary>
    internal Renderer[] renderers = Array.Empty<Renderer>();

    /// <summary>Every collision volume of the bus; replaced at start-up by those active then.</summary>
    internal Collider[] colliders = Array.Empty<Collider>();

    /// <summary>Blink duration after a continue, seconds.</summary>
    internal float B_Duartion = 2f;

    /// <summary>Seconds between blink toggles.</summary>
    internal float B_Time = 0.2f;

    /// <summary>Set while a crash is handled (and through the blink after a continue): obstacles ignore contacts.</summary>
    public bool Collided;

    /// <summary>The bus's crash-continue object (null before its start-up or once it is removed).</summary>
    public static ContinueAfterCrash? Instance
    {
        get => instance.Value is { IsRemoved: false } live ? live : null;
        internal set => instance.Value = value;
    }

    protected override void OnStartUp()
    {
        Instance = this;
        renderers = Object.GetAllInChildren<Renderer>().ToArray();
        colliders = Object.GetAllInChildren<Collider>().ToArray();
        Collided = false;
    }

    /// <summary>Continues the run: back to driving at once, the bus blinks and cannot crash meanwhile.</summary>
    public void ContinuePlay()
    {
        StartSequence(DoBlinks());
        var master = GameMaster.Instance;
        if (master != null) master.PanelName = GameMaster.GamePlayState;
    }

    float blinkLeft, blinkStep;

    // written once for every bus and started again at every continue without allocating
    static readonly Timeline<ContinueAfterCrash> blinks = new Timeline<ContinueAfterCrash>()
        .Then(static c =>
        {
            c.blinkStep = BlinkSteps.Checked(c.B_Time, nameof(ContinueAfterCrash));
            c.blinkLeft = c.B_Duartion;
        })
        .While(static c => BlinkSteps.Remain(c.blinkLeft), static c => c.BlinkOnce(), static c => c.blinkStep)
        .Then(static c => c.Recover());

    static Timeline DoBlinks() => blinks;

    void BlinkOnce()
    {
        blinkLeft -= blinkStep;
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (r == null || r.IsRemoved) continue;
            r.Enabled = !r.Enabled;
            r.Object.Tag = "Untagged";
        }
        Object.Tag = "Untagged";
    }

    void Recover()
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (r != null && !r.IsRemoved) r.Enabled = true;
        }
        for (int i = 0; i < colliders.Length; i++)
        {
            var c = colliders[i];
            if (c != null && !c.IsRemoved) c.Object.Tag = "Player";
        }
        Object.Tag = "Player";
        Collided = false;
    }
}
