/*
 * Checks the network's services around the ads: focus changes, the queue of main-thread actions,
 * the inspector and the switch that moves events off the main thread. The tests call a service,
 * run one or more frames and then look at what the callbacks recorded, because answers are handed
 * out as frames run. Where the thread matters, its id is compared with the one on which the test
 * itself runs.
 */
using Route70.Platform.AdNetwork;

namespace Route70.Platform.Tests.AdNetwork;

public sealed class ServiceTests
{
    [Fact]
    public void Focus_changes_are_raised_off_the_main_thread_once_per_change()
    {
        var run = new NetworkRun();
        int main = Environment.CurrentManagedThreadId;
        var heard = new List<(AppVisibility State, bool OnMain)>();
        run.Network.AppFocus.Changed += s =>
        {
            // The handler runs on a network thread, so the list is locked while it grows.
            lock (heard) heard.Add((s, Environment.CurrentManagedThreadId == main));
        };
        // Four reports make two events. The first report matches the state the app starts in, and
        // the second false repeats the one before it, so neither is a change.
        run.Network.AppFocus.ReportFocus(true);
        run.Network.AppFocus.ReportFocus(false);
        run.Network.AppFocus.ReportFocus(false);
        run.Frames(1);
        run.Network.AppFocus.ReportFocus(true);
        run.Frames(1);
        Assert.Equal(new[] { (AppVisibility.Background, false), (AppVisibility.Foreground, false) }, heard);
    }

    [Fact]
    public void Main_thread_actions_run_in_the_next_frame_and_those_they_post_in_the_frame_after()
    {
        var run = new NetworkRun();
        var order = new List<string>();
        run.Network.MainThread.Post(() =>
        {
            order.Add("first");
            // An action posted while the queue is being run waits for the next frame, so an action
            // that keeps posting itself cannot hold up a frame for ever.
            run.Network.MainThread.Post(() => order.Add("posted by the first"));
        });
        // This one stands between two good actions to show that a failure is logged and does not
        // stop those queued after it.
        run.Network.MainThread.Post(() => throw new InvalidOperationException("broken"));
        run.Network.MainThread.Post(() => order.Add("second"));
        run.Frames(1);
        Assert.Equal(new[] { "first", "second" }, order);
        run.Frames(1);
        Assert.Equal(new[] { "first", "second", "posted by the first" }, order);
        Assert.Contains(Platform.Core.Log.LinesWithLevel, l => l.StartsWith("error ad network: a main-thread action failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_inspector_lists_every_unit_with_its_state_and_opens_once()
    {
        var run = new NetworkRun();
        run.Interstitial();
        var banner = run.Network.CreateBanner(TestUnits.Banner, BannerShape.Standard, BannerAnchor.Top);
        banner.Load(new FillRequest());
        var answers = new List<SpotError?>();
        run.Network.OpenInspector(answers.Add);
        // The second call comes while the inspector is already opening or open, so it is answered
        // with CannotShow; the first is answered with null for success.
        run.Network.OpenInspector(answers.Add);
        run.Frames(1);
        Assert.True(run.Network.InspectorOpen);
        Assert.Null(answers[0]);
        Assert.Equal(SpotError.CannotShow, answers[1]?.Code);
        // The banner was only asked for above, and this second lets its load finish so that its
        // line can read as ready and shown.
        run.Seconds(1);
        // Compose fills the layer with what would be drawn, and the inspector's lines are read
        // back from there. A change to their wording or spacing breaks the checks below.
        run.Network.Screen.Compose(new System.Numerics.Vector2(1280, 720));
        var texts = new List<string>();
        for (int i = 0; i < run.Network.Screen.Layer.Count; i++)
            if (run.Network.Screen.Layer[i].Text is string t) texts.Add(t);
        Assert.Contains("interstitial  test-unit/interstitial", texts);
        Assert.Contains(texts, t => t.StartsWith("  ready: ", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.StartsWith("  ready: ", StringComparison.Ordinal) && t.EndsWith(", shown (320x50)", StringComparison.Ordinal));
        run.Tap(Platform.Input.Key.Escape);
        Assert.False(run.Network.InspectorOpen);
    }

    [Fact]
    public void The_inspector_switch_makes_it_refuse_to_open()
    {
        var run = new NetworkRun(settings: s => s.FailInspector = true);
        SpotError? answer = null;
        run.Network.OpenInspector(e => answer = e);
        run.Frames(1);
        Assert.False(run.Network.InspectorOpen);
        Assert.Equal(SpotError.NetworkFault, answer?.Code);
    }

    [Fact]
    public void Events_go_off_the_main_thread_when_the_switch_says_so_even_with_delivery_on()
    {
        // Delivery on the main thread is on by default in NetworkRun, so this setting has to win
        // over it for the check to hold.
        var run = new NetworkRun(settings: s => s.EventsOffMainThread = true);
        int main = Environment.CurrentManagedThreadId;
        int? on = null;
        run.Network.LoadInterstitial(TestUnits.Interstitial, new FillRequest(), (_, _) => on = Environment.CurrentManagedThreadId);
        run.Seconds(1);
        Assert.NotNull(on);
        Assert.NotEqual(main, on);
    }
}
