/*
 * Builds a command line of four subcommands and hands each one's parsed options to the class that
 * does the work. The soak, crash and damage commands run their campaign and then print its result
 * to the console. The seed option is one object shared by all four and the shrink option by soak
 * and damage, so a changed default reaches each command that lists it.
 */
using System.CommandLine;
using Route70.Proof;

// Long soaks and fault campaigns with their figures; the tests run short versions of each.
var frames = new Option<int>("--frames") { Description = "frames of the soak", DefaultValueFactory = _ => 100_000 };
var seed = new Option<int>("--seed") { Description = "seed of the random input (the same seed replays the same run)", DefaultValueFactory = _ => 70 };
// A soak spends this time only after its first run has failed, as the time limit of the second
// CsCheck sampling.
var shrink = new Option<int>("--shrink-seconds") { Description = "how long to look for a smaller failing input", DefaultValueFactory = _ => 120 };
var output = new Option<string>("--script-out") { Description = "where a failing run's script goes", DefaultValueFactory = _ => "soak-failure.txt" };
// Also turns 6 in 100 step draws from keys into ad faults, so a seed replays a run only with the
// same flag.
var adFaults = new Option<bool>("--ad-faults") { Description = "the ad network fails half its loads and shows and answers late" };

var soak = new Command("soak", "random clicks, keys, pointer and pad input through every scene, checked at every frame")
{
    frames, seed, shrink, output, adFaults,
};
// The frame count is a ceiling: a run ends 600 frames after its last step if that comes sooner.
soak.SetAction(r => SoakReport.Print(Soak.Run(r.GetValue(frames), r.GetValue(seed), r.GetValue(adFaults), r.GetValue(shrink), Console.Out),
    r.GetValue(seed), r.GetValue(adFaults), r.GetValue(output)!, Console.Out));

var runs = new Option<int>("--runs") { Description = "how many times the playing game is killed", DefaultValueFactory = _ => 200 };
var crash = new Command("crash", "kill the playing game at random moments and check the files it leaves") { runs, seed };
crash.SetAction(r => CrashCampaign.Run(r.GetValue(runs), r.GetValue(seed), Console.Out).Print(Console.Out));

var folder = new Argument<string>("DIR");
var crashChild = new Command("crash-child", "the game the crash campaign kills (plays, flushes every frame, prints each state)") { folder, seed };
// Hidden only drops it from the help; it still parses and runs.
crashChild.Hidden = true;
crashChild.SetAction(r => CrashChild.Run(r.GetValue(folder)!, r.GetValue(seed)));

var trials = new Option<int>("--trials") { Description = "how many damaged starts", DefaultValueFactory = _ => 5000 };
var damage = new Command("damage", "start the game on its files with one damaged each time (content, broken bytes, a pipe, a link...) and check what it does")
{
    trials, seed, shrink,
};
damage.SetAction(r => DamageCampaign.Run(r.GetValue(trials), r.GetValue(seed), r.GetValue(shrink), Console.Out).Print(r.GetValue(seed), Console.Out));

var root = new RootCommand("Route70 soak and fault campaigns") { soak, crash, crashChild, damage };
return root.Parse(args).Invoke();
