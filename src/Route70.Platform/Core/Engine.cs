using System.Numerics;
using Route70.Platform.Storage;

namespace Route70.Platform.Core;

/// <summary>
/// Owns the loaded scene and the objects kept across scene loads, and runs the frame:
/// input, physics steps, per-frame hooks, timed sequences and delayed calls, late hooks,
/// (drawing by the host), then end of frame: removals and a requested scene load.
/// </summary>
public sealed class Engine
{
    internal readonly List<SceneObject> objects = new();
    internal readonly List<Behaviour> behaviours = new();
    // the behaviours whose class has each repeating hook, in creation order
    internal readonly List<Behaviour> frameHooks = new();
    internal readonly List<Behaviour> lateHooks = new();
    internal readonly List<Behaviour> physicsHooks = new();
    internal readonly ComponentIndex index = new();
    readonly List<(SceneObject Target, float Delay)> delayedRemovals = new();
    readonly List<SceneObject> endOfFrameRemovals = new();
    readonly Scene survivors = new("(kept across scenes)", -1);
    int pendingScene = -1;
    float physicsTime;
    bool removalsDirty;

    public Engine(SceneCatalog scenes, PreferenceStore prefs)
    {
        ClassState.ResetAll();
        Current = this;
        Scenes = scenes;
        Prefs = prefs;
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Calls = new CallScheduler();
        Physics = new Physics.PhysicsWorld(this);
        Input = new Input.InputState();
        Ui = new UI.UiSystem(this);
        Audio = new Audio.AudioSystem(this);
        Render = new Rendering.RenderSettings();
        TouchInput = new Touch.TouchInput(this);
    }

    /// <summary>The engine that runs now; class-level lookups of game code go through it.</summary>
    public static Engine? Current { get; private set; }

    public Clock Clock { get; } = new();

    public SceneCatalog Scenes { get; }

    public PreferenceStore Prefs { get; }

    public Physics.PhysicsWorld Physics { get; }

    public Input.InputState Input { get; }

    public UI.UiSystem Ui { get; }

    public Audio.AudioSystem Audio { get; }

    public Rendering.RenderSettings Render { get; }

    /// <summary>The player's driving controls this frame.</summary>
    public Touch.DriveState Drive { get; } = new();

    /// <summary>The look controls as the touch controls report them: drags on the world, the wheel, held buttons.</summary>
    public Touch.TouchInput TouchInput { get; }

    /// <summary>The size of the window (or of the virtual screen when headless), in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Scene? ActiveScene { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>True while a scene builder runs: hooks wait until the scene is complete.</summary>
    public bool Building { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal SequenceRunner Sequences { get; }

    internal CallScheduler Calls { get; }

    /// <summary>Every live and inactive object of the loaded scene and the survivors, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Asks the program to end after this frame; the host flushes the store.</summary>
    public void Quit()
    {
        if (!QuitRequested) Log.Info("quit");
        QuitRequested = true;
    }

    // ---- scenes ------------------------------------------------------------

    /// <summary>Replaces the scene at once (used by hosts at start and by tests).</summary>
    public void LoadScene(string name)
    {
        int i = Scenes.IndexOf(name);
        if (i < 0) throw new ArgumentException($"no scene named {name}");
        ReplaceScene(i);
    }

    /// <summary>Starts loading a scene by name; it replaces the current one at the end of this frame.</summary>
    public void LoadSceneAsync(string name)
    {
        int i = Scenes.IndexOf(name);
        if (i < 0)
        {
            Log.Error($"scene {name} is not in the build");
            return;
        }
        pendingScene = i;
    }

    /// <summary>Starts loading the scene at a build position.</summary>
    public void LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            Log.Error($"scene position {buildIndex} is not in the build");
            return;
        }
        pendingScene = buildIndex;
    }

    public bool SceneLoadPending => pendingScene >= 0;

    void ReplaceScene(int buildIndex)
    {
        pendingScene = -1;
        if (ActiveScene != null)
        {
            var roots = ActiveScene.roots.ToArray();
            foreach (var root in roots) RemoveNow(root);
        }
        var scene = new Scene(Scenes.NameAt(buildIndex), buildIndex);
        ActiveScene = scene;
        Building = true;
        try
        {
            Scenes.BuilderAt(buildIndex)(this);
        }
        catch (Exception e)
        {
            // what was built so far stays; the game goes on rather than closing
            Log.Error($"scene {scene.Name} could not be built whole: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            Building = false;
        }
        Lifecycle.SceneBuilt();
    }

    // ---- objects -----------------------------------------------------------

    internal void Adopt(SceneObject root)
    {
        var scene = root.Transform.Parent?.Object.Scene ?? ActiveScene ?? survivors;
        if (root.Transform.Parent == null) scene.roots.Add(root);
        root.ForEachInTree(o =>
        {
            if (o.Engine != null) return;
            o.Engine = this;
            o.Scene = scene;
            objects.Add(o);
            foreach (var c in o.components) Register(c);
        });
        if (!Building) Lifecycle.RefreshTree(root);
    }

    internal void Register(Component c)
    {
        if (c.Object.Engine != this) return;
        index.Add(c);
        c.Attached();
        if (c is Behaviour b)
        {
            behaviours.Add(b);
            int use = HookUse.Of(b.GetType());
            if ((use & HookUse.Frame) != 0) frameHooks.Add(b);
            if ((use & HookUse.LateFrame) != 0) lateHooks.Add(b);
            if ((use & HookUse.PhysicsStep) != 0) physicsHooks.Add(b);
            if (!Building) Lifecycle.Refresh(b);
        }
    }

    internal void KeepAcrossScenes(SceneObject root)
    {
        if (root.Scene == survivors) return;
        root.Scene?.roots.Remove(root);
        survivors.roots.Add(root);
        root.ForEachInTree(o => o.Scene = survivors);
    }

    /// <summary>Copies a template (or a live object) with its children and field values into the active scene.</summary>
    public SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var copy = ObjectCopier.CloneTree(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        Adopt(copy);
        return copy;
    }

    public SceneObject Copy(SceneObject template) =>
        Copy(template, template.Transform.Position, template.Transform.Rotation);

    /// <summary>Removes an object with its children: at the end of this frame, or after a delay of scaled seconds.</summary>
    public void Remove(SceneObject target, float delay = 0f)
    {
        if (target.IsRemoved) return;
        if (delay > 0f) delayedRemovals.Add((target, delay));
        else endOfFrameRemovals.Add(target);
    }

    /// <summary>Removes an object with its children at once.</summary>
    public void RemoveNow(SceneObject target)
    {
        if (target.IsRemoved) return;
        target.ForEachInTree(o =>
        {
            foreach (var c in o.components)
            {
                if (c is Behaviour b) Lifecycle.Removing(b);
            }
        });
        target.ForEachInTree(o =>
        {
            o.IsRemoved = true;
            foreach (var c in o.components)
            {
                c.IsRemoved = true;
                c.Detached();
            }
        });
        target.Transform.SetParentSilently(null);
        target.Scene?.roots.Remove(target);
        removalsDirty = true;
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void RemoveComponent(Component c)
    {
        if (c.IsRemoved) return;
        if (c is Behaviour b) Lifecycle.Removing(b);
        c.IsRemoved = true;
        c.Detached();
        removalsDirty = true;
    }

    // ---- lookups -----------------------------------------------------------

    /// <summary>The first live component of a class (its object active and in a loaded scene), in creation order.</summary>
    public T? FindFirst<T>() where T : class => index.FindFirst<T>();

    /// <summary>Every live component of a class, in creation order.</summary>
    public void FindAll<T>(List<T> into) where T : class => index.FindAll(into);

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        index.FindAll(list);
        return list;
    }

    public SceneObject? FindByTag(string tag)
    {
        foreach (var o in objects)
            if (o.Tag == tag && o.IsLive) return o;
        return null;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && o.IsLive) return o;
        return null;
    }

    /// <summary>Finds an object by name even when it is inactive.</summary>
    public SceneObject? FindByNameIncludingInactive(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && !o.IsRemoved) return o;
        return null;
    }

    // ---- the frame ---------------------------------------------------------

    /// <summary>Runs one frame up to and including the late per-frame hooks. The host draws, then calls <see cref="EndFrame"/>.</summary>
    public void Update(float realStep)
    {
        Current = this;
        Clock.Advance(realStep);
        Input.BeginFrame(Clock.RealFrameStep);
        Ui.Route();
        Drive.Collect(this);
        Lifecycle.RunStarts();

        physicsTime += Clock.FrameStep;
        int steps = 0;
        while (physicsTime >= Clock.PhysicsStep - 1e-6f && steps < 8)
        {
            physicsTime -= Clock.PhysicsStep;
            steps++;
            Clock.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsHooks();
                Physics.Step(Clock.PhysicsStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
        if (physicsTime > Clock.PhysicsStep) physicsTime = 0;
        Clock.PhysicsBlend = Math.Clamp(physicsTime / Clock.PhysicsStep, 0f, 1f);

        Lifecycle.RunStarts();
        Lifecycle.RunFrameHooks();
        Sequences.Run(Clock.FrameStep, Clock.RealFrameStep);
        Calls.Run(Clock.FrameStep);
        Lifecycle.RunLateHooks();
        Audio.Update();
    }

    /// <summary>End of frame: removals that are due, then a requested scene load replaces the scene.</summary>
    public void EndFrame()
    {
        float dt = Clock.FrameStep;
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (target, delay) = delayedRemovals[i];
            delay -= dt;
            if (delay <= 1e-6f || target.IsRemoved)
            {
                delayedRemovals.RemoveAt(i);
                if (!target.IsRemoved) endOfFrameRemovals.Add(target);
            }
            else delayedRemovals[i] = (target, delay);
        }
        for (int i = 0; i < endOfFrameRemovals.Count; i++) RemoveNow(endOfFrameRemovals[i]);
        endOfFrameRemovals.Clear();
        if (pendingScene >= 0) ReplaceScene(pendingScene);
        if (removalsDirty) Compact();
        Input.EndFrame();
    }

    /// <summary>One whole frame without drawing: what the headless host and tests run.</summary>
    public void Step(float realStep)
    {
        Update(realStep);
        EndFrame();
    }

    void Compact()
    {
        removalsDirty = false;
        objects.RemoveAll(o => o.IsRemoved);
        behaviours.RemoveAll(b => b.IsRemoved);
        frameHooks.RemoveAll(b => b.IsRemoved);
        lateHooks.RemoveAll(b => b.IsRemoved);
        physicsHooks.RemoveAll(b => b.IsRemoved);
        foreach (var o in objects) o.components.RemoveAll(c => c.IsRemoved);
        index.Compact();
        Sequences.Compact();
        Calls.Compact();
    }
}
