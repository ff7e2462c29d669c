using Route70.Platform.Core;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// The network's own threads. Work handed over in one frame runs on the thread pool; at the start
/// of the next frame the network waits for it to finish, so what it posted to the main thread is
/// run in that frame, always one frame after it was due, however busy the machine is. A hand-over
/// is a batch taken from those that finished before, so handing work over allocates nothing once
/// the busiest frame has been seen.
/// </summary>
internal sealed class NetworkWorkers
{
    /// <summary>How long a frame waits for the network's threads before going on without them.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>Work run in order on one pool thread; signals when it is done, and is not touched by that thread after.</summary>
    sealed class Batch : IThreadPoolWorkItem
    {
        public readonly List<Action> Work = new();

        // a plain monitor rather than an event object: the event makes its lock the first time a
        // wait has to block (the pool thread late on a busy machine), on the frame thread
        readonly object doneGate = new();
        bool done;

        public void Execute()
        {
            onWorker = true;
            try
            {
                for (int i = 0; i < Work.Count; i++)
                {
                    try { Work[i](); }
                    catch (Exception e) { Log.Failure("ad network: a piece of background work failed; the network goes on", e); }
                }
            }
            finally
            {
                onWorker = false;
                Work.Clear();
                lock (doneGate)
                {
                    done = true;
                    Monitor.PulseAll(doneGate);
                }
            }
        }

        /// <summary>Before the batch is handed to a pool thread.</summary>
        public void Ready()
        {
            lock (doneGate) done = false;
        }

        /// <summary>Waits until the work is done or the time is up; true when done. Allocates nothing.</summary>
        public bool WaitDone(long milliseconds)
        {
            // a short spin first: the work is small, and a thread woken from a wait costs more than it
            var spin = new SpinWait();
            while (!Volatile.Read(ref done) && !spin.NextSpinWillYield) spin.SpinOnce();
            long until = Environment.TickCount64 + milliseconds;
            lock (doneGate)
            {
                while (!done)
                {
                    long left = until - Environment.TickCount64;
                    if (left <= 0 || !Monitor.Wait(doneGate, (int)Math.Min(left, int.MaxValue))) return done;
                }
                return true;
            }
        }
    }

    readonly object gate = new();
    readonly List<Batch> running = new();
    readonly List<Batch> waited = new();
    readonly Stack<Batch> idle = new();
    [ThreadStatic] static bool onWorker;

    /// <summary>True on one of the network's threads.</summary>
    public static bool OnWorker => onWorker;

    public void Run(Action work)
    {
        var batch = Take();
        batch.Work.Add(work);
        Start(batch);
    }

    /// <summary>Runs the actions in the order given, one after another on one thread (the list is copied).</summary>
    public void RunInOrder(List<Action> work)
    {
        var batch = Take();
        batch.Work.AddRange(work);
        Start(batch);
    }

    Batch Take()
    {
        lock (gate) return idle.Count > 0 ? idle.Pop() : new Batch();
    }

    void Start(Batch batch)
    {
        batch.Ready();
        lock (gate) running.Add(batch);
        ThreadPool.UnsafeQueueUserWorkItem(batch, preferLocal: false);
    }

    /// <summary>Waits for the work handed over so far.</summary>
    public void Settle()
    {
        lock (gate)
        {
            if (running.Count == 0) return;
            waited.AddRange(running);
            running.Clear();
        }
        long start = Environment.TickCount64;
        bool late = false;
        for (int i = 0; i < waited.Count; i++)
        {
            long left = (long)Patience.TotalMilliseconds - (Environment.TickCount64 - start);
            var batch = waited[i];
            if (batch.WaitDone(Math.Max(0, left)))
            {
                lock (gate) idle.Push(batch);
            }
            else
            {
                late = true;
                // work that is late stays in the list for the next frame
                lock (gate) running.Add(batch);
            }
        }
        waited.Clear();
        if (late) Log.Error("ad network: background work is late; its results come a frame later");
    }
}
