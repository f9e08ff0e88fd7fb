using System.Runtime.CompilerServices;
using Corvane.Engine.Runtime;

namespace Corvane.Engine;

/// <summary>
/// A named node of the scene: a transform, a tag, a layer, an active flag and its components in the order
/// they were added. Objects made while a context is current join its scene; templates live outside every scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private int layer;
    private bool activeInHierarchy = true;

    /// <summary>Creates an object in the current context's scene (or detached when no context is current).</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, EngineContext.CurrentOrNull?.Scene)
    {
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/>, in the parent's scene.</summary>
    public SceneObject(string name, SceneObject parent)
        : this(name, parent.Scene)
    {
        Transform.SetParent(parent.Transform, false);
    }

    internal SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        Transform.Bind(this);
        components.Add(Transform);
        if (scene != null)
        {
            scene.Register(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is between 0 and 31.");
            }

            if (layer != value)
            {
                layer = value;
                Transform.TellWatcher();
            }
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates and detached objects.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once the object has been removed from its scene (or destroyed as a template).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between <c>Destroy(obj)</c> and the end of the frame that removes it.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when the object is in a scene, active and not destroyed: its components receive calls.</summary>
    internal bool IsLive => Scene != null && activeInHierarchy && !IsDestroyed;

    internal long CreationOrder { get; set; }

    /// <summary>Set on the root of a copy made by Spawn, which Despawn gives back to the pool.</summary>
    internal SpawnedCopy? Spawned { get; set; }

    /// <summary>The object this one is a copy of, through copies of copies (a level's pickups, say, all name their template's).</summary>
    internal SceneObject? CopiedFrom { get; set; }

    /// <summary>
    /// How many of its components a display hit test stops at now (enabled raycast-target elements and enabled
    /// controls), kept up by those components, so the hit test each frame reads one number per object.
    /// </summary>
    internal int PointerCatchers { get; set; }

    /// <summary>The components in order, for the engine's own walks: the list itself, so a walk makes direct calls. Not to be changed.</summary>
    internal List<Component> ComponentList => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Turns the object on or off; children follow through <see cref="ActiveInHierarchy"/>.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        ActiveSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // Comparing the type is all a sealed type needs, and far cheaper than the cast shared generic code makes.
        if (SealedType<T>.Is)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.GetType() == typeof(T))
                {
                    return Unsafe.As<T>(component);
                }
            }

            return null;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Adds this object's components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        if (SealedType<T>.Is)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.GetType() == typeof(T))
                {
                    results.Add(Unsafe.As<T>(component));
                }
            }

            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Searches this object first, then its descendants depth-first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Searches this object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        component.Bind(this);
        components.Add(component);
        component.HandleAdded();
        Scene?.RegisterComponent(component);
        if (IsLive)
        {
            Lifecycle.Activate(component);
        }
    }

    internal void Detach(Component component) => components.Remove(component);

    /// <summary>Adds a bound component without registering or waking it, for copies being assembled.</summary>
    internal void AttachSilently(Component component) => components.Add(component);

    /// <summary>
    /// Recomputes the cached hierarchy flag here and below, then runs the lifecycle calls it implies, parents first:
    /// the flags are settled first so that every enable and disable call sees the hierarchy as it now is.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        if (SettleActiveInHierarchy() && Scene != null)
        {
            ApplyActiveInHierarchy();
        }
    }

    /// <summary>False when the flag here did not change; then nothing below changes either.</summary>
    private bool SettleActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = ActiveSelf && (parent == null || parent.SceneObject.activeInHierarchy);
        if (now == activeInHierarchy)
        {
            return false;
        }

        activeInHierarchy = now;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SettleActiveInHierarchy();
        }

        return true;
    }

    private void ApplyActiveInHierarchy()
    {
        if (!IsDestroyed)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (activeInHierarchy)
                {
                    Lifecycle.Activate(components[i]);
                }
                else
                {
                    Lifecycle.Deactivate(components[i], stopRoutines: true);
                }
            }
        }

        // A child switched off itself was inactive before and stays so: it has no calls to receive.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
            {
                child.ApplyActiveInHierarchy();
            }
        }
    }

    /// <summary>
    /// Brings a despawned part of a pooled copy back to the state a fresh copy of <paramref name="source"/> starts in:
    /// the original's tag, layer and active flag, no longer destroyed. Silent: the copy is outside every scene.
    /// </summary>
    internal void ReviveFrom(SceneObject source)
    {
        Name = source.Name;
        Tag = source.Tag;
        layer = source.layer;
        CopiedFrom = source.CopiedFrom ?? source;
        IsDestroyed = false;
        IsDestroyPending = false;
        SetActiveSelfSilently(source.ActiveSelf);
    }

    /// <summary>Sets the hierarchy flag without lifecycle calls, for objects being assembled outside a scene.</summary>
    internal void SetActiveSelfSilently(bool value)
    {
        ActiveSelf = value;
        RecomputeActiveSilently();
    }

    internal void RecomputeActiveSilently()
    {
        var parent = Transform.Parent;
        activeInHierarchy = ActiveSelf && (parent == null || parent.SceneObject.activeInHierarchy);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RecomputeActiveSilently();
        }
    }
}
