using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.Tests.Input;

public class ScriptedInputTests
{
    [Theory]
    [InlineData("1.5 jump Up", "script:1: unknown action 'jump'")]
    [InlineData("# fine\n2 keydown Upp", "script:2: unknown key 'Upp'")]
    [InlineData("soon click PauseButton", "script:1: expected")]
    [InlineData("3 keyup", "script:1: expected")]
    [InlineData("-1 keydown Up", "script:1: expected")]
    [InlineData("1 keydown 265", "script:1: unknown key '265'")]
    [InlineData("1 pointer 40", "script:1: expected 'T pointer X Y'")]
    [InlineData("1 pointer 40 up", "script:1: expected 'T pointer X Y'")]
    [InlineData("1 press 3", "script:1: unknown pointer button '3'")]
    [InlineData("1 release -1", "script:1: unknown pointer button '-1'")]
    [InlineData("1 wheel lots", "script:1: expected 'T wheel N'")]
    public void Unknown_lines_are_refused_at_start_naming_the_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(text));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Keys_go_down_and_up_at_their_times_in_unscaled_time()
    {
        var script = ScriptedInput.Parse("# drive a little\n0.5 keydown Up\n\n1.0 keyup Up\n0.25 keydown Escape");
        var engine = TestScene.Start(_ => { });
        var host = new HeadlessHost(engine) { Script = script };
        engine.Clock.Scale = 0; // scripts follow real time, not game time
        bool upSeenAt30 = false;
        for (int frame = 0; frame < 70; frame++)
        {
            host.Run(1);
            if (frame == 32) upSeenAt30 = engine.Input.IsHeld(Key.Up);
        }
        Assert.True(upSeenAt30);
        Assert.False(engine.Input.IsHeld(Key.Up));
        Assert.True(engine.Input.IsHeld(Key.Escape));
        Assert.True(script.Finished);
    }

    [Fact]
    public void The_pointer_moves_presses_and_turns_the_wheel_at_its_times()
    {
        var script = ScriptedInput.Parse("0.1 pointer 400 300\n0.2 press 0\n0.3 pointer 460 280\n0.4 release 0\n0.4 wheel -2");
        var engine = TestScene.Start(_ => { });
        var host = new HeadlessHost(engine) { Script = script };
        host.Run(7); // past 0.1 s
        Assert.Equal(new System.Numerics.Vector2(400, 300), engine.Input.PointerPosition);
        host.Run(6); // past 0.2 s
        Assert.True(engine.Input.IsPointerHeld(0));
        host.Run(6); // past 0.3 s: the move shows as this frame's drag
        Assert.Equal(new System.Numerics.Vector2(60, -20), engine.Input.PointerDelta);
        host.Run(6);
        Assert.False(engine.Input.IsPointerHeld(0));
        Assert.Equal(-2f, engine.Input.Wheel);
        Assert.True(script.Finished);
    }
}
