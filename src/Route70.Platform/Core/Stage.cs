using System.Numerics;

namespace Route70.Platform.Core;

/// <summary>
/// Holds the loaded scene and the objects kept across scene loads: it adopts new objects, runs
/// their behaviours' hooks when their state changes, answers lookups, copies and removes objects,
/// and replaces the scene. The frame driver builds on it; subsystems reach one another through
/// the services it holds.
/// </summary>
public abstract class Stage
{
    internal readonly List<SceneObject> objects = new();
    internal readonly List<Behaviour> behaviours = new();
    // the behaviours whose class has each repeating hook, in creation order
    internal readonly List<Behaviour> frameHooks = new();
    internal readonly List<Behaviour> lateHooks = new();
    internal readonly List<Behaviour> physicsHooks = new();
    internal readonly ComponentIndex index = new();
    readonly List<(SceneObject Target, float Delay)> delayedRemovals = new(16);
    readonly List<SceneObject> endOfFrameRemovals = new(16);
    readonly CopyPool pool = new();
    readonly Scene survivors = new("(kept across scenes)", -1);
    object?[] services = new object?[8];
    bool removalsDirty;

    private protected Stage()
    {
        ClassState.ResetAll();
        Current = this;
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Calls = new CallScheduler();
    }

    static readonly ClassField<Stage?> current = new(null);

    /// <summary>The stage that runs now; class-level lookups of game code go through it.</summary>
    public static Stage? Current { get => current.Value; private protected set => current.Value = value; }

    public Clock Clock { get; } = new();

    public Scene? ActiveScene { get; private set; }

    /// <summary>True while a scene builder runs: hooks wait until the scene is complete.</summary>
    public bool Building { get; private set; }

    /// <summary>Every live and inactive object of the loaded scene and the survivors, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    internal Lifecycle Lifecycle { get; }

    internal SequenceRunner Sequences { get; }

    internal CallScheduler Calls { get; }

    /// <summary>Told when an object and its children went active or inactive, or moved under another parent.</summary>
    internal Action<SceneObject>? TreeChanged;

    /// <summary>
    /// Grows whenever the objects of the stage or their components change: an object added, removed, switched on
    /// or off or moved under another parent, a component added, removed, enabled or disabled.
    /// </summary>
    internal int TreeVersion;

    // ---- services ----------------------------------------------------------

    /// <summary>Makes a subsystem reachable from the components of this stage.</summary>
    internal void Provide<T>(T service) where T : class
    {
        int i = ServiceSlot<T>.Index;
        if (i >= services.Length) Array.Resize(ref services, Math.Max(i + 1, services.Length * 2));
        services[i] = service;
    }

    /// <summary>The subsystem of a class that this stage provides, or null.</summary>
    internal T? Service<T>() where T : class
    {
        int i = ServiceSlot<T>.Index;
        return i < services.Length ? (T?)services[i] : null;
    }

    // ---- scenes ------------------------------------------------------------

    /// <summary>Removes every object of the scene and builds <paramref name="scene"/> with <paramref name="build"/>; hooks run once it is built.</summary>
    private protected void ReplaceScene(Scene scene, Action build)
    {
        if (ActiveScene != null)
        {
            var roots = ActiveScene.roots.ToArray();
            foreach (var root in roots) RemoveNow(root);
        }
        pool.Clear();
        ActiveScene = scene;
        Building = true;
        try
        {
            build();
        }
        catch (Exception e)
        {
            // what was built so far stays; the game goes on rather than closing
            Log.Failure($"scene {scene.Name} could not be built whole; what was built stays", e);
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
        root.ForEachInTree((Stage: this, Scene: scene), static (o, s) =>
        {
            if (o.Stage != null) return;
            o.Stage = s.Stage;
            o.Scene = s.Scene;
            s.Stage.objects.Add(o);
            foreach (var c in o.components) s.Stage.Register(c);
        });
        if (!Building) Lifecycle.RefreshTree(root);
    }

    internal void Register(Component c)
    {
        if (c.Object.Stage != this) return;
        TreeVersion++;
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
        root.ForEachInTree(survivors, static (o, kept) => o.Scene = kept);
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

    /// <summary>
    /// A copy of a template for a while: after <paramref name="seconds"/> of scaled time it is switched off
    /// and kept, and a later call for the same template switches it on again at the new place instead of
    /// copying anew (its behaviours see disable and enable, not creation). Short-lived effects cost nothing
    /// once each has been made as often as it is seen at one time.
    /// </summary>
    public SceneObject CopyForAWhile(SceneObject template, Vector3 position, Quaternion rotation, float seconds)
    {
        var copy = pool.Take(template);
        if (copy == null)
        {
            copy = Copy(template, position, rotation);
            copy.SetActive(true);
        }
        else
        {
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            copy.SetActive(true);
        }
        pool.Lend(template, copy, seconds);
        return copy;
    }

    /// <summary>Makes <paramref name="count"/> copies of a template now, switched off, for <see cref="CopyForAWhile"/> to hand out later.</summary>
    public void PrepareCopies(SceneObject template, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var copy = Copy(template, Vector3.Zero, Quaternion.Identity);
            copy.SetActive(false);
            pool.Keep(template, copy);
        }
    }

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
        target.ForEachInTree(Lifecycle, static (o, life) =>
        {
            foreach (var c in o.components)
            {
                if (c is Behaviour b) life.Removing(b);
            }
        });
        target.ForEachInTree(0, static (o, _) =>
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
        TreeVersion++;
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void RemoveComponent(Component c)
    {
        if (c.IsRemoved) return;
        if (c is Behaviour b) Lifecycle.Removing(b);
        c.IsRemoved = true;
        c.Detached();
        c.Object.Transform.MarkChanged();
        removalsDirty = true;
        TreeVersion++;
    }

    /// <summary>Removals that are due at the end of a frame of <paramref name="dt"/> scaled seconds.</summary>
    private protected void RunRemovals(float dt)
    {
        pool.Return(dt);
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
    }

    /// <summary>Lets go of what was removed, once its frame is over.</summary>
    private protected void Compact()
    {
        if (!removalsDirty) return;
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
}
