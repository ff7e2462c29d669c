/*
 * Guards against per-frame garbage by counting the bytes this thread allocates over 300 simulated
 * frames. The scene holds driving controls, a scrollable strip of buttons and a looping animation.
 * It is measured twice, first with a pedal held and then during a drag of the strip. Each
 * measurement follows a warm-up, because first-time work may allocate, and each loop calls the
 * frame's stages by hand so that only those stages are counted.
 */
using System.Numerics;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.Touch;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.UI;

public class SteadyFrameTests
{
    [Fact]
    public void Routing_the_pointer_gathering_the_controls_and_animating_allocate_nothing_in_steady_play()
    {
        DriveControls controls = null!;
        AnimationPlayer player = null!;
        ScrollArea area = null!;
        var engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            controls = DriveControlsFactory.Build(canvas.Transform);
            area = UiFactory.ScrollArea(canvas.Transform, "Strip", UiFactory.Top, new Vector2(0, 20), new Vector2(600, 120), new Vector2(3000, 120));
            for (int i = 0; i < 20; i++)
                UiFactory.Button(area.Content!.Object.Transform, "Item" + i, i.ToString(), UiFactory.Left, new Vector2(i * 150, 0), new Vector2(140, 100), Colour.White, () => { });
            var bar = UiFactory.Bar(canvas.Transform, "Fuel", Colour.Black, Colour.White, UiFactory.Centre, Vector2.Zero, new Vector2(300, 20));
            player = bar.Object.Add(new AnimationPlayer());
            // Looping keeps the tween writing a new scale throughout the measured frames instead
            // of finishing early.
            player.Add(new AnimClip("pulse", 1f, looping: true).Tween("", AnimProperty.Scale, 0, 1, new Vector3(1), new Vector3(1.2f)));
        });
        player.Play("pulse");
        var pedal = engine.Ui.ScreenRect(controls.AcceleratorPedal.Object.Get<RectBox>()!).Centre;
        // Holding a key as well as the pedal gives Collect both keyboard and touch input to
        // gather.
        engine.Input.SetKey(Route70.Platform.Input.Key.Left, true);
        engine.Press(pedal);
        engine.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Shifts the pointer by 0 to 6 px, so routing sees movement while the pedal stays
            // pressed.
            engine.Input.SetPointer(pedal + new Vector2(i % 7, 0));
            engine.Clock.Advance(TestScene.Frame);
            engine.Input.BeginFrame(TestScene.Frame);
            engine.Ui.Route();
            engine.Drive.Collect(engine, engine.Actions);
            // A different position in each pass makes the area do real work rather than meet an
            // unchanged value.
            area.ContentPosition = new Vector2(-(i % 100), 0);
            player.RunFrame();
            engine.Input.EndFrame();
        }
        // Read before the assertions, so that nothing they allocate is counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the pedal really was held; without this, an idle scene could pass the
        // allocation check.
        Assert.Equal(1f, engine.Drive.Throttle);
        Assert.Equal(0, allocated);

        // a long drag of the strip
        engine.Release(pedal);
        var strip = engine.Ui.ScreenRect(area.Object.Get<RectBox>()!).Centre;
        engine.Press(strip);
        // Takes the pointer past the drag threshold and warms up the drag path; the counter is
        // read again only afterwards.
        for (int i = 0; i < 30; i++) engine.MoveTo(strip + new Vector2(-i, 0));
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Sweeps between 30 and 177 px left of the press point, so the drag goes on and the
            // content keeps moving.
            engine.Input.SetPointer(strip + new Vector2(-30 - (i % 50) * 3, (i % 3)));
            engine.Clock.Advance(TestScene.Frame);
            engine.Input.BeginFrame(TestScene.Frame);
            engine.Ui.Route();
            engine.Drive.Collect(engine, engine.Actions);
            engine.Input.EndFrame();
        }
        Assert.True(area.Dragging);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
