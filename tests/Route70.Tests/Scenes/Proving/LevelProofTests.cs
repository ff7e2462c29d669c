/*
 * Drives level texts with the autopilot and checks the result, its proof and its failure notes.
 * LevelProof.Drive returns its result directly, while LevelProof.Start hands back a proof to poll,
 * which Wait does until Done is set and Result can be read. The tests compare the two ways with
 * each other and with LevelVerifier, run a proof beside a live scene, cancel one, and make others
 * fail on a crash, the countdown or unreadable text. The last test checks RouteProgress alone,
 * which measures the share of the route driven.
 */
using System.Numerics;
using Route70.Commands;
using Route70.Levels;
using Route70.MyLevels;
using Route70.Play;
using Route70.Progress;
using Route70.Scenes.Proving;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.Scenes.Proving;

/// <summary>The autopilot's proof of a level file: the figures verify-levels gives, off the caller's thread, with progress, cancel and where a failed drive stopped.</summary>
public class LevelProofTests
{
    /// <summary>
    /// Goes through the shelf's own reader, so a text that does not parse fails the test here with
    /// the parser's message and not later as a null level.
    /// </summary>
    static LevelFile Read(string text)
    {
        var level = OwnLevelShelf.Read(text, "levels/test.txt", out string? error);
        Assert.True(level != null, error);
        return level!;
    }

    /// <summary>
    /// Polls every 2 ms and gives up after the limit, so a proof that hangs fails the test and does
    /// not block the run. Progress is sampled only before the end is seen, so the list may lack the
    /// final 1; callers check that on the proof itself.
    /// </summary>
    static LevelProofResult Wait(LevelProof proof, List<float>? seen = null, float seconds = 60f)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!proof.Done && watch.Elapsed.TotalSeconds < seconds)
        {
            seen?.Add(proof.Progress);
            Thread.Sleep(2);
        }
        Assert.True(proof.Done, "the proof did not end");
        return proof.Result!;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(42)]
    public void A_shipped_level_proved_as_a_players_level_gives_the_figures_verify_levels_gives(int index)
    {
        var shipped = LevelVerifier.Drive(index);
        var text = File.ReadAllText(LevelCatalogue.PathOf(index));
        var proved = LevelProof.Drive(Read(text));
        Assert.True(proved.Passed, proved.Why);
        Assert.Null(proved.StoppedAt);
        var o = proved.Outcome;
        // The figures are compared without a tolerance: both drives must take the very same steps,
        // so anything that makes a drive depend on timing or earlier state breaks this.
        Assert.Equal(shipped.RouteMetres, o.RouteMetres);
        Assert.Equal(shipped.ClearanceMetres, o.ClearanceMetres);
        Assert.Equal(shipped.TightestAt, o.TightestAt);
        Assert.Equal(shipped.Seconds, o.Seconds);
        Assert.Equal(shipped.FuelLitres, o.FuelLitres);
        Assert.Equal(shipped.Note, o.Note);
        // the shipped level's rings and finish pay in the campaign; a player's level pays nothing
        Assert.Equal(0, o.Coins);
    }

    [Fact]
    public void A_proof_runs_off_the_callers_thread_its_progress_grows_to_one_and_its_figures_make_the_shelfs_proof()
    {
        var shelf = OwnLevelShelf.InMemory();
        var level = shelf.CopyShipped(3).Level!;
        var proof = LevelProof.Start(level);
        var seen = new List<float>();
        var result = Wait(proof, seen);
        Assert.True(result.Passed, result.Why);
        Assert.Equal(1f, proof.Progress);
        // At least one sample must fall mid-drive; a progress that jumped from 0 to 1 would still
        // pass the check below that it never goes back.
        Assert.Contains(seen, p => p is > 0.2f and < 0.8f);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], $"progress went back from {seen[i - 1]} to {seen[i]}");
        Assert.Equal(LevelProof.Drive(level.File!).Outcome, result.Outcome);

        Assert.Equal(level.Id, proof.LevelId);
        Assert.True(shelf.Prove(level.Id, proof.Proof!.Value).Done);
        var proven = shelf.Find(level.Id)!.Proof!.Value;
        Assert.Equal(result.Outcome.Seconds, proven.Seconds);
        Assert.Equal(result.Outcome.ClearanceMetres, proven.ClearanceMetres);
    }

    /// <summary>The game's frames go on while a proof drives beside them: neither sees the other's flow controller, bus or wallet.</summary>
    [Fact]
    public void A_proof_beside_a_running_level_scene_shares_none_of_its_state_and_comes_out_as_alone()
    {
        var file = Read(File.ReadAllText(LevelCatalogue.PathOf(8)));
        var alone = LevelProof.Drive(file).Outcome;
        // the bus of the scene on this thread stands: whatever moves its wallet would be the proof's
        using var run = new LevelRun(0, store => store.WriteInt("HightScore", 300));
        run.Frames(5);
        // Kept so that each frame of the loop can check that the proof, which needs a flow
        // controller of its own, has not taken over the instance this thread sees.
        var master = run.Master;
        var proof = LevelProof.Start(file);
        int frames = 0;
        // The bound of 3600 frames keeps a stuck proof from looping here for good; Wait then gives
        // it its own time limit.
        while (!proof.Done && frames < 60 * 60)
        {
            run.Frames(1);
            frames++;
            Assert.Same(master, GameMaster.Instance);
        }
        var beside = Wait(proof);
        Assert.Equal(alone, beside.Outcome);
        Assert.True(frames > 0);
        // The store was seeded with 300 before the scene started, so any coin the proof's bus paid
        // into this wallet would show as a higher score.
        Assert.Equal(300, ScoreManager.Instance!.score);
        Assert.Equal(0, run.Store.ReadInt("LevelNoToLoad"));
    }

    [Fact]
    public void A_cancelled_proof_ends_unproven_saying_so()
    {
        var proof = LevelProof.Start(Read(File.ReadAllText(LevelCatalogue.PathOf(60))));
        proof.Cancel();
        var result = Wait(proof);
        Assert.True(result.Cancelled);
        Assert.False(result.Passed);
        Assert.Equal(LevelProofResult.CancelledNote, result.Why);
        Assert.Null(result.ProofFor("0"));
    }

    /// <summary>
    /// A route of 300 m with both points at speed 1, too slow for the countdown. The expected stop
    /// at z -90 is 60 m from the spawn.
    /// </summary>
    const string Crawl = """
        environment 1
        spawn 0 -150 0
        finish LevelComplete 0 150 10 10 0
        route 0 -150 1
        route 0 150 1
        """;

    [Fact]
    public void A_shelf_level_whose_text_does_not_read_fails_at_once_with_the_parsers_message()
    {
        var shelf = OwnLevelShelf.InMemory();
        var level = shelf.Create("name BROKEN\nenvironment 1\nobstacle cow 1 1\n").Level!;
        var proof = LevelProof.Start(level);
        // No waiting here: the proof must be done when Start returns, since there is no level to
        // drive. The 3 in the message is the text's third line, the one with the cow.
        Assert.True(proof.Done);
        Assert.Equal("levels/broken.txt:3: unknown obstacle kind 'cow' (kinds: cone, barrier, crate, barrel, car, wall, tree, bollard)", proof.Result!.Why);
        Assert.Null(proof.Proof);
    }

    public static TheoryData<string, string, float, float> Failures => new()
    {
        // a crate on the route: the bus hits it
        { LevelRun.SmallLevel.Replace("obstacle cone 5 0", "obstacle crate 0 0"), "crashed", 0f, -6f },
        // a long route at a crawl: the countdown runs out on the way
        { Crawl, "the countdown ran out", 0f, -90f },
    };

    [Theory, MemberData(nameof(Failures))]
    public void A_failed_proof_says_why_and_where_the_bus_stopped(string text, string why, float x, float z)
    {
        var result = LevelProof.Drive(Read(text));
        Assert.False(result.Passed);
        Assert.Equal(why, result.Why);
        Assert.NotNull(result.StoppedAt);
        // Within 30 m is enough, as the exact stop depends on the drive: for the crawl that means
        // between z -120 and -60 on the road's middle.
        Assert.InRange(Vector2.Distance(new Vector2(x, z), result.StoppedAt!.Value), 0f, 30f);
        Assert.Null(result.ProofFor(OwnProof.HashOf(text)));
    }

    /// <summary>
    /// The legs are 50, 10 and 60 m, 120 in all. The point at z 20 lies on both the first leg, at
    /// 20 m, and the last, at 50 + 10 + 20 = 80 m; only the points passed before it tell which is
    /// meant, so the calls must come in driving order.
    /// </summary>
    [Fact]
    public void The_share_of_the_route_follows_the_bus_along_a_route_that_turns_back()
    {
        var level = Read("""
            environment 1
            spawn 0 0 0
            finish LevelComplete 0 -20 10 10 180
            route 0 0 20
            route 0 50 10
            route 0 40 5 reverse
            route 0 -20 10
            """);
        var along = new RouteProgress(level);
        Assert.Equal(0f, along.Advance(new Vector2(0, 0)));
        Assert.Equal(25f / 120f, along.Advance(new Vector2(0.5f, 25)), 3);
        Assert.Equal(50f / 120f, along.Advance(new Vector2(0, 50)), 3);
        // backing down past where it drove up, it is on the later legs now
        Assert.Equal(80f / 120f, along.Advance(new Vector2(0, 20)), 3);
        Assert.Equal(1f, along.Advance(new Vector2(0, -20)), 3);
    }
}
