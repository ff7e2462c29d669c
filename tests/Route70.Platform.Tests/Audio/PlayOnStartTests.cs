/*
 * Checks when sources marked to play on start begin to sound. Starting takes a frame in which the
 * object is active and the source enabled; until then the request waits, and once used it does not
 * come back. The tests build such sources under an inactive parent, disabled, or as copies of a
 * template, then step frames and read `IsPlaying` and `PlayCount`.
 */
using Route70.Platform.Audio;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Audio;

public class PlayOnStartTests
{
    [Fact]
    public void A_start_up_source_plays_in_its_first_live_frame_and_only_once()
    {
        AudioSource? source = null;
        var engine = TestScene.Start(e =>
        {
            var holder = new SceneObject("Holder");
            holder.SetActive(false);
            // The source's own object is active; its inactive parent is what keeps it from being
            // live.
            source = new SceneObject("Ring", holder.Transform).Add(new AudioSource { Clip = SynthClips.Ring, PlayOnStart = true });
        });
        engine.Frames(10);
        Assert.False(source!.IsPlaying); // not live yet
        source.Object.Transform.Parent!.Object.SetActive(true);
        engine.Frames(1);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
        // The frame that starts the sound does not also advance it, so the position is still 0 and
        // not 1/60 s.
        Assert.Equal(0f, source.Position); // it starts from the beginning on the device
        source.Stop();
        // Going inactive and active again must not start it a second time, hence the unchanged
        // count of 1.
        source.Object.SetActive(false);
        engine.Frames(1);
        source.Object.SetActive(true);
        engine.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void A_disabled_start_up_source_waits_until_it_is_enabled()
    {
        AudioSource? source = null;
        var engine = TestScene.Start(e => source = new SceneObject("S").Add(new AudioSource { Clip = SynthClips.Click, PlayOnStart = true, Enabled = false }));
        engine.Frames(5);
        Assert.False(source!.IsPlaying);
        source.Enabled = true;
        engine.Frames(1);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Each_copy_of_a_template_plays_on_start_and_a_copy_of_a_playing_source_starts_silent()
    {
        var template = SceneObject.CreateTemplate("Coin");
        template.Add(new AudioSource { Clip = SynthClips.Coin, PlayOnStart = true });
        var plain = SceneObject.CreateTemplate("Plain");
        plain.Add(new AudioSource { Clip = SynthClips.Coin });
        var engine = TestScene.Start(_ => { });
        var a = engine.Copy(template).Get<AudioSource>()!;
        var b = engine.Copy(template).Get<AudioSource>()!;
        engine.Frames(1);
        Assert.True(a.IsPlaying);
        Assert.True(b.IsPlaying);
        // Uses the template without `PlayOnStart`, so if the copy were playing, it could only have
        // taken that state over from the live source. Play state and play count are not copied.
        var live = engine.Copy(plain).Get<AudioSource>()!;
        live.Play();
        engine.Frames(3);
        var copy = engine.Copy(live.Object).Get<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Equal(0, copy.PlayCount);
        Assert.True(live.IsPlaying);
    }
}
