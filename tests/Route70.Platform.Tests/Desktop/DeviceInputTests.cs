using Route70.Platform.Desktop;

namespace Route70.Platform.Tests.Desktop;

/// <summary>The gamepad arithmetic of the desktop device reader (the reading itself needs a window).</summary>
public class DeviceInputTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.1f, 0f, 0f)]      // inside the round dead zone
    [InlineData(0.15f, 0f, 0f, 0f)]        // on its edge
    [InlineData(1f, 0f, 1f, 0f)]           // full travel stays full
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]     // the rest of the travel is stretched
    [InlineData(1f, 1f, 0.7071f, 0.7071f)] // a corner is held to the unit circle
    public void Sticks_have_a_round_dead_zone_and_keep_their_full_range(float x, float y, float outX, float outY)
    {
        var (sx, sy) = DeviceInput.Stick(x, y);
        Assert.Equal(outX, sx, 3);
        Assert.Equal(outY, sy, 3);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-0.95f, 0f)]  // resting noise
    [InlineData(0f, 0.4737f)] // half pulled
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Triggers_map_the_library_range_to_0_to_1(float raw, float expected)
    {
        bool seen = true;
        Assert.Equal(expected, DeviceInput.Trigger(raw, ref seen), 3);
    }

    [Fact]
    public void A_trigger_counts_only_once_it_was_seen_at_rest()
    {
        bool seen = false;
        Assert.Equal(0f, DeviceInput.Trigger(0f, ref seen)); // some drivers start at 0 before the first touch
        Assert.Equal(0f, DeviceInput.Trigger(-1f, ref seen));
        Assert.True(seen);
        Assert.Equal(1f, DeviceInput.Trigger(1f, ref seen));
    }
}
