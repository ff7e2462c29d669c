/*
 * Checks the timing and lifetime of sequences and of calls made by method name. Timeline leaves
 * marks and counts its ticks, while the tests move the engine's clock by frames or seconds and
 * compare the record. Scaled and real time, deactivation and removal each treat pending work
 * differently.
 */
using System.Collections;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

public class SequenceTests
{
    sealed class Timeline : Behaviour
    {
        public readonly List<string> Marks = new();
        public int Calls;

        public IEnumerator Steps()
        {
            Marks.Add("begin");
            yield return Wait.For(1f);
            Marks.Add("one");
            yield return Wait.For(1f);
            Marks.Add("two");
        }

        public IEnumerator RealSteps()
        {
            yield return Wait.ForReal(0.5f);
            Marks.Add("real");
        }

        /// <summary>
        /// Reached only through the string "Tick", so renaming it breaks the tests without a
        /// compiler error.
        /// </summary>
        void Tick() => Calls++;
    }

    static (Engine, Timeline) Start()
    {
        Timeline? t = null;
        var engine = TestScene.Start(e => t = new SceneObject("T").Add(new Timeline()));
        engine.Frames(1);
        return (engine, t!);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_then_waits_scaled_seconds()
    {
        var (engine, t) = Start();
        t.StartSequence(t.Steps());
        Assert.Equal(new[] { "begin" }, t.Marks);
        engine.Seconds(0.98);
        // At 0.98 seconds the one-second wait is still open; the next 0.05 carries it past the
        // end.
        Assert.Single(t.Marks);
        engine.Seconds(0.05);
        Assert.Equal(new[] { "begin", "one" }, t.Marks);
        engine.Seconds(1.0);
        Assert.Equal(new[] { "begin", "one", "two" }, t.Marks);
    }

    [Fact]
    public void Time_scale_0_stops_scaled_waits_and_delayed_calls_but_not_real_waits()
    {
        var (engine, t) = Start();
        t.StartSequence(t.Steps());
        t.StartSequence(t.RealSteps());
        t.CallLater("Tick", 0.1f);
        engine.Clock.Scale = 0;
        engine.Seconds(3);
        Assert.Equal(new[] { "begin", "real" }, t.Marks);
        Assert.Equal(0, t.Calls);
        engine.Clock.Scale = 1;
        // Both kept the time they had left: 1.05 scaled seconds cover the call's 0.1 and the first
        // wait's 1, but not the second wait.
        engine.Seconds(1.05);
        Assert.Equal(new[] { "begin", "real", "one" }, t.Marks);
        Assert.Equal(1, t.Calls);
    }

    [Fact]
    public void Repeating_calls_by_name_and_a_sequence_started_by_name()
    {
        var (engine, t) = Start();
        t.CallRepeating("Tick", 0.5f, 0.25f);
        t.StartSequence("Steps");
        engine.Seconds(1.01);
        Assert.Equal(3, t.Calls); // 0.5, 0.75, 1.0
        Assert.True(t.IsCallPending("Tick"));
        t.CancelCall("Tick");
        engine.Seconds(1);
        Assert.Equal(3, t.Calls);
        // The clock stands at 2.01, so the second wait ended at 2 even though the repeating call
        // was cancelled.
        Assert.Equal(new[] { "begin", "one", "two" }, t.Marks);
    }

    [Fact]
    public void Sequences_and_calls_end_with_their_object_and_inactive_objects_stop_their_sequences()
    {
        var (engine, t) = Start();
        t.StartSequence(t.Steps());
        t.CallLater("Tick", 0.5f);
        t.Object.SetActive(false);
        t.Object.SetActive(true);
        engine.Seconds(2);
        Assert.Equal(new[] { "begin" }, t.Marks); // deactivation ended the sequence
        Assert.Equal(1, t.Calls); // a delayed call outlives deactivation
        t.CallLater("Tick", 0.5f);
        // Removal comes before the half second is up, and unlike deactivation it takes the delayed
        // call along.
        engine.Remove(t.Object);
        engine.Seconds(1);
        Assert.Equal(1, t.Calls);
    }

    [Fact]
    public void A_finished_sequence_is_let_go_even_behind_one_that_runs_on()
    {
        var (engine, t) = Start();
        // Started first, so the sequence that finishes is not at the front; the count of 1 shows
        // it is let go from behind a running one.
        t.StartSequence(Forever());
        t.StartSequence(t.Steps());
        engine.Seconds(2.1);
        Assert.Equal(new[] { "begin", "one", "two" }, t.Marks);
        Assert.Equal(1, engine.Sequences.Count);

        static IEnumerator Forever()
        {
            for (; ; ) yield return null;
        }
    }

    [Fact]
    public void A_zero_delay_call_made_by_an_object_removed_in_the_same_frame_still_runs()
    {
        var (engine, t) = Start();
        t.CallLater("Tick", 0f);
        engine.Remove(t.Object);
        // The due call must run before the removal is completed within this one frame; the other
        // way round, Calls would stay 0.
        engine.Frames(1);
        Assert.Equal(1, t.Calls);
        Assert.True(t.Object.IsRemoved);
    }
}
