namespace Route70.Platform.Core;

/// <summary>Something attached to a scene object: a behaviour, a renderer, a collision volume, a widget.</summary>
public abstract class Component
{
    bool enabled = true;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>The stage that holds this component's object (null for a template).</summary>
    public Stage? Stage => Object.Stage;

    /// <summary>A component whose object was removed (or which was removed itself) is gone.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Whether the component is switched on. Behaviours get their enable and disable hooks from it.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            EnabledChanged();
            if (Object is { } o)
            {
                o.Transform.MarkChanged();
                if (o.Stage is { } stage) stage.TreeVersion++;
            }
        }
    }

    /// <summary>Enabled, not removed, and on an object that is active in the hierarchy of a live scene.</summary>
    public bool IsLive => enabled && !IsRemoved && Object.IsLive;

    public string Tag => Object.Tag;

    public string Name => Object.Name;

    public T? Get<T>() where T : class => Object.Get<T>();

    internal virtual void EnabledChanged() { }

    /// <summary>Something about this component that a layout reads changed: its object is marked.</summary>
    internal void MarkChanged()
    {
        if (Object is { } o) o.Transform.MarkChanged();
    }

    /// <summary>Called on the copy right after it was cloned from <paramref name="source"/>, before references are re-pointed; deep-copy own mutable state here.</summary>
    protected virtual void OnCopied(Component source) { }

    internal void RunCopied(Component source) => OnCopied(source);

    /// <summary>Called when the object is attached to a running engine (or the engine changes).</summary>
    internal virtual void Attached() { }

    /// <summary>Called when the component goes away for good.</summary>
    internal virtual void Detached() { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
