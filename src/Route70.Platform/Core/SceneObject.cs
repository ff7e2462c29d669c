namespace Route70.Platform.Core;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a transform with parent and
/// children, and the components attached to it. Created under a parent, or at the root of the
/// running engine's active scene; <see cref="CreateTemplate"/> makes one that lives in no scene.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;

    /// <summary>Creates an object under <paramref name="parent"/>, or at the root of the running engine's scene.</summary>
    public SceneObject(string name, Transform? parent = null) : this(name, detached: true)
    {
        if (parent != null)
        {
            Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            Stage.Current?.Adopt(this);
        }
    }

    internal SceneObject(string name, bool detached)
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Makes an object that lives in no scene: a template to copy. Its hooks never run.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, detached: true);

    public string Name { get; set; }

    /// <summary>The tag; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0 to 31, used by ray casts and contacts.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The stage whose scene holds this object; null for templates.</summary>
    public Stage? Stage { get; internal set; }

    /// <summary>The scene that holds this object (the survivors' scene once kept across loads).</summary>
    public Scene? Scene { get; internal set; }

    public bool IsRemoved { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Object.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Active in the hierarchy of a running scene and not removed.</summary>
    public bool IsLive => !IsRemoved && Stage != null && ActiveInHierarchy;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        // the parent's children as laid out are no longer the same
        Transform.Parent?.MarkChanged();
        Stage?.Lifecycle.RefreshTree(this);
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (component.Object != null && component.Object != this)
            throw new InvalidOperationException("the component already belongs to another object");
        component.Object = this;
        components.Add(component);
        Transform.MarkChanged();
        Stage?.Register(component);
        return component;
    }

    /// <summary>The first component of the given class, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) into.Add(t);
    }

    /// <summary>The first component of the class on this object or a descendant (active ones only unless told).</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetInChildrenBelow<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    T? GetInChildrenBelow<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetInChildrenBelow<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of the class on this object and its descendants, depth first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive, root: true);
        return list;
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive, bool root) where T : class
    {
        if (!includeInactive && (root ? !ActiveInHierarchy : !activeSelf)) return;
        GetAll(into);
        foreach (var child in Transform.Children) child.Object.CollectInChildren(into, includeInactive, root: false);
    }

    /// <summary>Keeps this object (moved to the root) alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent != null) Transform.SetParent(null);
        Stage?.KeepAcrossScenes(this);
    }

    /// <summary>Visits this object and every descendant, parents first.</summary>
    public void ForEachInTree(Action<SceneObject> visit)
    {
        visit(this);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.ForEachInTree(visit);
    }

    /// <summary>Visits this object and every descendant, parents first, handing each the same state (no closure is made).</summary>
    internal void ForEachInTree<TState>(TState state, Action<SceneObject, TState> visit)
    {
        visit(this, state);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.ForEachInTree(state, visit);
    }

    internal void ParentChanged()
    {
        var parentStage = Transform.Parent?.Object.Stage;
        if (parentStage != null && Stage == null) parentStage.Adopt(this);
        else if (Stage != null) Stage.Lifecycle.RefreshTree(this);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    public override string ToString() => Name;
}
