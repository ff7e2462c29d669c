/*
 * Checks that a class field keeps separate values for separate runs. Apart starts a thread, cuts
 * it off from the caller's state, runs the body there and joins, so a test can compare both sides
 * in order. Engine.Current is held to the same separation.
 */
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

public class ClassFieldTests
{
    static readonly ClassField<int> counter = new(7);

    /// <summary>Runs on a thread of its own, kept apart, and returns what it gave back.</summary>
    static T Apart<T>(Func<T> body)
    {
        T result = default!;
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            try
            {
                // Comes before the body, so that what the body reads and writes already belongs to
                // the separate run.
                ClassState.RunApart();
                result = body();
            }
            catch (Exception e)
            {
                // An exception leaving the thread would end the whole process, so it is kept and
                // thrown again on the caller's thread, as the inner exception.
                fault = e;
            }
        });
        thread.Start();
        thread.Join();
        if (fault != null) throw new InvalidOperationException("the run kept apart failed", fault);
        return result;
    }

    [Fact]
    public void Runs_kept_apart_start_from_the_first_value_and_never_see_each_others_or_the_programs()
    {
        counter.Value = 100;
        var seen = Apart(() =>
        {
            int first = counter.Value;
            counter.Value = 1;
            // work the run hands to the thread pool sees the run's value, and what it writes comes back
#pragma warning disable RS0030 // a test's thread, no frame on it: the task's value is what is checked
            int inTask = Task.Run(() => counter.Value++).Result;
#pragma warning restore RS0030
            // The task's post-increment returned the 1 written above and left 2, which must be
            // visible here.
            int afterTask = counter.Value;
            int other = Apart(() =>
            {
                counter.Value = 50;
                return counter.Value;
            });
            return (first, inTask, afterTask, other, after: counter.Value);
        });
        Assert.Equal((7, 1, 2, 50, 2), seen);
        Assert.Equal(100, counter.Value);
    }

    [Fact]
    public void An_engine_made_in_a_run_kept_apart_is_current_only_there()
    {
        var mine = TestScene.Start(_ => { });
        var theirs = Apart(() =>
        {
            var engine = TestScene.Start(_ => { });
            engine.Frames(3);
            return (Made: engine, Current: Engine.Current);
        });
        Assert.Same(theirs.Made, theirs.Current);
        Assert.NotSame(mine, theirs.Made);
        Assert.Same(mine, Engine.Current);
    }
}
