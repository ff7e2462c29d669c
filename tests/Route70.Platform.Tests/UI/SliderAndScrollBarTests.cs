/*
 * Checks how pointer positions turn into Slider and ScrollBar values, and how those values show in
 * the anchors of the fill and handle. Most tests build one control centred on the window, press
 * and move the pointer over it, and compare the value with the pointer's share of the track. One
 * test uses a bare Slider without a scene, since clamping and notification need no layout.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.UI;

public class SliderAndScrollBarTests
{
    /// <summary>
    /// The value is (pointer x - 440) / 400, so 540 gives 0.25 and 740 gives 0.75; beyond the right
    /// end it is held at 1.
    /// </summary>
    [Fact]
    public void Dragging_a_slider_follows_the_pointer_and_tells_the_listeners()
    {
        Slider slider = null!;
        var heard = new List<float>();
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            // the track spans x 440 to 840
            slider = UiFactory.Slider(canvas.Transform, "Volume", UiFactory.Centre, Vector2.Zero, new Vector2(400, 20), Colour.Grey, Colour.White);
        });
        slider.OnValueChanged(heard.Add);
        engine.Press(new Vector2(540, 360));
        Assert.Equal(0.25f, slider.Value, 3);
        engine.MoveTo(new Vector2(740, 400)); // off the track vertically still drags
        Assert.Equal(0.75f, slider.Value, 3);
        engine.MoveTo(new Vector2(2000, 360));
        Assert.Equal(1f, slider.Value);
        // The release is at the same point and must not notify again, so exactly three values are
        // heard.
        engine.Release(new Vector2(2000, 360));
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, heard.Select(v => MathF.Round(v, 3)));
        // the fill and the handle show the value
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
    }

    /// <summary>
    /// The pointer's share is mapped onto the range: a quarter of the way from 5 to 45 is 5 + 0.25
    /// * 40 = 15.
    /// </summary>
    [Fact]
    public void A_slider_with_a_range_holds_and_drags_values_within_it()
    {
        Slider slider = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            slider = UiFactory.Slider(canvas.Transform, "Zoom", UiFactory.Centre, Vector2.Zero, new Vector2(400, 20), Colour.Grey, Colour.White);
            slider.MinValue = 5f;
            slider.MaxValue = 45f;
        });
        Assert.Equal(5f, slider.Value); // brought into the range
        slider.Value = 70f;
        Assert.Equal(45f, slider.Value);
        engine.Press(new Vector2(540, 360));
        Assert.Equal(15f, slider.Value, 3);
        // The anchors use the share of the range, not the value itself, so 15 shows as 0.25.
        Assert.Equal(0.25f, slider.FillRect!.AnchorMax.X, 3);
        engine.Release(new Vector2(540, 360));
        // Lowering the maximum below the current 15 pulls the value down with it.
        slider.MaxValue = 10f;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Setting_a_slider_value_clamps_and_notifies_only_on_change()
    {
        var slider = new Slider();
        int heard = 0;
        slider.OnValueChanged(_ => heard++);
        slider.Value = 2f;
        slider.Value = 1f;
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(0.5f, slider.Value);
        // One notification is for 2 stored as 1 and one is for NaN; repeating 1 changes nothing,
        // and the last call is silent.
        Assert.Equal(2, heard);
    }

    [Fact]
    public void Dragging_a_scroll_bar_handle_keeps_the_grip()
    {
        ScrollBar bar = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            // track x 340 to 940 (600 wide); handle 150 wide, free travel 450
            bar = UiFactory.ScrollBar(canvas.Transform, "Bar", UiFactory.Centre, Vector2.Zero, new Vector2(600, 20), Colour.Grey, Colour.White);
        });
        bar.HandleSize = 0.25f;
        Assert.Equal(0f, bar.Value);
        engine.Press(new Vector2(350, 360)); // on the handle, 10 px into it
        Assert.Equal(0f, bar.Value);
        // The grip stays 10 px into the handle, so its left edge goes to 565, which is 225 of the
        // 450 free travel.
        engine.MoveTo(new Vector2(575, 360));
        Assert.Equal(0.5f, bar.Value, 3);
        engine.Release(new Vector2(575, 360));
        // pressing the track centres the handle under the pointer
        engine.Press(new Vector2(865, 360));
        // Half the handle is 75, so its left edge lands at 790, which is 450 past the track's
        // start and the end of the travel.
        Assert.Equal(1f, bar.Value, 3);
        engine.Release(new Vector2(865, 360));
        // The anchor is a share of the whole track, so at full value it is 450 / 600, not 1.
        Assert.Equal(new Vector2(0.75f, 0), bar.HandleRect!.AnchorMin);
    }
}
