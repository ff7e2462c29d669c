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
}
