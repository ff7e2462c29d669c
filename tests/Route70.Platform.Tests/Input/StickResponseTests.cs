using Route70.Platform.Input;

namespace Route70.Platform.Tests.Input;

/// <summary>How a stick's travel becomes a value: the dead zone, the stretch back to the full range, the gain.</summary>
public class StickResponseTests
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
        var (sx, sy) = StickResponse.Apply(x, y, 0.15f);
        Assert.Equal(outX, sx, 3);
        Assert.Equal(outY, sy, 3);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0f, 2f, 1f)]      // no dead zone, twice the gain: half travel is full
    [InlineData(0.3f, 0f, 0.5f, 1f, 0f)]    // a wider dead zone takes the small travel
    [InlineData(0.75f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(float.NaN, 0f, 0.15f, 1f, 0f)] // a broken reading is centred
    [InlineData(1f, 0f, 0.15f, 0.5f, 0.5f)]  // half the gain never reaches full lock
    public void The_dead_zone_and_the_gain_shape_the_travel(float x, float y, float deadZone, float gain, float outX)
    {
        Assert.Equal(outX, StickResponse.Apply(x, y, deadZone, gain).X, 3);
    }
}
