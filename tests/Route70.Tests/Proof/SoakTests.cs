/*
 * Plays the game with generated input and checks that no rule breaks, then that the script such a
 * run writes gives the same run when replayed. The first test leaves everything to Soak.Run and
 * reads its result. The second runs one SoakRun, feeds its script to a HeadlessHost over a fresh
 * engine and store, and compares the two end states.
 */
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Storage;
using Route70.Progress;
using Route70.Proof;
using Route70.Scenes;
using Xunit.Abstractions;

namespace Route70.Tests.Proof;

/// <summary>Short soaks of random input (the long ones are the soak command's), and their scripts replaying them.</summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_short_soak_of_random_input_breaks_no_rule_of_the_game(bool adFaults)
    {
        var run = Soak.Run(20000, seed: 17, adFaults, shrinkSeconds: 20, TextWriter.Null);
        output.WriteLine($"{run.FramesRun} frames, {run.Clicks} clicks, scenes {string.Join(" ", run.Scenes)}, panels {string.Join(" ", run.Panels)}");
        // On failure the message carries the last 30 script lines, the steps that led up to it.
        Assert.True(run.Failure == null, run.Failure + "\n" + string.Join("\n", run.Script.TakeLast(30)));
        // A soak that never got into a level would break no rule either, so reaching one is
        // required.
        Assert.Contains(GameScenes.Level, run.Scenes);
        Assert.Equal(0, run.RewardsPaidTwice);
    }

    [Fact]
    public void The_script_a_soak_writes_replays_the_same_run_in_the_game()
    {
        // The fixed seed makes CsCheck generate the same input each time; the filter rejects
        // inputs without steps, whose replay would prove nothing.
        var input = CsCheck.Check.Single(SoakInput.For(3000, adFaults: false), i => i.Steps.Length > 0, Soak.SeedOf(3));
        var run = new SoakRun(input, 3000, adFaults: false);
        Assert.True(run.Run(), run.Failure);

        string dir = Path.Combine(Path.GetTempPath(), "r70-replay-" + Guid.NewGuid().ToString("N"));
        var store = new FilePreferenceStore(dir);
        try
        {
            // The starting coins are not a step of the input, so they go into the store before the
            // first scene loads and can read them.
            store.WriteInt(PrefKeys.HightScore, input.StartCoins);
            var engine = new Engine(GameScenes.Catalog(), store);
            engine.AdNetwork.UseDataFolder(dir);
            engine.LoadScene(GameScenes.Splash);
            var host = new HeadlessHost(engine) { Script = ScriptedInput.Parse(string.Join("\n", run.Script)) };
            Log.Clear();
            host.Run(3000); // up to the end, or to where the game quits
            Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error"));
            Assert.Equal(run.End, SoakRun.EndOf(engine, store));
        }
        finally
        {
            // The store is closed before its folder is deleted, also when an assertion above has
            // thrown.
            store.Dispose();
            Directory.Delete(dir, true);
        }
    }
}
