/*
 * Checks the parking aids at two depths. The facts start a LevelRun on a track text, and those
 * that move the bus hold pedal keys, step the engine and read Interval and Distance back from the
 * scene; the theories call ParkingSensors and ParkingLabels directly with plain numbers. Interval
 * has three meanings throughout: positive infinity is silence, zero is a steady tone, and a value
 * between them is the pace of the beeps.
 */
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Scenes.Level.Hud;
using Route70.Settings;

namespace Route70.Tests.Scenes.Level.Hud;

/// <summary>The parking aids as a player backing towards a cone meets them.</summary>
public sealed class ParkingAidsTests
{
    // the bus stands at z -40 facing +z; its rear bumper is at -46, a cone 3 m behind it
    const string Yard = """
        name PARK TEST
        environment 1
        spawn 0 -40 0
        road 0 -60 0 50 12
        obstacle cone 0 -49.3
        finish LevelComplete 0 30 10 10 0
        route 0 -40 30
        route 0 30 20
        """;

    /// <summary>
    /// Level 0 reads the Yard text as its file, so the distances below follow from those
    /// coordinates. The caller disposes the run.
    /// </summary>
    static LevelRun Run() => new(0, files: new Dictionary<int, string> { [0] = Yard });

    static ParkingAids Aids(LevelRun run) => run.Engine.FindFirst<ParkingAids>()!;

    [Fact]
    public void Backing_towards_a_cone_beeps_quicker_as_it_nears_and_shows_the_distance_behind()
    {
        using var run = Run();
        run.Seconds(0.3f);
        var aids = Aids(run);
        Assert.True(float.IsPositiveInfinity(aids.Interval)); // standing still: quiet
        run.Engine.Input.SetKey(Key.Down, true);
        // Below 2.8 m the bus has closed in from its 3 m start, so this interval belongs to a
        // moving approach and the read-out must begin with 1 or 2.
        Assert.True(run.Until(() => aids.Reversing && aids.Distance < 2.8f, 4));
        float first = aids.Interval;
        Assert.InRange(first, 0.2f, 0.7f);
        var readout = run.Find("ParkingReadout")!;
        Assert.True(readout.ActiveSelf);
        string text = run.Find("ParkingReadoutText")!.Get<TextLabel>()!.Text;
        Assert.Matches(@"^REAR  [12]\.\d m$", text);
        Assert.True(run.Until(() => aids.Distance < 1.2f, 6));
        Assert.True(aids.Interval < first);
        run.Engine.Input.SetKey(Key.Down, false);
        run.Engine.Input.SetKey(Key.Space, true); // stop before the cone
        run.Seconds(1);
        Assert.Equal(Route70.Play.GameMaster.GamePlayState, run.Master.PanelName);
    }

    [Fact]
    public void Switched_off_in_the_settings_the_aids_are_quiet_and_hidden_and_feet_follow_mph()
    {
        using var run = Run();
        var aids = Aids(run);
        run.Engine.Settings.Set(GameSettings.SpeedUnit, GameSettings.Mph);
        run.Engine.Input.SetKey(Key.Down, true);
        Assert.True(run.Until(() => aids.Reversing && aids.Distance < 2.8f, 4));
        Assert.EndsWith(" ft", run.Find("ParkingReadoutText")!.Get<TextLabel>()!.Text);
        // The switch is thrown while the cone is within range, so the silence two frames later
        // comes from the setting and not from a clear rear.
        run.Engine.Settings.Set(GameSettings.ParkingAids, false);
        run.Frames(2);
        Assert.True(float.IsPositiveInfinity(aids.Interval));
        Assert.False(run.Find("ParkingReadout")!.ActiveSelf);
        Assert.False(run.Engine.FindByName("ParkingAids")!.Get<Platform.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Sensing_and_the_read_out_allocate_nothing()
    {
        // the aids' own work, apart from the frame (whose ad callbacks come when they come)
        using var run = Run();
        run.Seconds(0.2f);
        var bus = run.Engine.FindFirst<Platform.Vehicles.VehicleController>()!.Transform;
        float d = ParkingSensors.Nearest(run.Engine.Physics, bus.Position, bus.Forward, rear: true);
        Assert.InRange(d, 2.5f, 3.5f);
        // One call before the count starts keeps any first-use set-up of the labels out of the
        // measured stretch.
        ParkingLabels.Rear(d, false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The labels sweep 0 to 4.975 m and the beeps 0 to 3.98 m, which passes through the steady
        // tone, the quickening and the silence from 3.5 m on.
        for (int i = 0; i < 200; i++)
        {
            d = ParkingSensors.Nearest(run.Engine.Physics, bus.Position, bus.Forward, rear: i % 2 == 0);
            ParkingLabels.Rear(i * 0.025f, i % 3 == 0);
            ParkingSensors.BeepInterval(i * 0.02f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // a long yard with a cone 14 m behind the rear bumper
    const string LongYard = """
        name PARK TEST
        environment 1
        spawn 0 -40 0
        road 0 -80 0 50 12
        obstacle cone 0 -60
        finish LevelComplete 0 30 10 10 0
        route 0 -40 30
        route 0 30 20
        """;

    [Fact]
    public void Reversing_from_standing_to_a_steady_tone_at_a_cone_allocates_nothing()
    {
        // the ad network's first loads (which come in once, at the first scene) are let in first; then the
        // whole approach is measured: the read-out counting down, the beeps quickening, the steady tone
        using var run = new LevelRun(0, files: new Dictionary<int, string> { [0] = LongYard });
        Assert.True(run.Until(() => Route70.Ads.AdController.Instance!.IsAppOpenAdAvailable, 3));
        run.Frames(2);
        var aids = Aids(run);
        var bus = run.Engine.FindFirst<Platform.Vehicles.VehicleController>()!;
        var input = run.Engine.Input;
        bool braking = false, beeped = false, steady = false;
        long allocated = 0;
        for (int frame = 0; frame < 40 * 60 && !(braking && bus.SpeedKmh < 0.05f); frame++)
        {
            // Latched, so braking goes on even if the distance grows again. The tone is steady
            // from 0.35 m down, so the frame that starts the braking at 0.3 m also sets steady.
            braking |= aids.Distance <= 0.3f;
            input.SetKey(Key.Down, !braking && bus.SpeedKmh < 3f); // creeping back, as into a bay
            input.SetKey(Key.Up, braking);
            beeped |= aids.Interval is > 0f and < 0.7f;
            steady |= aids.Interval == 0f;
            // Counting around Step alone leaves out whatever the test itself does between frames.
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Engine.Step(LevelRun.Step);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(braking && bus.SpeedKmh < 0.05f, "the bus did not reach the cone");
        Assert.True(beeped);
        Assert.True(steady);
        Assert.Equal(Route70.Play.GameMaster.GamePlayState, run.Master.PanelName);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The two middle rows fit a straight line from 0.08 at 0.35 m to 0.7 at 3.5 m: for 1.9 m, 0.08
    /// + 1.55 * 0.62 / 3.15 = 0.385. The ends do not belong to it: 3.5 m already gives infinity and
    /// 0.35 m already gives zero.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity)]
    [InlineData(4f, float.PositiveInfinity)]  // beyond hearing
    [InlineData(3.5f, float.PositiveInfinity)]
    [InlineData(3.4f, 0.680f)]
    [InlineData(1.9f, 0.385f)]
    [InlineData(0.35f, 0f)]                   // a steady tone
    [InlineData(0f, 0f)]
    public void The_beeps_quicken_from_the_edge_of_hearing_to_a_steady_tone(float metres, float interval)
    {
        Assert.Equal(interval, ParkingSensors.BeepInterval(metres), 0.001f);
    }

    /// <summary>
    /// A distance of 9 m is held at 5.0. In feet 1.5 m is 4.92, shown as 5. Infinity and NaN both
    /// give the Clear text in place of a number.
    /// </summary>
    [Theory]
    [InlineData(1.24f, false, "REAR  1.2 m")]
    [InlineData(0f, false, "REAR  0.0 m")]
    [InlineData(9f, false, "REAR  5.0 m")]
    [InlineData(1.5f, true, "REAR  5 ft")]
    [InlineData(float.PositiveInfinity, true, ParkingLabels.Clear)]
    [InlineData(float.NaN, false, ParkingLabels.Clear)]
    public void The_rear_read_out_says_tenths_of_a_metre_or_whole_feet(float metres, bool feet, string text)
    {
        Assert.Equal(text, ParkingLabels.Rear(metres, feet));
    }
}
