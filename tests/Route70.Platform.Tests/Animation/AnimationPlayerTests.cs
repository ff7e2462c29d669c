/*
 * Checks that animation clips move the properties of UI objects over time: fill, alpha, scale and
 * position. Offer builds the scene that most of the tests share, a panel with a bar whose
 * five-second fill clip starts by itself, while the others build small scenes of their own. The
 * tests step the engine and compare the property with the value the clip should have reached. Time
 * comes from the engine's clock, so its scale pauses a player unless that player is set to
 * unscaled time.
 */
using System.Numerics;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// The locals are filled in by the scene's build function, which runs when LoadScene is called.
    /// They are therefore null until then, and the tuple is made only afterwards.
    /// </summary>
    static (Engine Engine, UiImage Fill, AnimationPlayer Player, SceneObject Panel) Offer()
    {
        UiImage fill = null!;
        AnimationPlayer player = null!;
        SceneObject panel = null!;
        var engine = new Engine(new SceneCatalog().Add("Test", _ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            panel = UiFactory.Group(canvas.Transform, "WatchVideoPanel");
            fill = UiFactory.Bar(panel.Transform, "VideoFill", Colour.Black, Colour.White, UiFactory.Centre, Vector2.Zero, new Vector2(400, 30));
            fill.FillAmount = 0;
            // The player sits on the object it animates, so the clip needs no child name to find
            // the fill.
            player = fill.Object.Add(new AnimationPlayer { PlayOnStart = "fill" });
            player.Add(AnimClip.Fill("fill", 5f));
        }), new Route70.Platform.Storage.PreferenceStore());
        engine.LoadScene("Test");
        return (engine, fill, player, panel);
    }

    /// <summary>
    /// The frame lengths include 0.0173, which does not divide five seconds evenly. The clip's last
    /// step then overshoots its end, and the value must still stop at 1.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.0173f)]
    [InlineData(1f / 30f)]
    public void A_fill_clip_runs_from_0_to_exactly_1_over_five_seconds(float frame)
    {
        var (engine, fill, player, _) = Offer();
        // Starting below 0 lets the first comparison pass. The limit of 10000 frames ends the loop
        // if the clip gets stuck; the shortest frame, 1/144, needs only about 720.
        float previous = -1;
        int frames = 0;
        while (fill.FillAmount < 1f && frames < 10000)
        {
            engine.Step(frame);
            frames++;
            Assert.True(fill.FillAmount >= previous);
            previous = fill.FillAmount;
        }
        Assert.Equal(1f, fill.FillAmount); // exactly: the game compares it with 1
        // The finish may come up to one frame early or two frames late. With frames of 1/30 that
        // means between about 4.97 and 5.07 seconds.
        Assert.InRange(frames * frame, 5f - frame, 5f + 2 * frame);
        Assert.False(player.IsPlaying("fill"));
        // The finished clip leaves its last value in place instead of going back to the start.
        engine.Frames(30);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void The_clip_is_half_way_after_half_its_time_and_stands_still_while_paused()
    {
        var (engine, fill, _, _) = Offer();
        engine.Seconds(2.5);
        Assert.Equal(0.5f, fill.FillAmount, 2);
        // With a scale of 0 the frames still run but the clip does not advance. After the pause
        // 2.6 seconds are added to the 2.5 already played, which passes the end at 5.
        engine.Clock.Scale = 0;
        engine.Seconds(3);
        Assert.Equal(0.5f, fill.FillAmount, 2);
        engine.Clock.Scale = 1;
        engine.Seconds(2.6);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void Stop_all_leaves_the_values_where_they_are()
    {
        var (engine, fill, player, _) = Offer();
        engine.Seconds(1);
        player.StopAll();
        float at = fill.FillAmount;
        engine.Seconds(2);
        Assert.Equal(at, fill.FillAmount);
        Assert.False(player.IsPlayingAny);
        // Play writes the first key at once, without waiting for a frame, so the bar shows 0
        // immediately.
        player.Play("fill");
        Assert.Equal(0f, fill.FillAmount); // restarts from its first key
        Assert.True(player.IsPlaying("fill"));
    }

    [Fact]
    public void The_start_clip_plays_again_each_time_the_object_is_shown()
    {
        var (engine, fill, _, panel) = Offer();
        // Six seconds outlast the clip, so it has finished before the panel is hidden and can only
        // move again by being started anew.
        engine.Seconds(6);
        Assert.Equal(1f, fill.FillAmount);
        panel.SetActive(false);
        engine.Frames(3);
        panel.SetActive(true);
        engine.Frames(1);
        // One frame after showing, the fill is below 0.05, which is less than a quarter of a
        // second of the clip. It has started over instead of keeping its 1.
        Assert.True(fill.FillAmount < 0.05f);
        engine.Seconds(5.1);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void Tracks_move_scale_position_and_alpha_of_named_children_with_their_eases()
    {
        SceneObject panel = null!;
        TextLabel label = null!;
        UiGroup group = null!;
        AnimationPlayer player = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            group = UiFactory.FadeGroup(canvas.Transform, "cameraPanel", 0);
            panel = group.Object;
            label = UiFactory.Label(panel.Transform, "CamName", "VIEW 1", 30, UiFactory.Top, new Vector2(0, 20), new Vector2(300, 40));
            player = panel.Add(new AnimationPlayer());
            // An empty name means the object that carries the player, and \"CamName\" is looked up
            // among its children. Alpha has two tweens with a gap between them: it rises to 1 by
            // 0.2 seconds, holds until 0.8 and falls back to 0 at 1.
            player.Add(new AnimClip("cameraTransPanel", 1f)
                .Tween("", AnimProperty.Alpha, 0, 0.2f, 0, 1, Ease.Linear)
                .Tween("", AnimProperty.Alpha, 0.8f, 1f, 1, 0, Ease.Linear)
                .Tween("CamName", AnimProperty.Scale, 0, 0.5f, new Vector3(0.5f), Vector3.One, Ease.Out)
                .Tween("CamName", AnimProperty.AnchoredPosition, 0, 1, new Vector3(0, 20, 0), new Vector3(0, 60, 0), Ease.Linear));
        });
        player.Play("cameraTransPanel");
        Assert.Equal(0f, group.Alpha);
        // At 0.1 seconds the alpha is half way through its first tween of 0.2, which gives 0.5.
        engine.Seconds(0.1);
        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.InRange(label.Transform.LocalScale.X, 0.65f, 0.7f); // ease out runs ahead of linear (0.6)
        // At 0.5 seconds the alpha is in the gap between its tweens and keeps 1, and the scale has
        // just reached its end.
        engine.Seconds(0.4);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        engine.Seconds(0.6);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(0, 60), label.Object.Get<RectBox>()!.Position);
        Assert.Equal(1f, label.Colour.A); // the group took the alpha, not the label
    }

    [Fact]
    public void A_looping_clip_wraps_around()
    {
        TextLabel label = null!;
        AnimationPlayer player = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            label = UiFactory.Label(canvas.Transform, "Loading", "LOADING", 30, UiFactory.Centre, Vector2.Zero, new Vector2(300, 40));
            player = label.Object.Add(new AnimationPlayer { PlayOnStart = "pulse" });
            player.Add(new AnimClip("pulse", 1f, looping: true).Key("", AnimProperty.Alpha, 0, 1).Key("", AnimProperty.Alpha, 0.5f, 0.2f).Key("", AnimProperty.Alpha, 1, 1));
        });
        // Two and a half seconds are two full passes and half of a third, so the value is that of
        // the middle key, 0.2. A looping clip does not end by itself and plays until it is
        // stopped.
        engine.Seconds(2.5);
        Assert.Equal(0.2f, label.Colour.A, 2);
        Assert.True(player.IsPlaying("pulse"));
        player.StopAll();
        Assert.False(player.IsPlaying("pulse"));
    }

    [Fact]
    public void An_unscaled_player_runs_while_the_game_is_paused()
    {
        var (engine, fill, player, _) = Offer();
        // The clip is already playing from the scene's start, so the switch to unscaled time also
        // takes effect on a running clip.
        player.UnscaledTime = true;
        engine.Clock.Scale = 0;
        engine.Seconds(5.2);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_ignored()
    {
        var (engine, fill, player, _) = Offer();
        engine.Seconds(1);
        // The log is shared, so it is cleared to make sure the error found below comes from this
        // call. The unknown name does not stop the clip that is already playing.
        Log.Clear();
        player.Play("exit");
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error") && l.Contains("exit"));
        Assert.True(player.IsPlaying("fill"));
    }

    [Fact]
    public void A_copy_plays_on_its_own_objects()
    {
        var (engine, fill, _, panel) = Offer();
        engine.Seconds(2);
        var copy = engine.Copy(panel);
        // The copy is searched by name because the fill returned by Offer belongs to the first
        // panel. The bar was made as \"VideoFill\", and its filling part is found as
        // \"VideoFillFill\".
        var copiedFill = copy.Transform.Find("VideoFillFill")!.Object.Get<UiImage>()!;
        Assert.NotSame(fill, copiedFill);
        engine.Seconds(1);
        // The first bar has played three of its five seconds, or 0.6. The copy starts its clip
        // from the beginning instead of taking over the progress, and has played one second, or
        // 0.2.
        Assert.Equal(0.6f, fill.FillAmount, 2);
        Assert.Equal(0.2f, copiedFill.FillAmount, 2);
    }
}
