using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.Tests.Input;

/// <summary>Keys written while a frame runs, as a driver on the stage presses them.</summary>
public class InputStateTests
{
    /// <summary>Presses or releases a key from its per-frame hook when told, and notes what the frame saw of it.</summary>
    sealed class Presser : Behaviour
    {
        public bool? Write;
        public readonly List<string> Seen = new();

        protected override void OnFrame()
        {
            var input = Host.Service<InputState>()!;
            Seen.Add((input.IsHeld(Key.P) ? "held" : "up") + (input.WentDown(Key.P) ? " down" : "") + (input.WentUp(Key.P) ? " released" : ""));
            if (Write is bool down) input.SetKey(Key.P, down);
            Write = null;
        }
    }

    [Fact]
    public void A_key_written_in_a_frame_goes_down_and_up_once_in_the_next_frame_as_a_hosts_would()
    {
        Presser presser = null!;
        var engine = TestScene.Start(_ => presser = new SceneObject("Presser").Add(new Presser()));
        engine.Frames(1);
        presser.Write = true;
        engine.Frames(3);
        presser.Write = false;
        engine.Frames(2);
        // the host's own press, between frames, as before
        engine.Input.SetKey(Key.P, true);
        engine.Frames(2);
        Assert.Equal(["up", "up", "held down", "held", "held", "up released", "held down", "held"], presser.Seen);
    }
}
