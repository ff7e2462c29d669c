/*
 * Checks that EngineHum keeps a looping sound playing and bends its pitch and volume to the
 * vehicle's speed and throttle. Bus builds both components on one object and takes the vehicle out
 * of its own control, so a test can set speed and throttle directly. The tests run frames and then
 * read the hum's audio source. Pitch is 0.8 at rest and rises by 1.0 over 70 km/h.
 */
using System.Numerics;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Vehicles;

public class EngineHumTests
{
    /// <summary>
    /// The locals start as null because the components are created inside the scene callback; they
    /// are set by the time Start returns.
    /// </summary>
    static (Engine Engine, VehicleController Vehicle, EngineHum Hum) Bus()
    {
        VehicleController? vehicle = null;
        EngineHum? hum = null;
        var engine = TestScene.Start(e =>
        {
            var bus = new SceneObject("Bus");
            vehicle = bus.Add(new VehicleController());
            hum = bus.Add(new EngineHum());
        });
        // the drive itself is switched off and its body held still, so that the speed set here
        // (see SetSpeed) is the speed it reports
        vehicle!.Enabled = false;
        vehicle.Body.IsKinematic = true;
        return (engine, vehicle, hum!);
    }

    /// <summary>The vehicle reports its speed from its body's velocity along the bus's forward axis.</summary>
    static void SetSpeed(VehicleController vehicle, float kmh) => vehicle.Body.Velocity = new Vector3(0, 0, kmh / 3.6f);

    [Fact]
    public void It_plays_a_looping_engine_hum_on_its_own_object()
    {
        var (engine, _, hum) = Bus();
        engine.Frames(1);
        var source = hum.Source!;
        Assert.Same(hum.Object, source.Object);
        Assert.Same(SynthClips.EngineHum, source.Clip);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
        engine.Seconds(3);
        Assert.True(source.IsPlaying);
        // Stops the source from outside; the hum has to notice and start it again within one
        // frame.
        source.Stop();
        engine.Frames(1);
        Assert.True(source.IsPlaying); // kept going
    }

    /// <summary>
    /// The expected pitch is 0.8 + kmh / 70, so 35 km/h gives 1.3. Three seconds leave time for the
    /// smoothing to settle within two decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(35f, 1.3f)]
    [InlineData(70f, 1.8f)]
    public void The_pitch_settles_on_the_speed(float kmh, float pitch)
    {
        var (engine, vehicle, hum) = Bus();
        SetSpeed(vehicle, kmh);
        // Checks the set-up first: the vehicle must report the speed that was put on its body.
        Assert.Equal(kmh, vehicle.SpeedKmh, 2);
        engine.Seconds(3);
        Assert.Equal(pitch, hum.Source!.Pitch, 2);
    }

    [Fact]
    public void The_pitch_rises_smoothly_with_speed_and_the_volume_with_throttle()
    {
        var (engine, vehicle, hum) = Bus();
        engine.Seconds(1);
        var source = hum.Source!;
        // Taken after a second at rest, so it is the settled idle level to compare with later.
        float idleVolume = source.Volume;
        SetSpeed(vehicle, 70f);
        vehicle.Throttle = 1f;
        float last = source.Pitch;
        engine.Frames(1);
        // The target jumps by a full 1.0 at once, yet one frame may cover less than a tenth of
        // that.
        Assert.True(source.Pitch > last && source.Pitch < last + 0.1f, "one frame moves the pitch only a little");
        for (int i = 0; i < 60; i++)
        {
            last = source.Pitch;
            engine.Frames(1);
            // The pitch may level off but never dip while the speed is constant.
            Assert.True(source.Pitch >= last);
        }
        Assert.True(source.Volume > idleVolume + 0.1f);
        SetSpeed(vehicle, 0f);
        vehicle.Throttle = 0f;
        engine.Seconds(3);
        Assert.Equal(0.8f, source.Pitch, 2);
        // Volume must come back to where it started, not stay raised after the throttle is let go.
        Assert.Equal(idleVolume, source.Volume, 2);
    }

    [Fact]
    public void Muting_every_source_silences_it_and_it_does_not_unmute_itself()
    {
        var (engine, _, hum) = Bus();
        engine.Frames(1);
        engine.Audio.MuteAll(true);
        // Gives the hum many frames in which it could wrongly clear the mute while keeping the
        // sound going.
        engine.Seconds(1);
        Assert.True(hum.Source!.Mute);
        // Muted is not stopped: the source goes on playing silently.
        Assert.True(hum.Source.IsPlaying);
    }

    [Fact]
    public void Without_a_vehicle_it_idles_and_says_so_once()
    {
        EngineHum? hum = null;
        // The log is shared, so lines from earlier tests are cleared before the scene starts and
        // can log its own.
        Log.Clear();
        var engine = TestScene.Start(e => hum = new SceneObject("Loose").Add(new EngineHum()));
        engine.Seconds(1);
        Assert.Equal(0.8f, hum!.Source!.Pitch, 2);
        // A second of frames must leave a single error line, not one for each frame.
        Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error EngineHum on Loose"));
    }
}
