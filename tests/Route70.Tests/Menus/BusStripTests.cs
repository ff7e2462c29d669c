/*
 * Opens the garage from the menu and checks how ScrollRectSnap moves the strip and how CarGarage
 * follows it. The strip's panel moves left by 290 for each button, so button n is centred at -290
 * * n. A position leads to a nearest button, and the garage shows that button's bus a little
 * later, which is why the tests let time pass before they read the shown bus. Dragging, letting go
 * and tapping decide whether the strip follows the nearest button or heads for a fixed one.
 */
using System.Numerics;
using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Tests.Play;
using Route70.Tests.Scenes;

namespace Route70.Tests.Menus;

/// <summary>The garage's strip of bus buttons: where it starts, how it glides and snaps, and who it follows.</summary>
public sealed class BusStripTests
{
    /// <summary>
    /// The stored bus has to be written before the menu starts, because the strip takes its
    /// starting place from it. With null the key is left out.
    /// </summary>
    static (Platform.Engine Engine, ScrollRectSnap Snap, CarGarage Garage) Open(int? currentBus)
    {
        var engine = MenuFixture.Start(MenuFixture.Returning(s =>
        {
            if (currentBus is int b) s.WriteInt(PrefKeys.CurrentBus, b);
        }));
        engine.Click("GarageButton", 0.32);
        return (engine, engine.Find<ScrollRectSnap>(), engine.Find<CarGarage>());
    }

    /// <summary>
    /// Gives -1 when no bus is active, so a comparison with a real index also fails on an empty
    /// stand.
    /// </summary>
    static int Shown(CarGarage garage) => Array.FindIndex(garage.buses, b => b.ActiveSelf);

    [Fact]
    public void The_strip_starts_at_the_bus_chosen_last_and_shows_it_a_switch_later()
    {
        var (engine, snap, garage) = Open(3);
        engine.Frames(1);
        // Three buttons along: -3 * 290. The strip is already in place after one frame, without
        // gliding there from 0.
        Assert.Equal(-870f, snap.panel!.Position.X);
        Assert.Equal(3, snap.MinButtonNum);
        engine.Seconds(0.3);
        Assert.Equal(3, Shown(garage));
        Assert.Equal(3, garage.current);
        Assert.True(garage.SelectedSprite!.IsOn(garage.ButtonSprite[3]));
        Assert.True(garage.NormalSprite!.IsOn(garage.ButtonSprite[0]));
    }

    [Theory]
    [InlineData(-4)]
    [InlineData(42)]
    public void A_stored_bus_outside_the_garage_starts_the_strip_at_the_first(int stored)
    {
        var (engine, snap, garage) = Open(stored);
        engine.Seconds(0.3);
        Assert.Equal(0f, snap.panel!.Position.X);
        Assert.Equal(0, Shown(garage));
        // Single demands exactly one such error, so a report repeated on later frames fails as
        // well.
        Assert.Single(Log.LinesWithLevel, l => l.StartsWith("error") && l.Contains($"stored bus {stored}"));
    }

    [Fact]
    public void One_glide_step_covers_its_share_of_the_way_and_snaps_within_three()
    {
        RectBox panel = null!;
        ScrollRectSnap snap = null!;
        var engine = SmallScene.Start(() =>
        {
            panel = new SceneObject("Content").Add(new RectBox());
            snap = new SceneObject("Strip").Add(new ScrollRectSnap { panel = panel });
        });
        panel.Position = new Vector2(-300, 0);
        // a frame of 1/50 s at a rate of 5 is a tenth of the way
        engine.Step(0.02f);
        // Placed again after the frame, so nothing the strip did during that step affects the sum:
        // from -300 to -290 is 10, a tenth of it is 1, giving -299. The 7 shows that the vertical
        // position is left alone.
        panel.Position = new Vector2(-300, 7);
        snap.LerpToBttn(-290);
        Assert.Equal(-299f, panel.Position.X, 3);
        Assert.Equal(7f, panel.Position.Y);
        // Only 3 away, where a tenth would end at -292.7; within that distance the panel lands on
        // the target instead.
        panel.Position = new Vector2(-293, 0);
        snap.LerpToBttn(-290);
        Assert.Equal(-290f, panel.Position.X);
    }

    [Fact]
    public void Let_go_the_strip_glides_to_the_nearest_button_and_shows_its_bus()
    {
        var (engine, snap, garage) = Open(0);
        engine.Seconds(0.3);
        snap.StartDrag();
        // At -680 button 2, at -580, is 100 away and button 3, at -870, is 190 away, so 2 is the
        // nearest.
        snap.panel!.Position = new Vector2(-2 * 290 - 100, 0);
        engine.Seconds(0.3);
        Assert.Equal(2, Shown(garage)); // followed while dragging
        Assert.Equal(-680f, snap.panel.Position.X); // no glide while dragging
        snap.EndDrag();
        engine.Seconds(1.5);
        Assert.Equal(-580f, snap.panel.Position.X);
        Assert.Equal(2, Shown(garage));
    }

    [Fact]
    public void A_tapped_button_is_glided_to_and_followed_until_the_next_drag()
    {
        var (engine, snap, garage) = Open(0);
        engine.Seconds(0.3);
        Assert.True(engine.Ui.ClickByName("BusButton5"));
        engine.Seconds(1.5);
        Assert.Equal(-5 * 290f, snap.panel!.Position.X);
        Assert.Equal(5, Shown(garage));
        // A tap fixes the target, so position no longer chooses it. That is why moving the panel
        // to button 1 below does not change where it ends up.
        Assert.False(snap.FollowsNearest);
        snap.panel.Position = new Vector2(-290, 0); // moved by hand without a drag: still heads for 5
        engine.Seconds(1.5);
        Assert.Equal(-5 * 290f, snap.panel.Position.X);
        // Starting a drag drops the tapped target; a drag that moves nothing is enough.
        snap.StartDrag();
        snap.EndDrag();
        Assert.True(snap.FollowsNearest);
    }
}
