namespace Route70.Tests.Play;

public sealed class BusFeulTests
{
    /// <summary>A fraction whose tank litres are exactly the given number.</summary>
    static float FractionFor(float litres)
    {
        float c = litres / 55f;
        for (int i = 0; i < 16 && c * 55f != litres; i++) c = c * 55f < litres ? MathF.BitIncrement(c) : MathF.BitDecrement(c);
        Assert.Equal(litres, c * 55f);
        return c;
    }

    [Theory]
    [InlineData(55f, "55Ltr", false)]
    [InlineData(27.5f, "28Ltr", true)]    // half a tank: 27.5 goes to the even 28, and the warning shows
    [InlineData(28.5f, "28Ltr", false)]   // halves go to the even neighbour, not away from zero
    [InlineData(28.05f, "28Ltr", false)]  // 0.51 of a tank: the warning is hidden
    [InlineData(-5.5f, "-6Ltr", true)]    // not clamped below zero
    [InlineData(-0.05f, "0Ltr", true)]
    public void The_read_out_shows_whole_litres_and_the_warning_from_half_a_tank(float litres, string text, bool warning)
    {
        var f = LevelFixture.Start();
        float fraction = litres == 28.05f ? 0.51f : FractionFor(litres);
        f.Fuel.current = fraction;
        f.Frames(1);
        Assert.Equal(text, f.Litres.Text);
        Assert.Equal(warning, f.FuelAlert.ActiveSelf);
        Assert.Equal(Math.Clamp(fraction, 0f, 1f), f.FuelBar.FillAmount);
    }

    [Fact]
    public void The_warning_is_hidden_at_start_up_and_a_full_tank_reads_55_litres()
    {
        var f = LevelFixture.Start();
        Assert.False(f.FuelAlert.ActiveSelf);
        Assert.Equal("55Ltr", f.Litres.Text);
        Assert.Equal(1f, f.FuelBar.FillAmount);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1f)]     // exactly the threshold burns nothing
    [InlineData(10.5f, 0.5f)]
    [InlineData(60f, 0.5f)]
    public void Fuel_burns_only_above_10_kmh(float kmh, float after)
    {
        var f = LevelFixture.Start();
        f.Fuel.burnRate = 0.5f;
        f.SetSpeed(kmh);
        if (kmh == 10f) Assert.Equal(10f, f.Vehicle.SpeedKmh); // exactly the threshold
        f.Frames(60);
        Assert.Equal(after, f.Fuel.current, 3);
        Assert.Equal(f.Vehicle.SpeedKmh, f.Fuel.busspeed);
    }

    [Fact]
    public void Burning_stands_still_while_paused_and_Refuel_fills_the_tank()
    {
        var f = LevelFixture.Start();
        f.Fuel.burnRate = 0.2f;
        f.SetSpeed(30f);
        f.Engine.Clock.Scale = 0;
        f.Frames(60);
        Assert.Equal(1f, f.Fuel.current);
        f.Engine.Clock.Scale = 1;
        f.Frames(60);
        Assert.Equal(0.8f, f.Fuel.current, 3);
        f.Fuel.max = 0.9f;
        f.Fuel.Refuel();
        Assert.Equal(0.9f, f.Fuel.current);
    }

    [Fact]
    public void A_label_that_does_not_change_is_not_rebuilt()
    {
        var f = LevelFixture.Start();
        string litres = f.Litres.Text;
        string time = f.Timer.Text;
        f.Frames(5);
        Assert.Same(litres, f.Litres.Text);
        Assert.Same(time, f.Timer.Text);
        f.Litres.Text = "x"; // something else wrote the label: it is put right next frame
        f.Frames(1);
        Assert.Equal("55Ltr", f.Litres.Text);
    }
}
