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

    /// <summary>Notes the characters each frame saw typed.</summary>
    sealed class Reader : Behaviour
    {
        public readonly List<string> Seen = new();

        protected override void OnFrame() => Seen.Add(new string(Host.Service<InputState>()!.Typed));
    }

    [Fact]
    public void Characters_typed_between_frames_are_read_by_the_next_frame_only_and_a_scripts_type_line_types_them()
    {
        Reader reader = null!;
        var engine = TestScene.Start(_ => reader = new SceneObject("Reader").Add(new Reader()));
        engine.Frames(1);
        engine.Input.AddTyped('a');
        engine.Input.AddTyped('\n'); // a control character is no text
        engine.Input.AddTyped('/');
        engine.Frames(2);
        var host = new HeadlessHost(engine) { Script = ScriptedInput.Parse("0 type C:\\my levels\\") };
        host.Run(2);
        Assert.Equal(["", "a/", "", "C:\\my levels\\", ""], reader.Seen);
    }

    /// <summary>How a host writes the pointer between frames: "set X Y" (a move), "place X Y" (a window's first reading), "frame".</summary>
    [Theory]
    [InlineData("frame; frame; place 640 360; frame", "0,0 0,0 0,0")]
    [InlineData("set 640 360; frame; set 650 355; frame", "0,0 10,-5")]
    [InlineData("frame; set 100 100; frame; place 640 360; frame; set 641 360; frame", "0,0 100,100 0,0 1,0")]
    [InlineData("frame; set 300 200; place 640 360; frame", "0,0 0,0")]
    public void The_first_reading_of_the_pointer_is_where_it_rests_and_only_later_changes_move_it(string steps, string deltas)
    {
        var engine = TestScene.Start(_ => { });
        var seen = new List<string>();
        foreach (var step in steps.Split("; "))
        {
            var w = step.Split(' ');
            var at = w.Length == 3 ? new System.Numerics.Vector2(float.Parse(w[1]), float.Parse(w[2])) : default;
            if (w[0] == "set") engine.Input.SetPointer(at);
            else if (w[0] == "place") engine.Input.PlacePointer(at);
            else
            {
                engine.Frames(1);
                seen.Add($"{engine.Input.PointerDelta.X},{engine.Input.PointerDelta.Y}");
            }
        }
        Assert.Equal(deltas, string.Join(' ', seen));
    }

    /// <summary>A window's readings, one a frame: "X Y" while the window has not seen the pointer, "X Y on" once it reports it over itself.</summary>
    [Theory]
    [InlineData("640 360; 640 360; 900 500 on; 900 500 on; 905 497 on", "0,0 0,0 0,0 0,0 5,-3")]
    [InlineData("640 360; 640 360; 610 300; 612 300", "0,0 0,0 0,0 2,0")]
    [InlineData("0 0; 300 200 on; 300 200 on", "0,0 0,0 0,0")]
    public void A_windows_first_readings_of_the_pointer_only_place_it(string readings, string deltas)
    {
        var engine = TestScene.Start(_ => { });
        engine.Frames(2);
        engine.Input.SetPointer(new System.Numerics.Vector2(80, 40)); // a script's pointer, put down earlier
        engine.Frames(1);
        var reader = new PointerReader();
        var seen = new List<string>();
        foreach (var reading in readings.Split("; "))
        {
            var w = reading.Split(' ');
            reader.Read(engine.Input, new System.Numerics.Vector2(float.Parse(w[0]), float.Parse(w[1])), w.Length == 3);
            engine.Frames(1);
            seen.Add($"{engine.Input.PointerDelta.X},{engine.Input.PointerDelta.Y}");
        }
        Assert.Equal(deltas, string.Join(' ', seen));
    }
}
