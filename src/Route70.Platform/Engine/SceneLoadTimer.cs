using System.Diagnostics;
using System.Runtime;
using Route70.Platform.Core;

namespace Route70.Platform;

/// <summary>
/// How long a player waits for a scene: from the moment a load was asked for (a button's click) to
/// the end of the new scene's first frame, drawn when there is a window. Said once a load on a debug
/// line, "scene Level: first frame 42.0 ms after the load was asked (the asking frame 9.1 ms, build
/// 18.5 ms, first frame 14.4 ms; compiling 3.0 ms, 12 methods; the frame before 8.0 ms)", the last
/// part the length of an ordinary frame of the scene that asked, and with the time since the process
/// started for the first scene of a run, and a second line says where memory stands; the C heap's free
/// pages are then handed back (see <see cref="NativeHeap"/>). A frame pays two clock reads for it.
/// </summary>
public sealed class SceneLoadTimer
{
    long asked, waitingSince, buildStart, buildEnd;
    // the ends of the last two frames, and the length of the frame before the ask
    long lastEnd, endBefore, frameBeforeAsk, frameBefore;
    TimeSpan jitAsked, jitSince, jitAllSince;
    long methodsAsked, methodsSince, methodsAllSince;
    // the thread that built the scene: a scene made ready on another thread than the one that draws it
    // is said with the whole program's compiling
    int buildThread;
    string? scene;
    bool first = true;

    /// <summary>Told the scene's name after the first frame of each load has ended (on the frame's thread).</summary>
    public event Action<string>? Shown;

    /// <summary>The last wait measured, in milliseconds (NaN before the first load's first frame).</summary>
    public double LastWaitMs { get; private set; } = double.NaN;

    /// <summary>A load was asked for; the first ask before the load counts.</summary>
    internal void Asked()
    {
        if (asked != 0) return;
        asked = Stopwatch.GetTimestamp();
        frameBeforeAsk = endBefore != 0 ? lastEnd - endBefore : 0;
        jitAsked = JitInfo.GetCompilationTime(currentThread: true);
        methodsAsked = JitInfo.GetCompiledMethodCount(currentThread: true);
    }

    /// <summary>The build starts; a load made at once was asked for now.</summary>
    internal void Building()
    {
        buildStart = Stopwatch.GetTimestamp();
        bool wasAsked = asked != 0;
        waitingSince = wasAsked ? asked : buildStart;
        frameBefore = wasAsked ? frameBeforeAsk : 0;
        jitSince = wasAsked ? jitAsked : JitInfo.GetCompilationTime(currentThread: true);
        methodsSince = wasAsked ? methodsAsked : JitInfo.GetCompiledMethodCount(currentThread: true);
        jitAllSince = JitInfo.GetCompilationTime(currentThread: false);
        methodsAllSince = JitInfo.GetCompiledMethodCount(currentThread: false);
        buildThread = Environment.CurrentManagedThreadId;
        asked = 0;
    }

    internal void Built(string name)
    {
        buildEnd = Stopwatch.GetTimestamp();
        scene = name;
    }

    /// <summary>The end of a frame: the first one after a load says the wait.</summary>
    internal void FrameEnded()
    {
        long now = Stopwatch.GetTimestamp();
        endBefore = lastEnd;
        lastEnd = now;
        if (scene == null) return;
        LastWaitMs = Ms(now - waitingSince);
        bool apart = Environment.CurrentManagedThreadId != buildThread;
        double compiling = apart ? (JitInfo.GetCompilationTime(currentThread: false) - jitAllSince).TotalMilliseconds
            : (JitInfo.GetCompilationTime(currentThread: true) - jitSince).TotalMilliseconds;
        long methods = apart ? JitInfo.GetCompiledMethodCount(currentThread: false) - methodsAllSince
            : JitInfo.GetCompiledMethodCount(currentThread: true) - methodsSince;
        string before = frameBefore > 0 ? $"; the frame before {Ms(frameBefore):0.0} ms" : "";
        string sinceStart = first ? $", {SinceProcessStart():0} ms after the process started" : "";
        Log.Debug($"scene {scene}: first frame {LastWaitMs:0.0} ms after the load was asked (the asking frame {Ms(buildStart - waitingSince):0.0} ms, build {Ms(buildEnd - buildStart):0.0} ms, first frame {Ms(now - buildEnd):0.0} ms; compiling {compiling:0.0} ms, {methods} methods{(apart ? " on all threads" : "")}{before}){sinceStart}");
        Log.Debug($"scene {scene}: {MemoryReport.Line()}");
        NativeHeap.TrimSoon();
        string shown = scene;
        scene = null;
        first = false;
        Shown?.Invoke(shown);
    }

    static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
#pragma warning disable RS0030 // a figure on a debug line: the process's start time is on the system clock
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
