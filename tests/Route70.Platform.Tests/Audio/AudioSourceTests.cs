/*
 * Checks how a single audio source keeps its play state and position as frames pass. `Tone` makes
 * a clip of known length and `OneSource` puts it on an object in a fresh scene; the tests then
 * call the source's methods and step the engine. A frame lasts 1/60 s, so expected positions are
 * frame counts divided by 60, times the pitch. Positions are compared to three decimals to absorb
 * rounding.
 */
using Route70.Platform.Audio;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>A clip of exactly <paramref name="seconds"/> of a quiet tone.</summary>
    static AudioClip Tone(float seconds)
    {
        // One sample per 1/44100 s, with the fraction cut off: 0.5 s gives 22050 samples.
        var samples = new float[(int)(seconds * 44100)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 0.05f);
        return new AudioClip("tone", samples);
    }

    static (Engine Engine, AudioSource Source) OneSource(AudioClip clip, bool loop = false)
    {
        AudioSource? source = null;
        var engine = TestScene.Start(e => source = new SceneObject("Speaker").Add(new AudioSource { Clip = clip, Loop = loop }));
        return (engine, source!);
    }

    [Fact]
    public void Play_moves_on_in_real_time_and_a_clip_that_is_not_looped_ends_by_itself()
    {
        var (engine, source) = OneSource(Tone(0.5f));
        source.Play();
        // The clip lasts 30 frames: 15 reach 0.25 s, 14 more reach 29/60 s while still playing,
        // and the 30th ends it and puts the position back to 0. The zero clock scale does not slow
        // any of this.
        engine.Frames(15);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Position, 3);
        engine.Clock.Scale = 0; // a paused game still hears its sounds
        engine.Frames(14);
        Assert.True(source.IsPlaying);
        Assert.Equal(29 / 60f, source.Position, 3);
        engine.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0f, source.Position);
    }

    [Fact]
    public void A_looped_clip_wraps_round_and_keeps_playing()
    {
        var (engine, source) = OneSource(Tone(0.5f), loop: true);
        source.Play();
        // 0.65 s played minus one full 0.5 s pass leaves 0.15 s, so the overshoot is carried into
        // the next pass rather than dropped.
        engine.Frames(39); // 0.65 s
        Assert.True(source.IsPlaying);
        Assert.Equal(0.15f, source.Position, 3);
    }

    [Fact]
    public void Pause_holds_the_position_unpause_goes_on_and_stop_rewinds()
    {
        var (engine, source) = OneSource(Tone(2f));
        source.Play();
        engine.Frames(30);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // These 30 frames must add nothing: the position is 0.5 s before and after them, and the
        // next 30 bring it to 1 s.
        engine.Frames(30);
        Assert.Equal(0.5f, source.Position, 3);
        source.UnPause();
        Assert.True(source.IsPlaying);
        engine.Frames(30);
        Assert.Equal(1f, source.Position, 3);
        // Read after the pause and resume, so the final check counts just the last `Play` and
        // shows that `UnPause` on a stopped source adds none.
        int plays = source.PlayCount;
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0f, source.Position);
        source.UnPause(); // nothing to resume after a stop
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal(plays + 1, source.PlayCount);
    }

    [Fact]
    public void Pause_on_a_stopped_source_does_nothing_and_play_while_paused_restarts()
    {
        var (engine, source) = OneSource(Tone(1f));
        source.Pause();
        Assert.False(source.IsPaused);
        source.Play();
        engine.Frames(20);
        source.Pause();
        // `Play` differs from `UnPause` here: it clears the pause and goes back to 0 instead of
        // going on from 20/60 s.
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0f, source.Position);
    }

    /// <summary>
    /// 15 frames are 0.25 s of real time, so pitch 2 gives 0.5 s and pitch 0.5 gives 0.125 s. At
    /// pitch 0 the position stays at 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 0.125f)]
    [InlineData(0f, 0f)]
    public void Pitch_scales_the_speed_of_play(float pitch, float after15Frames)
    {
        var (engine, source) = OneSource(Tone(3f));
        source.Pitch = pitch;
        source.Play();
        engine.Frames(15);
        Assert.Equal(after15Frames, source.Position, 3);
    }

    [Fact]
    public void Time_stands_still_while_the_object_is_inactive_or_the_source_disabled()
    {
        var (engine, source) = OneSource(Tone(2f));
        source.Play();
        // 12 frames give 0.2 s; the 30 inactive and 30 disabled frames add nothing, and 12 more
        // give 0.4 s.
        engine.Frames(12);
        source.Object.SetActive(false);
        engine.Frames(30);
        Assert.Equal(0.2f, source.Position, 3);
        Assert.True(source.IsPlaying); // still playing, only not heard
        source.Object.SetActive(true);
        source.Enabled = false;
        engine.Frames(30);
        Assert.Equal(0.2f, source.Position, 3);
        source.Enabled = true;
        engine.Frames(12);
        Assert.Equal(0.4f, source.Position, 3);
    }

    [Fact]
    public void Volume_and_pitch_are_kept_in_range()
    {
        var source = new AudioSource { Volume = 4f, Pitch = -1f };
        Assert.Equal(1f, source.Volume);
        Assert.Equal(0f, source.Pitch);
        // NaN passes through an ordinary clamp, so it needs its own rule: volume falls to silence
        // and pitch to normal speed.
        source.Volume = float.NaN;
        source.Pitch = float.NaN;
        Assert.Equal(0f, source.Volume);
        Assert.Equal(1f, source.Pitch);
    }

    [Fact]
    public void A_source_without_a_clip_ends_at_once()
    {
        // The null clip gets past the compiler through `!`; `Play` must accept it, and the next
        // frame ends the play.
        var (engine, source) = OneSource(null!);
        source.Play();
        engine.Frames(1);
        Assert.False(source.IsPlaying);
    }
}
