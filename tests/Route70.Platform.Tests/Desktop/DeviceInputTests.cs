using Route70.Platform.Desktop;

namespace Route70.Platform.Tests.Desktop;

/// <summary>The gamepad arithmetic of the desktop device reader (the reading itself needs a window).</summary>
public class DeviceInputTests
{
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
