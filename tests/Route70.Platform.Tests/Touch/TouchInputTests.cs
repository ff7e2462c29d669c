/*
 * Checks which pointer input reaches the look axes of engine.TouchInput. A drag or wheel turn over
 * the open world does; where a press begins decides for the whole drag, so one that starts on a
 * widget yields nothing even after it leaves the widget.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Tests.UI;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.Touch;

public class TouchInputTests
{
    static Engine WithPedal() => TestScene.Start(_ =>
    {
        var canvas = UiFactory.Canvas("Canvas");
        // a widget in the bottom right corner, x 1080 to 1240, y 520 to 680
        UiFactory.Image(canvas.Transform, "Pedal", Colour.White, UiFactory.BottomRight, new Vector2(-40, -40), new Vector2(160, 160));
    });

    [Fact]
    public void A_drag_over_the_world_turns_the_look_axes_and_a_resting_pointer_does_not()
    {
        var engine = WithPedal();
        var touch = engine.TouchInput;
        engine.MoveTo(new Vector2(400, 300));
        // A second move gives a real difference between two positions, which must still read as
        // zero while no button is down.
        engine.MoveTo(new Vector2(430, 280));
        Assert.Equal((0f, 0f), (touch.GetAxis("Mouse X"), touch.GetAxis("Mouse Y")));

        engine.Press(new Vector2(430, 280));
        engine.MoveTo(new Vector2(470, 250));
        // The move of 40 right and 30 up gives 4 and 3: a tenth per pixel, with the screen's y
        // turned over.
        Assert.Equal(4f, touch.GetAxis("Mouse X"), 4);
        Assert.Equal(3f, touch.GetAxis("Mouse Y"), 4); // up the screen is positive
        Assert.True(touch.GetMouseButton(0));
    }

    [Fact]
    public void A_press_that_begins_on_a_widget_drags_nothing_even_once_it_leaves_the_widget()
    {
        var engine = WithPedal();
        var touch = engine.TouchInput;
        engine.Press(new Vector2(1160, 600));
        engine.MoveTo(new Vector2(900, 500));
        Assert.Equal(0f, touch.GetAxis("Mouse X"));
        Assert.False(touch.GetMouseButton(0));
        engine.Release(new Vector2(900, 500));

        // the wheel over a widget is the widget's; over the world it is the look controls'
        engine.Input.SetPointer(new Vector2(1160, 600));
        engine.Input.AddWheel(2);
        engine.Frames(1);
        Assert.Equal(0f, touch.GetAxis("Mouse ScrollWheel"));
        engine.Input.SetPointer(new Vector2(600, 300));
        engine.Input.AddWheel(2);
        engine.Frames(1);
        // Two wheel steps give 0.2, a tenth each.
        Assert.Equal(0.2f, touch.GetAxis("Mouse ScrollWheel"), 4);
    }
}
