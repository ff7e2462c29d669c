/*
 * Checks the engine-wide side of audio: muting and volume for many sources, listeners, the list of
 * live sources and the listener volume. `Scene` builds a looping source on an active object, a
 * source on an inactive one and a listener, and hands them out for the tests to switch on and off.
 * Whether an object is active decides if the bulk calls and lookups reach its components. The
 * listener volume belongs to the engine and not to a scene, so those tests use empty or trivial
 * scenes.
 */
using Route70.Platform.Audio;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Audio;

public class AudioSystemTests
{
    static Engine Scene(out AudioSource active, out AudioSource onInactive, out AudioListener listener)
    {
        // A lambda cannot capture `out` parameters, so the builder fills these locals and they are
        // copied out afterwards.
        AudioSource? a = null, b = null;
        AudioListener? l = null;
        var engine = TestScene.Start(e =>
        {
            a = new SceneObject("Engine").Add(new AudioSource { Clip = SynthClips.EngineHum, Loop = true });
            var hidden = new SceneObject("Hidden");
            b = hidden.Add(new AudioSource { Clip = SynthClips.Crash });
            // Switched off after the source is added, so the source exists but is not live.
            hidden.SetActive(false);
            l = new SceneObject("Camera").Add(new AudioListener());
        });
        active = a!;
        onInactive = b!;
        listener = l!;
        return engine;
    }

    [Fact]
    public void MuteAll_reaches_every_source_on_a_live_object_and_no_other()
    {
        var engine = Scene(out var active, out var onInactive, out _);
        // Created after start-up, so this also covers objects that join a running scene.
        var second = new SceneObject("Horn").Add(new AudioSource { Clip = SynthClips.Click, Enabled = false });
        engine.Audio.MuteAll(true);
        Assert.True(active.Mute);
        Assert.True(second.Mute); // a disabled source on a live object is found as well
        Assert.False(onInactive.Mute);
        engine.Audio.MuteAll(false);
        engine.Audio.SetVolumeAll(1f);
        Assert.False(active.Mute);
        Assert.Equal(1f, active.Volume);
    }

    [Fact]
    public void Muting_through_the_engine_lookup_works_the_same()
    {
        var engine = Scene(out var active, out var onInactive, out _);
        var found = new List<AudioSource>();
        // `FindAll` fills the caller's list and leaves out components on inactive objects, which
        // is why the hidden source stays unmuted.
        engine.FindAll(found);
        foreach (var s in found) s.Mute = true;
        Assert.True(active.Mute);
        Assert.False(onInactive.Mute);
    }

    [Fact]
    public void Sound_is_heard_only_while_a_live_listener_is_enabled()
    {
        var engine = Scene(out _, out _, out var listener);
        Assert.True(engine.Audio.AnyListenerEnabled);
        listener.Enabled = false;
        Assert.False(engine.Audio.AnyListenerEnabled);
        engine.Audio.EnableAllListeners();
        Assert.True(listener.Enabled);
        // The listener itself is still enabled at this point; the inactive object alone is enough
        // to silence it.
        listener.Object.SetActive(false);
        Assert.False(engine.Audio.AnyListenerEnabled);
    }

    [Fact]
    public void The_live_sources_list_follows_the_scene_and_is_the_same_list_each_frame()
    {
        var engine = Scene(out var active, out var onInactive, out _);
        engine.Frames(1);
        // Held across the later changes on purpose: the engine refills this same instance, so
        // callers may keep it, but its contents change as frames run.
        var list = engine.Audio.LiveSources;
        Assert.Equal(new[] { active }, list);
        onInactive.Object.SetActive(true);
        engine.Frames(1);
        Assert.Same(list, engine.Audio.LiveSources);
        Assert.Equal(new[] { active, onInactive }, list);
        engine.Remove(active.Object);
        // Removal takes effect at the end of the first frame, so the second gives the list a frame
        // without the object.
        engine.Frames(2);
        Assert.Equal(new[] { onInactive }, list);
    }

    /// <summary>
    /// The raw value is stored and the limit to 0..1 applies just to the mixed one: 5 reads back as
    /// 5 but mixes as 1, and -2 mixes as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(5f, 5f, 1f)]
    [InlineData(-2f, -2f, 0f)]
    public void The_listener_volume_keeps_what_it_is_given_and_mixes_clamped(float given, float kept, float mixed)
    {
        var engine = TestScene.Start(_ => { });
        engine.Audio.ListenerVolume = given;
        Assert.Equal(kept, engine.Audio.ListenerVolume);
        Assert.Equal(mixed, engine.Audio.EffectiveListenerVolume);
    }

    [Fact]
    public void A_listener_volume_that_is_not_a_number_is_refused_with_an_error()
    {
        var engine = TestScene.Start(_ => { });
        // Set to 0 first so that the check afterwards shows the refused NaN left the earlier value
        // in place.
        engine.Audio.ListenerVolume = 0f;
        Log.Clear();
        engine.Audio.ListenerVolume = float.NaN;
        Assert.Equal(0f, engine.Audio.ListenerVolume);
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error audio: listener volume"));
    }

    [Fact]
    public void The_listener_volume_outlives_a_scene_load()
    {
        var catalog = new SceneCatalog().Add("A", _ => new SceneObject("a")).Add("B", _ => new SceneObject("b"));
        var engine = TestScene.StartWith(catalog, "A");
        engine.Audio.ListenerVolume = 0f;
        engine.LoadSceneAsync("B");
        // The load is asynchronous and finishes as frames run; the scene name is checked first, so
        // the volume is known to be read after the switch.
        engine.Frames(2);
        Assert.Equal("B", engine.ActiveScene!.Name);
        Assert.Equal(0f, engine.Audio.ListenerVolume);
    }
}
