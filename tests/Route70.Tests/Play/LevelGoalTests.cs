/*
 * Checks what happens when the bus reaches a finish zone, a ring or a brake zone: coins, stored
 * progress, brake, log lines and the order of panels. FinishZone and Ring add the object under
 * test to a LevelFixture and run a frame. Most checks then call OnTriggerEnter directly with one
 * of the bus's volumes and step time on; one test drives the bus through rings so that the physics
 * world makes the calls. Panel times are bracketed by a check shortly before and one shortly after
 * the change.
 */
using System.Numerics;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Storage;
using Route70.Play;

namespace Route70.Tests.Play;

public sealed class LevelGoalTests
{
    /// <summary>
    /// Starts a level with the given progress and coins stored, then adds a LevelComplete zone for
    /// lvlNo. The particles begin switched off, so a test can see the zone turn them on and off
    /// again.
    /// </summary>
    static (LevelFixture F, LevelComplete Zone, SceneObject Particles) FinishZone(int stored, int lvlNo, int coins = 1000)
    {
        var prefs = new PreferenceStore();
        // Both values are written before the level starts, so the wallet begins at the stored
        // amount.
        prefs.WriteInt("LevelNo", stored);
        prefs.WriteInt("HightScore", coins);
        var f = LevelFixture.Start(prefs);
        var particles = new SceneObject("Particles");
        particles.SetActive(false);
        var zone = new SceneObject("Finish").Add(new LevelComplete { lvlNo = lvlNo, brakes = f.Brake.Object, Particles = particles });
        zone.Object.Add(new BoxCollider { IsTrigger = true });
        f.Frames(1);
        return (f, zone, particles);
    }

    /// <summary>
    /// The key rises by one just when it equals the zone's number: 3 in zone 3 becomes 4, while 7
    /// or 2 stays.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]   // the first level not yet completed: the key rises
    [InlineData(7, 3, 7)]   // replaying an earlier level: unchanged
    [InlineData(2, 3, 2)]   // a later level reached by skipping: unchanged
    public void A_finish_zone_brakes_raises_progress_once_pays_200_and_shows_success_then_complete(int stored, int lvlNo, int after)
    {
        var (f, zone, particles) = FinishZone(stored, lvlNo);
        zone.OnTriggerEnter(f.BusVolume);
        Assert.True(f.Brake.Pressed);
        Assert.Equal(after, f.Prefs.ReadInt("LevelNo"));
        Assert.Equal(1200, f.Wallet.score);
        Assert.Equal(1200, f.Prefs.ReadInt("HightScore"));
        var lines = Log.Lines;
        int complete = lines.IndexOf("complete");
        Assert.True(complete >= 0);
        // When progress rose, the new number is the very next line after "complete".
        if (after != stored) Assert.Equal(after.ToString(), lines[complete + 1]);
        else Assert.All(lines.Skip(complete + 1), l => Assert.StartsWith("coins: ", l)); // only the wallet's own line follows

        // Frames run from the arrival: 63 (1.05 s) still show the game, 69 (1.15 s) show success.
        // The second change is bracketed the same way, between 273 frames (4.55 s) and 279 (4.65
        // s).
        f.Seconds(1.05);
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        Assert.False(particles.ActiveSelf);
        f.Seconds(0.1);
        Assert.Equal("SuccessPanel", f.Master.PanelName);
        Assert.True(particles.ActiveSelf);
        f.Seconds(3.4); // 4.55 s
        Assert.Equal("SuccessPanel", f.Master.PanelName);
        f.Seconds(0.1);
        Assert.Equal("LevelCompletPanel", f.Master.PanelName);
        Assert.False(particles.ActiveSelf);
        // PanelName is checked first; the panel objects' own flags are compared one frame later.
        f.Frames(1);
        Assert.Equal(new[] { "LevelCompletPanel" }, f.VisiblePanels());
        Assert.Equal(1, f.Requests(nameof(Route70.Ads.AdController.ShowInterstitialAd)));
    }

    [Fact]
    public void A_finish_zone_answers_only_its_first_arrival_and_ignores_anything_not_tagged_Player()
    {
        var (f, zone, _) = FinishZone(3, 3);
        var stranger = new SceneObject("Stranger").Add(new BoxCollider());
        zone.OnTriggerEnter(stranger);
        Assert.False(f.Brake.Pressed);
        Assert.Equal(1000, f.Wallet.score);
        zone.OnTriggerEnter(f.BusVolume);
        // With the tag changed the bumper passes the tag check, so only the zone's memory of its
        // first arrival can refuse it.
        f.Bumper.Tag = "Player";
        zone.OnTriggerEnter(f.BumperVolume); // a second volume of the same bus
        f.Seconds(1);
        zone.OnTriggerEnter(f.BusVolume);    // the bus coming back
        // 1000 + 200; paying for the repeated arrivals too would give 1400 or 1600.
        Assert.Equal(1200, f.Wallet.score);
        Assert.Equal(4, f.Prefs.ReadInt("LevelNo"));
        Assert.Single(Log.Lines.FindAll(l => l == "complete"));
    }

    /// <summary>
    /// This zone raises the key when its number is one above the stored value: 3 in zone 4 becomes
    /// 4. LevelComplete instead compares equal numbers, so the same lvlNo means a different level
    /// in the two classes.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4)]
    [InlineData(4, 4, 4)]
    [InlineData(2, 4, 2)]
    public void A_plain_finish_zone_counts_from_one_and_shows_the_complete_panel_after_2_6_seconds(int stored, int lvlNo, int after)
    {
        var prefs = new PreferenceStore();
        prefs.WriteInt("LevelNo", stored);
        var f = LevelFixture.Start(prefs);
        var zone = new SceneObject("Finish").Add(new LevelCompleting { lvlNo = lvlNo });
        f.Frames(1);
        zone.OnTriggerEnter(f.BusVolume);
        Assert.Equal(after, prefs.ReadInt("LevelNo"));
        Assert.False(f.Brake.Pressed);
        Assert.Equal(0, f.Wallet.score);
        // 153 frames, then 159 after the next step, bracket the 2.6 s wait.
        f.Seconds(2.55);
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        f.Seconds(0.1);
        Assert.Equal("LevelCompletPanel", f.Master.PanelName);
        Assert.DoesNotContain("complete", Log.Lines);
    }

    [Theory]
    [InlineData("obstacle", "error ItemColision: no level flow controller to show WastedPanel")]
    [InlineData("finish", "error no level flow controller to show LevelCompletPanel")]
    public void Without_a_flow_controller_a_crash_or_a_finish_names_the_panel_it_could_not_show(string what, string line)
    {
        var f = LevelFixture.Start();
        f.Engine.Remove(f.Master.Object);
        var zone = new SceneObject("Finish").Add(new LevelCompleting { lvlNo = 1 });
        f.Frames(1);
        if (what == "obstacle") f.HitObstacle();
        else zone.OnTriggerEnter(f.BusVolume);
        // Longer than the 2.6 s a finish waits before it asks for its panel; a shorter run would
        // miss that error line.
        f.Seconds(3);
        Assert.Contains(line, Log.LinesWithLevel);
    }

    static (LevelFixture F, RingCollision Ring, SceneObject Template) Ring(Vector3 at)
    {
        var f = LevelFixture.Start();
        var template = SceneObject.CreateTemplate("CoinFx");
        var ring = new SceneObject("Ring");
        ring.Transform.Position = at;
        ring.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6, 6, 1) });
        ring.Add(new AudioSource { Clip = SynthClips.Ring });
        var place = new SceneObject("CoinPlace", ring.Transform);
        // The effect's place is 2 above the ring, so a ring at (30, 0, 30) puts it at (30, 2, 30).
        place.Transform.LocalPosition = new Vector3(0, 2, 0);
        var r = ring.Add(new RingCollision { Coins = template, InsPos = place.Transform });
        f.Frames(1);
        return (f, r, template);
    }

    /// <summary>
    /// Returns a list fixed at the moment of the call, so call it again after running frames. The
    /// template bears the same name but is not counted, as the checks for an empty list show.
    /// </summary>
    static List<SceneObject> Effects(LevelFixture f) => f.Engine.Objects.Where(o => o.Name == "CoinFx" && o.IsLive).ToList();

    [Fact]
    public void A_ring_pays_100_once_although_it_removes_itself_and_its_coin_effect_goes_after_5_seconds()
    {
        var (f, ring, _) = Ring(new Vector3(30, 0, 30));
        var sound = ring.Object.Get<AudioSource>()!;
        ring.OnTriggerEnter(f.BusVolume);
        f.Bumper.Tag = "Player";
        // Both calls come before any frame runs, so the ring has not yet been removed when the
        // second arrives.
        ring.OnTriggerEnter(f.BumperVolume); // two volumes of the bus in the same frame
        Assert.True(sound.IsPlaying);
        // The ring goes within a frame, so its sound must be marked to play on without it.
        Assert.True(sound.PlayOutWhenRemoved);
        f.Frames(1);
        Assert.True(ring.IsRemoved);
        Assert.Equal(100, f.Wallet.score);
        Assert.Equal(100, f.Prefs.ReadInt("HightScore"));
        var effects = Effects(f);
        // Each arrival makes its own effect, although the coins are paid once.
        Assert.Equal(2, effects.Count);
        Assert.Equal(new Vector3(30, 2, 30), effects[0].Transform.Position);
        // With the frame above this is 295 frames, about 4.92 s; the next 9 bring it to about 5.07
        // s, past the 5 s life.
        f.Seconds(4.9);
        Assert.Equal(2, Effects(f).Count);
        f.Seconds(0.15);
        Assert.Empty(Effects(f));
        Assert.Equal(100, f.Wallet.score);
    }

    [Fact]
    public void A_ring_ignores_anything_not_tagged_Player()
    {
        var (f, ring, _) = Ring(new Vector3(30, 0, 30));
        ring.OnTriggerEnter(f.BumperVolume); // tagged "Bumper"
        f.Frames(2);
        Assert.False(ring.IsRemoved);
        Assert.Equal(0, f.Wallet.score);
        Assert.Empty(Effects(f));
    }

    [Fact]
    public void Driving_through_two_rings_pays_200_through_the_physics_world()
    {
        var (f, first, template) = Ring(new Vector3(0, 0, -80));
        var second = new SceneObject("Ring2");
        second.Transform.Position = new Vector3(0, 0, -70);
        second.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6, 6, 1) });
        // This ring has no AudioSource and uses its own transform as the effect's place, and it
        // must still pay.
        second.Add(new RingCollision { Coins = template, InsPos = second.Transform });
        f.Frames(1);
        // 36 km/h is 10 m/s, so 4 s carry the bus 40 units, from z = -100 to about -60, beyond
        // both rings.
        f.SetSpeed(36f);
        f.Seconds(4);
        Assert.True(first.IsRemoved);
        Assert.Equal(200, f.Wallet.score);
    }

    [Fact]
    public void A_brake_zone_presses_the_brake_for_the_bus_only()
    {
        var f = LevelFixture.Start();
        var zone = new SceneObject("BrakeZone").Add(new BusBRaking());
        f.Frames(1);
        // The bumper comes first, since once the bus has pressed the brake a refusal could no
        // longer be seen.
        zone.OnTriggerEnter(f.BumperVolume);
        Assert.False(f.Brake.Pressed);
        zone.OnTriggerEnter(f.BusVolume);
        Assert.True(f.Brake.Pressed);
    }
}
