/*
 * Follows a crash from the contact through the wasted panel to the offer to continue, and from
 * there to a continue or to game over. Most tests start a level fixture, report a contact by hand
 * and step the clock to just before and just after each change; the last one drives the bus into a
 * wall so that the physics makes the contact. The tags decide who can crash: only a volume tagged
 * Player starts one, and the bus loses that tag until its blinking after a continue is over.
 */
using Route70.Ads;
using Route70.Menus;
using Route70.Platform.Core;

namespace Route70.Tests.Play;

/// <summary>
/// Counted from the contact, the wasted panel comes at 1 second, the offer at 2 and the end of the
/// obstacle's blinking at 3. The waits in these tests sit just either side of those times, so
/// changing a delay in the game means changing them too.
/// </summary>
public sealed class CrashTests
{
    /// <summary>
    /// Crashes are counted by the "hit" lines in the shared log, so the counts hold only if the log
    /// has no earlier ones when a test begins.
    /// </summary>
    static int Hits() => Log.Lines.FindAll(l => l == "hit").Count;

    [Fact]
    public void A_crash_brakes_sounds_marks_and_blinks_the_obstacle_then_shows_the_crash_panel_and_the_offer()
    {
        var f = LevelFixture.Start();
        var cone = f.Obstacle.Object.Get<Platform.Rendering.MeshRenderer>()!;
        f.HitObstacle();
        // at the contact
        Assert.True(f.Brake.Pressed);
        Assert.Equal(1, Hits());
        Assert.Equal("Untagged", f.Bus.Tag);
        Assert.Same(f.HitMaterial, cone.DrawnMaterial);
        Assert.True(f.CollisionSound.IsPlaying);
        Assert.False(cone.Enabled); // the first blink step
        Assert.True(f.Crash.Collided);

        // Stops short of the first second; the next wait of 0.1 crosses it.
        f.Seconds(0.95);
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        f.Seconds(0.1);
        Assert.Equal("WastedPanel", f.Master.PanelName);
        // The panel's name can change after the panels were set for that frame, so one more frame
        // is run before looking at what is visible.
        f.Frames(1);
        Assert.Equal(new[] { "WastedPanel" }, f.VisiblePanels());
        // Taken after the switch to the wasted panel, and compared once the offer is up to show
        // that no time was lost in between.
        float stopped = f.Master.TimeLeft;
        f.Seconds(0.85); // 1.92 s
        Assert.True(f.CollisionSound.IsPlaying);
        Assert.Equal("WastedPanel", f.Master.PanelName);
        f.Seconds(0.1);
        Assert.Equal("WatchVideoPanel", f.Master.PanelName);
        Assert.True(f.CollisionSound.IsPaused);
        Assert.Equal(stopped, f.Master.TimeLeft); // the countdown stands still off the driving panel

        f.Seconds(1.2); // 3.2 s: the obstacle's blink is over and it shows, with its hit material
        Assert.True(cone.Enabled);
        Assert.Same(f.HitMaterial, cone.DrawnMaterial);
        f.Seconds(0.5);
        Assert.True(cone.Enabled);
        Assert.True(f.Brake.Pressed);
        Assert.True(f.Crash.Collided); // no continue: the flag stays
    }

    [Fact]
    public void The_obstacle_blinks_every_fifth_of_a_second_for_three_seconds()
    {
        var f = LevelFixture.Start();
        var cone = f.Obstacle.Object.Get<Platform.Rendering.MeshRenderer>()!;
        f.HitObstacle();
        var toggles = new List<int>();
        // Read after the contact, which has already hidden the cone, so that first toggle is not
        // in the list. The list therefore holds the other 14 and the final showing at 3 seconds:
        // 15 again, the last near frame 180.
        bool last = cone.Enabled;
        for (int frame = 1; frame <= 240; frame++)
        {
            f.Frames(1);
            if (cone.Enabled != last) toggles.Add(frame);
            last = cone.Enabled;
        }
        // 15 toggles (the first at the contact), then shown at 3 s
        Assert.Equal(15, toggles.Count);
        Assert.InRange(toggles[^1], 178, 182);
        Assert.True(cone.Enabled);
    }

    /// <summary>
    /// The obstacle hit second must keep its material and stay visible, and the bumper must keep
    /// its tag: an ignored contact leaves no marks on either side.
    /// </summary>
    [Fact]
    public void A_second_contact_during_a_crash_is_ignored()
    {
        var f = LevelFixture.Start();
        var second = f.AddObstacle("Barrel");
        var barrel = second.Object.Get<Platform.Rendering.MeshRenderer>()!;
        f.HitObstacle();
        f.Seconds(0.5);
        f.HitObstacle(second, f.BumperVolume);
        f.HitObstacle(); // the same obstacle again
        Assert.Equal(1, Hits());
        Assert.Same(f.ObstacleMaterial, barrel.DrawnMaterial);
        Assert.True(barrel.Enabled);
        Assert.Equal("Bumper", f.Bumper.Tag);
        // That makes 2.5 seconds since the first contact, past the 2 at which the offer appears.
        f.Seconds(2);
        Assert.Equal("WatchVideoPanel", f.Master.PanelName);
    }

    [Fact]
    public void A_body_not_tagged_Player_starts_no_crash_and_leaves_the_flag_alone()
    {
        var f = LevelFixture.Start();
        var cone = f.Obstacle.Object.Get<Platform.Rendering.MeshRenderer>()!;
        f.HitObstacle(with: f.BumperVolume); // tagged "Bumper"
        Assert.Equal(0, Hits());
        Assert.False(f.Crash.Collided);
        Assert.False(f.Brake.Pressed);
        Assert.False(f.CollisionSound.IsPlaying);
        Assert.Same(f.ObstacleMaterial, cone.DrawnMaterial);
        // Three seconds outlast both panel changes of a crash, so one that had started without a
        // log line would show up here.
        f.Seconds(3);
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        f.HitObstacle(); // the bus still crashes afterwards
        Assert.Equal(1, Hits());
    }

    /// <summary>
    /// 499 is one coin short and must stay untouched with the offer still up; 500 is just enough
    /// and leaves 0; 1200 leaves 700.
    /// </summary>
    [Theory]
    [InlineData(499, 499, "WatchVideoPanel")]
    [InlineData(500, 0, "GamePlayPanel")]
    [InlineData(1200, 700, "GamePlayPanel")]
    public void Continuing_with_coins_costs_500_and_needs_them(int balance, int after, string state)
    {
        var f = LevelFixture.Start();
        f.HitObstacle();
        f.Seconds(2.1);
        Assert.Equal("WatchVideoPanel", f.Master.PanelName);
        f.Wallet.score = balance;
        f.Master.ContinueWithCoins();
        Assert.Equal(after, f.Wallet.score);
        Assert.Equal(state, f.Master.PanelName);
        // True in every row: without a continue the crash is not over, and after one the flag
        // stays set while the bus blinks.
        Assert.True(f.Crash.Collided);
        // The balance is looked up in the preferences, and the panels are checked, only after a
        // frame has passed on the new values.
        f.Frames(1);
        Assert.Equal(after, f.Prefs.ReadInt("HightScore"));
        Assert.Equal(new[] { state }, f.VisiblePanels());
    }

    /// <summary>
    /// The tag is what protects the bus: with every volume untagged a contact starts no crash. The
    /// flag and the tags come back together after two seconds, and the last contact shows that the
    /// bus can then crash again.
    /// </summary>
    [Fact]
    public void After_a_continue_the_bus_blinks_untagged_for_two_seconds_then_its_volumes_carry_Player()
    {
        var f = LevelFixture.Start();
        f.HitObstacle();
        f.Seconds(2.1);
        f.Wallet.score = 500;
        float stopped = f.Master.TimeLeft;
        f.Master.ContinueWithCoins();
        var busRenderer = f.Bus.Get<Platform.Rendering.MeshRenderer>()!;
        // The first blink step comes with the call itself, before any frame has run.
        Assert.False(busRenderer.Enabled);
        Assert.Equal("Untagged", f.Bumper.Tag);
        Assert.Equal("Untagged", f.BusBody.Tag);
        f.Seconds(1);
        Assert.True(f.Master.TimeLeft < stopped); // the countdown runs again
        f.HitObstacle(f.AddObstacle("Barrel"));  // protected while blinking
        Assert.Equal(1, Hits());
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
        f.Seconds(0.85); // 1.87 s of blinking
        Assert.True(f.Crash.Collided);
        f.Seconds(0.2);
        Assert.False(f.Crash.Collided);
        Assert.Equal("Player", f.Bus.Tag);
        Assert.Equal("Player", f.Bumper.Tag);    // a volume: "Player", whatever it carried before
        Assert.Equal("Untagged", f.BusBody.Tag); // a renderer without a volume stays untagged
        foreach (var r in f.Bus.GetAllInChildren<Platform.Rendering.Renderer>()) Assert.True(r.Enabled);
        Assert.True(f.Brake.Pressed); // crash handling never releases the brake
        f.HitObstacle();
        Assert.Equal(2, Hits());
    }

    /// <summary>
    /// Asking for the ad only records what the reward is for. The panel stays until the reward
    /// arrives and calls ContinuePlay.
    /// </summary>
    [Fact]
    public void Watching_an_ad_to_continue_asks_for_a_rewarded_ad_and_the_reward_continues()
    {
        var f = LevelFixture.Start();
        f.HitObstacle();
        f.Seconds(2.1);
        f.Master.WatchAdToContinue();
        Assert.Equal(1, f.Requests(nameof(AdController.ShowRewardedAd)));
        Assert.Equal(MenuManager.RewardContinue, MenuManager.RewardType);
        Assert.Equal("WatchVideoPanel", f.Master.PanelName);
        f.Frames(2);
        f.Crash.ContinuePlay(); // what the reward for type 3 does on a later frame
        Assert.Equal("GamePlayPanel", f.Master.PanelName);
    }

    [Fact]
    public void When_the_offer_runs_out_the_failure_panel_follows_after_one_second_and_game_over_after_two()
    {
        var f = LevelFixture.Start();
        // The offer is set up directly, without a crash, so that only its own bar drives what
        // follows.
        f.Master.PanelName = "WatchVideoPanel";
        // A bar just short of full must not start the failure, even after a whole second; exactly
        // 1 does.
        f.VideoFill.FillAmount = 0.999f;
        f.Seconds(1);
        Assert.Equal("WatchVideoPanel", f.Master.PanelName);
        f.VideoFill.FillAmount = 1f;
        f.Frames(1);
        Assert.Equal(new[] { "WatchVideoPanel" }, f.VisiblePanels()); // the switch shows it again this frame
        // The second is counted from the full bar, and the step to game over from the failure
        // panel: each wait stops just before its change and the next one crosses it.
        f.Seconds(0.95);
        Assert.Equal("WatchVideoPanel", f.Master.PanelName);
        f.Seconds(0.1);
        Assert.Equal("FailedPanel", f.Master.PanelName);
        f.Seconds(0.9);
        Assert.Equal("FailedPanel", f.Master.PanelName);
        f.Seconds(0.1);
        Assert.Equal("GameOverPanel", f.Master.PanelName);
        for (int i = 0; i < 120; i++)
        {
            f.Frames(1);
            Assert.Equal("GameOverPanel", f.Master.PanelName); // stays: no flicker back to the failure panel
        }
        // One request for the whole stay, though the game-over state held for over 120 frames.
        Assert.Equal(1, f.Requests(nameof(AdController.ShowInterstitialAd)));
    }

    [Fact]
    public void Driving_into_an_obstacle_crashes_through_the_physics_world()
    {
        var f = LevelFixture.Start();
        var wall = f.AddObstacle("Wall");
        // At 10 m/s the 9 m take 0.9 seconds: after 0.5 the bus has covered about 5 m and nothing
        // may have been hit, and by 2 seconds the contact must have come.
        wall.Object.Transform.Position = new System.Numerics.Vector3(0, 0, -85);
        f.SetSpeed(36f); // 10 m/s; the bus's nose is 9 m from the wall
        f.Seconds(0.5);
        Assert.Equal(0, Hits());
        f.Seconds(1.5);
        Assert.Equal(1, Hits());
        Assert.True(f.Brake.Pressed);
        Assert.True(f.Crash.Collided);
        Assert.Same(f.HitMaterial, wall.Object.Get<Platform.Rendering.MeshRenderer>()!.DrawnMaterial);
        // The contact was at the latest just now, so 2.5 seconds are enough for the offer, which
        // needs 2.
        f.Seconds(2.5);
        Assert.Equal("WatchVideoPanel", f.Master.PanelName);
    }
}
